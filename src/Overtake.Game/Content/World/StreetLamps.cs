using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.World;

/// <summary>Street lamps along a piece: posts in the lit mesh, bulbs that glow, and at night pools of light on the road.</summary>
public static class StreetLamps
{
    public const float Spacing = 25f;
    private const float PoleX = 9.6f;
    private const float HeadHeight = 8.2f;
    private static readonly Color Pole = Color.FromRgba(0x5C6168FF);
    private static readonly Color DayBulb = Color.FromRgba(0xD8DCE0FF);

    public static void Build(MeshBuilder mb, MeshBuilder glow, MeshBuilder pools, WorldTheme t, float z0, float z1, bool bothSides)
    {
        int index = 0;
        for (float z = z0 + (Spacing * 0.5f); z < z1; z += Spacing, index++)
        {
            // Staggered sides so one pool lights each half of the road in turn.
            int side = bothSides || (index & 1) == 0 ? -1 : 1;
            Lamp(mb, glow, pools, t, z, side);
            if (bothSides)
            {
                Lamp(mb, glow, pools, t, z, 1);
            }
        }
    }

    private static void Lamp(MeshBuilder mb, MeshBuilder glow, MeshBuilder pools, WorldTheme t, float z, int side)
    {
        float x = side * PoleX;
        mb.AddCylinder(new Vector3(x, 0f, z), 0.16f, 0.11f, HeadHeight, 5, Pole);
        float armEnd = side * (PoleX - 3f);
        mb.AddBox(new Vector3((x + armEnd) * 0.5f, HeadHeight, z), new Vector3(3f, 0.14f, 0.14f), Pole);
        mb.AddBox(new Vector3(armEnd, HeadHeight - 0.1f, z), new Vector3(1.1f, 0.22f, 0.45f), Pole, Pole, withBottom: true);
        var bulb = t.isNight ? t.lampGlow : DayBulb;
        // Seen from below, so the bulb keeps its bottom face.
        (t.isNight ? glow : mb).AddBox(new Vector3(armEnd, HeadHeight - 0.26f, z), new Vector3(0.9f, 0.1f, 0.34f), bulb, bulb, withBottom: true);
        if (t.isNight)
        {
            Pool(pools, new Vector3(armEnd, 0f, z), 10f, 12f, SceneryProps.Shade(t.lampGlow, 0.16f));
        }
    }

    /// <summary>
    /// A soft pool: an oval of rings, each a little dimmer than the one inside it, fading to black at the rim so the
    /// pool has no hard outline on the asphalt.
    /// </summary>
    public static void Pool(MeshBuilder pools, Vector3 at, float width, float length, Color color)
    {
        const int rings = 3;
        const int segments = 8;
        float y = at.Y + 0.03f;
        for (int r = 0; r < rings; r++)
        {
            float inner = r / (float)rings;
            float outer = (r + 1) / (float)rings;
            float fade = 1f - ((r + 0.5f) / rings);
            float k = 3.6f * fade * fade;
            var band = SceneryProps.Shade(color, k);
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments;
                float a1 = MathF.Tau * (s + 1) / segments;
                var o0 = Rim(at, width, length, a0, outer, y);
                var o1 = Rim(at, width, length, a1, outer, y);
                if (r == 0)
                {
                    pools.AddTriangle(new Vector3(at.X, y, at.Z), o1, o0, band, Vector3.UnitY);
                    continue;
                }
                var i0 = Rim(at, width, length, a0, inner, y);
                var i1 = Rim(at, width, length, a1, inner, y);
                pools.AddQuad(i0, i1, o1, o0, band, Vector3.UnitY);
            }
        }
    }

    private static Vector3 Rim(Vector3 at, float width, float length, float angle, float scale, float y) =>
        new(at.X + (MathF.Cos(angle) * width * 0.5f * scale), y, at.Z + (MathF.Sin(angle) * length * 0.5f * scale));

    /// <summary>A real point light where it matters most: the middle of a lit piece at night.</summary>
    public static void AddLight(Transform parent, Vector3 at, Color color, float range = 24f, float intensity = 1.6f)
    {
        var lightObject = new GameObject("LampLight");
        lightObject.Transform.SetParent(parent, false);
        lightObject.Transform.LocalPosition = at;
        var light = lightObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Range = range;
        light.Intensity = intensity;
    }
}
