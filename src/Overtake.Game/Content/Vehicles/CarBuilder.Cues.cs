using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.Vehicles;

public static partial class CarBuilder
{
    /// <summary>
    /// A wider and taller stop lamp just inside the lamp's own face, so it shows as a rim round it: braking reads by
    /// size as well as colour. Shown by the lamp only in the colour-blind palettes.
    /// </summary>
    private static MeshRenderer BrakeCue(CarShape shape, Transform lamp, float x, float y, float z, Vector3 size)
    {
        var big = new Vector3(size.X * 1.7f, size.Y * 2f, size.Z * 0.5f);
        var mesh = VehicleKit.Build(shape.Name + "BrakeCue", b =>
        {
            for (int side = -1; side <= 1; side += 2)
            {
                b.AddBox(new Vector3(side * x, y, z + size.Z * 0.4f), big, Color.White);
            }
        });
        return Cue(lamp, "BrakeCue", mesh, Vector3.Zero);
    }

    /// <summary>
    /// An arrow beside an indicator pointing the way the car will go, blinking with it, so a turn reads by shape as
    /// well as by colour. Shown by the lamp only in the colour-blind palettes.
    /// </summary>
    private static MeshRenderer IndicatorCue(string name, Transform lamp, Vector3 lampAt)
    {
        float side = MathF.Sign(lampAt.X);
        float face = MathF.Sign(lampAt.Z);
        var outward = new Vector3(0f, 0f, face);
        var mesh = VehicleKit.Build(name + "Cue", b =>
        {
            float z = face * 0.01f;
            b.AddTriangle(new Vector3(side * 0.1f, 0f, z), new Vector3(-side * 0.04f, 0.09f, z), new Vector3(-side * 0.04f, -0.09f, z), Color.White, outward);
            b.AddBox(new Vector3(-side * 0.12f, 0f, z * 0.5f), new Vector3(0.16f, 0.05f, 0.01f), Color.White);
        });
        // just inboard of the lamp and above it, clear of the bodywork's corner
        return Cue(lamp, "ArrowCue", mesh, new Vector3(-side * 0.2f, 0.13f, 0f));
    }

    private static MeshRenderer Cue(Transform lamp, string name, Mesh mesh, Vector3 at)
    {
        var renderer = VehicleKit.MeshChild(lamp, name, mesh, VehicleKit.Lit(name, Color.White), at).GetComponent<MeshRenderer>()!;
        renderer.Enabled = false;
        return renderer;
    }
}
