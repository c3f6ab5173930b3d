using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.World;

/// <summary>
/// A tunnel or covered stretch over the road, with the two light volumes: entering switches the lights on,
/// leaving switches them off again (on a day map).
/// </summary>
public static class CoveredStretch
{
    public const string TurnOnLightLayer = "TurnOnLight";
    public const string TurnOffLightLayer = "TurnOffLight";
    public const float Start = 15f;
    public const float End = 85f;
    private const float WallX = 9.5f;
    private const float Height = 6.6f;

    /// <summary>The shell, its ceiling lamps and the light on the road inside; <paramref name="open"/> leaves the sides as columns (a gallery).</summary>
    public static void Build(MeshBuilder mb, MeshBuilder glow, MeshBuilder pools, WorldTheme t, Color shell, bool open)
    {
        var inner = SceneryProps.Shade(shell, 0.55f);
        for (float z = Start; z < End; z += RoadLayout.RowLength)
        {
            float zc = z + (RoadLayout.RowLength * 0.5f);
            for (int side = -1; side <= 1; side += 2)
            {
                if (open && side > 0)
                {
                    mb.AddBox(new Vector3(side * WallX, Height * 0.5f, z + 1f), new Vector3(0.8f, Height, 0.8f), shell);
                }
                else
                {
                    mb.AddBox(new Vector3(side * WallX, Height * 0.5f, zc), new Vector3(0.6f, Height, RoadLayout.RowLength), inner);
                }
                // The haunch between wall and roof makes the section read as a vault.
                var haunch = MeshBuilder.Place(new Vector3(side * (WallX - 1f), Height - 0.2f, zc), Rotations.Euler(0f, 0f, side * -45f), Vector3.One);
                mb.With(haunch, () => mb.AddBox(Vector3.Zero, new Vector3(2.8f, 0.5f, RoadLayout.RowLength), inner, inner, withBottom: true));
            }
            // The ceiling is seen from below, so the box needs its bottom face.
            mb.AddBox(new Vector3(0f, Height + 0.6f, zc), new Vector3((WallX * 2f) - 1.5f, 0.6f, RoadLayout.RowLength), inner, SceneryProps.Shade(shell, 0.9f), withBottom: true);
            glow.AddBox(new Vector3(-2.015f, Height + 0.27f, zc), new Vector3(0.5f, 0.08f, 3.5f), t.lampGlow, t.lampGlow, withBottom: true);
            glow.AddBox(new Vector3(2.015f, Height + 0.27f, zc), new Vector3(0.5f, 0.08f, 3.5f), t.lampGlow, t.lampGlow, withBottom: true);
            StreetLamps.Pool(pools, new Vector3(-2.015f, 0f, zc), 6f, 7f, SceneryProps.Shade(t.lampGlow, 0.1f));
            StreetLamps.Pool(pools, new Vector3(2.015f, 0f, zc), 6f, 7f, SceneryProps.Shade(t.lampGlow, 0.1f));
        }
        Portal(mb, Start, shell);
        Portal(mb, End, shell);
    }

    private static void Portal(MeshBuilder mb, float z, Color shell)
    {
        var face = SceneryProps.Shade(shell, 1.08f);
        mb.AddBox(new Vector3(-(WallX + 2.5f), 4.5f, z), new Vector3(5f, 9f, 1.6f), face);
        mb.AddBox(new Vector3(WallX + 2.5f, 4.5f, z), new Vector3(5f, 9f, 1.6f), face);
        mb.AddBox(new Vector3(0f, Height + 1.7f, z), new Vector3(WallX * 2f, 2.6f, 1.6f), face, SceneryProps.Shade(face, 0.85f), withBottom: true);
    }

    /// <summary>The light volumes at the entry and exit: triggers across the whole road.</summary>
    public static void AddLightVolumes(Transform piece)
    {
        Volume(piece, "TurnOnLightVolume", TurnOnLightLayer, Start - 1f);
        Volume(piece, "TurnOffLightVolume", TurnOffLightLayer, End + 1f);
    }

    private static void Volume(Transform piece, string name, string layer, float z)
    {
        var volume = new GameObject(name) { Layer = LayerMask.NameToLayer(layer) };
        volume.Transform.SetParent(piece, false);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 2f, z);
        box.Size = new Vector3(RoadLayout.RailInner * 2f, 4f, 2f);
    }
}
