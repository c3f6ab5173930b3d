/*
 * Builds the time gate under one root: a dark "Frame" mesh, a lit "Glow" mesh for the bar, pole
 * bands and clock, and a "Halo" grid with its own glow material. The split follows the materials,
 * one for each mesh child. The root itself carries the trigger box and the EventCallController
 * that is limited to the "BikeDistance" layer. PoleX and BarHeight drive the layout, so moving the
 * poles also resizes the bar, halo and trigger.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Game.Content.Meshes;
using Overtake.Game.Content.Vehicles;
using Overtake.Game.Race;

namespace Overtake.Game.Content.Props;

/// <summary>
/// The time gate ("AddTimePole"): two poles outside the rails, a glowing bar across the road with a clock
/// emblem, and a trigger across the whole road whose relay fires when the bike's distance sensor passes.
/// </summary>
public static class TimeGate
{
    public const string ResourcePath = "Prefabs/Roads/Objects/AddTimePole";
    public const float PoleX = 9.5f;
    public const float BarHeight = 5.6f;

    /// <summary>The trigger: the full width between the poles, from the road up past the bar.</summary>
    public static readonly Vector3 TriggerCenter = new(0f, 3f, 0f);
    /// <summary>
    /// With PoleX = 9.5 the box is 18.4 wide, from x = -9.2 to 9.2. Centred at y = 3 with height 6,
    /// it starts exactly at road level.
    /// </summary>
    public static readonly Vector3 TriggerSize = new(2f * PoleX - 0.6f, 6f, 1.5f);

    private static readonly Color Cyan = new(0.2f, 0.95f, 1f, 1f);

    public static GameObject Build()
    {
        var root = new GameObject("AddTimePole");
        var frame = new MeshBuilder();
        var metal = VehicleKit.Grey(0.55f);
        var dark = VehicleKit.Grey(0.15f);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * PoleX;
            frame.AddBox(new Vector3(x, 0.2f, 0f), new Vector3(0.9f, 0.4f, 0.9f), dark);
            frame.AddCylinder(new Vector3(x, 0.4f, 0f), 0.22f, 0.18f, BarHeight + 0.2f, 10, metal, metal);
            frame.AddBox(new Vector3(x, BarHeight, 0f), new Vector3(0.7f, 0.9f, 0.7f), dark);
        }
        // The two dark rails cover y 5.89 to 6.01 and 5.19 to 5.31, which leaves the glowing bar
        // (5.4 to 5.8) visible between them.
        frame.AddBox(new Vector3(0f, BarHeight + 0.35f, 0f), new Vector3(2f * PoleX, 0.12f, 0.3f), dark);
        frame.AddBox(new Vector3(0f, BarHeight - 0.35f, 0f), new Vector3(2f * PoleX, 0.12f, 0.3f), dark);
        frame.AddCylinderZ(new Vector3(0f, BarHeight + 1.3f, 0f), 1.25f, 0.3f, 20, dark, dark);
        VehicleKit.MeshChild(root.Transform, "Frame", frame.Build("TimeGateFrame"), VehicleKit.Parts("TimeGateFrame"), Vector3.Zero);

        var lit = new MeshBuilder();
        lit.AddBox(new Vector3(0f, BarHeight, 0f), new Vector3(2f * PoleX - 0.7f, 0.4f, 0.2f), Cyan);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int k = 0; k < 4; k++)
            {
                // The bands are slightly wider than the pole, whose radius is at most 0.22, so
                // they wrap it instead of vanishing inside.
                lit.AddCylinder(new Vector3(side * PoleX, 1.2f + k * 1.1f, 0f), 0.235f, 0.23f, 0.12f, 10, Cyan);
            }
        }
        // Clock emblem: a white face, twelve marks, two hands.
        lit.AddCylinderZ(new Vector3(0f, BarHeight + 1.3f, 0f), 1.05f, 0.34f, 20, VehicleKit.Grey(0.95f), VehicleKit.Grey(0.95f));
        var center = new Vector3(0f, BarHeight + 1.3f, 0f);
        var ink = new Color(0.05f, 0.15f, 0.2f, 1f);
        for (int face = -1; face <= 1; face += 2)
        {
            // Marks, hands and hub sit at growing depths (0.18, 0.189, 0.198) so that each layer
            // covers the one beneath without depth flicker.
            float z = face * 0.18f;
            for (int i = 0; i < 12; i++)
            {
                // Sine goes to x and cosine to y, so i = 0 is at the top and i = 3 points along
                // +x. Every third mark is larger.
                float a = MathF.Tau * i / 12f;
                var dir = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
                lit.AddBox(center + dir * 0.85f + new Vector3(0f, 0f, z), new Vector3(i % 3 == 0 ? 0.14f : 0.08f, i % 3 == 0 ? 0.14f : 0.08f, 0.02f), ink);
            }
            lit.AddBox(center + new Vector3(0f, 0.3f, z * 1.05f), new Vector3(0.09f, 0.62f, 0.02f), ink);
            lit.AddBox(center + new Vector3(0.22f, 0f, z * 1.05f), new Vector3(0.46f, 0.09f, 0.02f), ink);
            lit.AddBox(center + new Vector3(0f, 0f, z * 1.1f), new Vector3(0.16f, 0.16f, 0.02f), Cyan);
        }
        VehicleKit.MeshChild(root.Transform, "Glow", lit.Build("TimeGateGlow"), VehicleKit.Lit("TimeGateGlow", Color.White), Vector3.Zero);

        var halo = GlowMeshes.Grid("TimeGateHalo", 2, 8, (u, v) =>
        {
            float x = (v - 0.5f) * (2f * PoleX - 0.8f);
            float y = BarHeight + (u - 0.5f) * 1.6f;
            // Brightness peaks at 0.35 on the bar's centre line (u = 0.5) and falls to black at u
            // = 0 and u = 1. The plane at z = -0.12 lies just in front of the bar's face at -0.1.
            float k = 0.35f * (1f - MathF.Abs(u - 0.5f) * 2f);
            return (new Vector3(x, y, -0.12f), new Color(k * 0.2f, k * 0.9f, k, 1f));
        });
        VehicleKit.MeshChild(root.Transform, "Halo", halo, VehicleKit.Glow("TimeGateHalo", Color.White), Vector3.Zero);

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = TriggerCenter;
        trigger.Size = TriggerSize;
        // The name must match the "BikeDistance" entry in RaceSceneBuilder's layer list.
        root.AddComponent<EventCallController>().allowLayerName = "BikeDistance";
        return root;
    }
}
