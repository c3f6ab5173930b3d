/*
 * Adds the handlebar and, on faired bikes, the windscreen to a bike model, with shapes chosen by
 * BikeKind. Build calls AddScreen first, which hangs its own mesh on the model root in model
 * space, then BuildSteer, which only adds geometry to a MeshBuilder that Build turns into the mesh
 * of "Steer". Build shifts that MeshBuilder by the hand position and places "Steer" at the grip
 * centre minus the same amount, so the two cancel and zero in BuildSteer is the grip centre. X
 * runs across the bike, Y up and Z forward.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.Vehicles;

public static partial class BikeModels
{
    /// <summary>
    /// The handlebar in the frame of "Steer" (origin at the grip centre): grips, levers, switch gear, risers
    /// or clip-ons down to the yoke, and mirrors on the unfaired bikes.
    /// </summary>
    private static void BuildSteer(BikeStyle s, MeshBuilder b)
    {
        // Outer points are offsets from g, while the inner ones are fixed numbers, so changing
        // GripHalfWidth moves the grips and stretches the bars but leaves the yoke alone.
        float g = BikeStyle.GripHalfWidth;
        var bar = s.Kind is BikeKind.Cruiser or BikeKind.Chopper or BikeKind.Touring ? Chrome : VehicleKit.Grey(0.18f);
        switch (s.Kind)
        {
            case BikeKind.Sport or BikeKind.Superbike or BikeKind.Hyper:
                for (int side = -1; side <= 1; side += 2)
                {
                    // Each clip-on starts at X 0.24, inside the switch block added further down
                    // (0.21 to 0.25), and ends at height -0.05 inside the chrome cylinder, which
                    // rises from -0.08 to -0.04.
                    BikeShapes.Tube(b, new Vector3(side * (g - 0.08f), 0f, 0f), new Vector3(side * 0.11f, -0.05f, 0.07f), 0.014f, 6, bar);
                    b.AddCylinder(new Vector3(side * 0.09f, -0.08f, 0.08f), 0.03f, 0.03f, 0.04f, 8, Chrome, Chrome);
                }
                b.AddBox(new Vector3(0f, -0.085f, 0.08f), new Vector3(0.26f, 0.025f, 0.1f), s.Frame);
                break;
            case BikeKind.Chopper:
                for (int side = -1; side <= 1; side += 2)
                {
                    // The order of the points is the path of the bar: up from the yoke to 0.24
                    // above the grips, then back down. The last point, X 0.26, lies just inside
                    // the grip, whose inner end is at 0.255.
                    BikeShapes.Bent(b, 0.014f, 6, bar, new Vector3(side * 0.07f, -0.2f, 0.14f), new Vector3(side * 0.12f, 0.22f, 0.1f),
                        new Vector3(side * 0.2f, 0.24f, 0.06f), new Vector3(side * (g - 0.07f), 0.02f, 0.0f), new Vector3(side * (g - 0.06f), 0f, 0f));
                }
                b.AddBox(new Vector3(0f, -0.21f, 0.14f), new Vector3(0.22f, 0.03f, 0.08f), Chrome);
                break;
            case BikeKind.Cruiser or BikeKind.Touring:
                for (int side = -1; side <= 1; side += 2)
                {
                    // Pulled back and low in the middle, so the bar never hides the instruments.
                    BikeShapes.Bent(b, 0.014f, 6, bar, new Vector3(side * (g - 0.06f), 0f, 0f), new Vector3(side * 0.2f, 0.0f, 0.08f),
                        new Vector3(side * 0.06f, -0.05f, 0.1f));
                    BikeShapes.Tube(b, new Vector3(side * 0.06f, -0.05f, 0.1f), new Vector3(side * 0.05f, -0.1f, 0.12f), 0.018f, 6, bar);
                }
                // Joins the two halves, which each stop 0.06 from the centre.
                BikeShapes.Tube(b, new Vector3(-0.06f, -0.05f, 0.1f), new Vector3(0.06f, -0.05f, 0.1f), 0.014f, 6, bar);
                b.AddBox(new Vector3(0f, -0.11f, 0.12f), new Vector3(0.24f, 0.03f, 0.1f), s.Frame);
                break;
            default:
                // Naked and dirt: one wide flat bar on risers.
                BikeShapes.Bent(b, 0.014f, 6, bar, new Vector3(-(g + 0.06f), 0f, 0f), new Vector3(-0.2f, 0.01f, 0.03f),
                    new Vector3(0f, 0.02f, 0.05f), new Vector3(0.2f, 0.01f, 0.03f), new Vector3(g + 0.06f, 0f, 0f));
                for (int side = -1; side <= 1; side += 2)
                {
                    BikeShapes.Tube(b, new Vector3(side * 0.05f, 0.015f, 0.05f), new Vector3(side * 0.05f, -0.09f, 0.07f), 0.02f, 6, VehicleKit.Grey(0.3f));
                }
                b.AddBox(new Vector3(0f, -0.1f, 0.08f), new Vector3(0.26f, 0.03f, 0.1f), s.Frame);
                if (s.Kind == BikeKind.Dirt)
                {
                    BikeShapes.Tube(b, new Vector3(-0.17f, 0.05f, 0.04f), new Vector3(0.17f, 0.05f, 0.04f), 0.01f, 5, bar);
                    for (int side = -1; side <= 1; side += 2)
                    {
                        // The yaw takes the sign of side so that the guards mirror each other, and
                        // Z 0.085 keeps them ahead of the levers at 0.065.
                        BikeShapes.Box(b, new Vector3(side * (g + 0.01f), 0.02f, 0.085f), new Vector3(0.16f, 0.09f, 0.015f), new Vector3(10f, side * 15f, 0f), Color.White);
                    }
                }
                break;
        }

        for (int side = -1; side <= 1; side += 2)
        {
            // Grip, bar end, switch block, lever.
            b.AddCylinderX(new Vector3(side * g, 0f, 0f), 0.02f, 0.13f, 10, Rubber, Rubber);
            // The grip ends at 0.32 + 0.13 / 2 = 0.385, and this cap, 0.02 long around 0.395,
            // starts right there; a longer grip needs a larger offset.
            b.AddCylinderX(new Vector3(side * (g + 0.075f), 0f, 0f), 0.017f, 0.02f, 8, Chrome, Chrome);
            b.AddBox(new Vector3(side * (g - 0.09f), 0.005f, 0.0f), new Vector3(0.04f, 0.04f, 0.05f), VehicleKit.Grey(0.12f));
            BikeShapes.Box(b, new Vector3(side * (g - 0.01f), 0.005f, 0.065f), new Vector3(0.15f, 0.012f, 0.018f), new Vector3(0f, side * -8f, 0f), VehicleKit.Grey(0.6f));
        }
        b.AddBox(new Vector3(g - 0.12f, 0.04f, 0.02f), new Vector3(0.04f, 0.03f, 0.04f), VehicleKit.Grey(0.1f));

        // Leaves Naked, Cruiser and Chopper. Touring counts as faired, so it gets no mirrors here
        // although it shares the cruiser's bar.
        if (!IsFaired(s.Kind) && s.Kind != BikeKind.Dirt)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // Bar-end mirrors: small and out past the grips, below the eye line, so they never cover the road.
                var root = new Vector3(side * (g + 0.09f), 0f, 0f);
                var head = new Vector3(side * (g + 0.13f), -0.015f, 0.02f);
                BikeShapes.Tube(b, root, head, 0.006f, 5, Chrome);
                // The disc's centre is 0.02 past the stalk's end and its radius is 0.022, so the
                // two overlap and stay joined.
                b.AddCylinderZ(head + new Vector3(side * 0.02f, 0f, 0f), 0.022f, 0.012f, 8, VehicleKit.Grey(0.1f), new Color(0.55f, 0.62f, 0.7f, 1f));
            }
        }
    }

    /// <summary>A see-through windscreen above the fairing nose (faired bikes only).</summary>
    private static void AddScreen(BikeStyle s, GameObject root)
    {
        if (!IsFaired(s.Kind))
        {
            return;
        }
        // The screen is placed in model space, so it does not follow GripLift as "Steer" and the
        // dashboard do.
        float half = s.Kind == BikeKind.Touring ? 0.3f : 0.16f;
        float top = s.Kind == BikeKind.Touring ? 1.24f : 1.12f;
        float topZ = s.Kind == BikeKind.Touring ? 0.68f : 0.7f;
        // The outline climbs the front face and returns slightly lower and further back, which
        // gives the sheet its thickness. The width shrinks with height, so the touring half-width
        // goes from 0.3 at the bottom to 0.225 at the top.
        var mesh = VehicleKit.Build(s.Kind + "Screen", b =>
            BikeShapes.TaperedPanel(b, half, half * 0.75f, Color.White, P(1.0f, 0.82f), P(top, topZ), P(top - 0.01f, topZ - 0.015f), P(0.99f, 0.8f)));
        var glass = new Material("BikeScreen", Shaders.Unlit) { Color = new Color(0.45f, 0.55f, 0.65f, 0.35f), RenderQueue = 3000 };
        VehicleKit.MeshChild(root.Transform, "Screen", mesh, glass, Vector3.Zero);
    }
}
