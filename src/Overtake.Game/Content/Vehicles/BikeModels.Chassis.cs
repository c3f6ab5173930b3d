/*
 * Builds the running gear of a motorcycle, from wheels and frame to engine, exhaust and seat, into
 * a single mesh builder. BuildChassis places the wheels first, hangs forks, frame and swingarm
 * between them, then calls BuildEngine and BuildExhaust before adding seat and pegs. Each step
 * only appends shapes, so what holds the bike together is shared coordinates: pieces meet because
 * they use the same points, some taken from the style and some repeated as plain numbers. The
 * style's Kind picks the variant at each step.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.Vehicles;

public static partial class BikeModels
{
    /// <summary>Wheels, forks, frame, swingarm, engine, exhaust, seat and pegs (the unpainted parts).</summary>
    private static void BuildChassis(BikeStyle s, MeshBuilder p)
    {
        // Each axle is as high as its wheel's radius, so both tyres touch the ground at y 0
        // whatever their sizes.
        var front = new Vector3(0f, s.FrontRadius, s.FrontAxleZ);
        var rear = new Vector3(0f, s.RearRadius, s.RearAxleZ);
        bool knobby = s.Kind == BikeKind.Dirt;
        int spokes = s.Kind is BikeKind.Cruiser or BikeKind.Chopper or BikeKind.Dirt ? 9 : 5;
        BikeShapes.Wheel(p, front, s.FrontRadius, s.FrontWidth, s.Rim, Chrome, knobby, spokes);
        BikeShapes.Wheel(p, rear, s.RearRadius, s.RearWidth, s.Rim, DarkMetal, knobby, spokes);

        // Forks: from the yoke under the grips down to the front axle.
        var forkColor = s.Kind is BikeKind.Cruiser or BikeKind.Chopper ? Chrome : new Color(0.72f, 0.6f, 0.25f, 1f);
        float forkX = s.Kind == BikeKind.Dirt ? 0.1f : 0.09f;
        for (int side = -1; side <= 1; side += 2)
        {
            var top = new Vector3(side * forkX, s.ForkTopY, 0.56f);
            var bottom = new Vector3(side * forkX, s.FrontRadius, s.FrontAxleZ);
            // The knee lies 45 percent of the way down, where the thin upper tube meets the
            // thicker lower one. With a top at 1.0 and an axle at 0.3 it is at y 0.685.
            var knee = Vector3.Lerp(top, bottom, 0.45f);
            BikeShapes.Tube(p, top, knee, 0.026f, 8, forkColor);
            BikeShapes.Tube(p, knee, bottom, 0.036f, 8, s.Kind == BikeKind.Chopper ? Chrome : DarkMetal);
        }
        // At 0.26 wide the yoke reaches 0.13 to each side, enough to cover the fork tubes even at
        // the dirt bike's wider 0.1 spacing (0.1 plus a radius of 0.026).
        p.AddBox(new Vector3(0f, s.ForkTopY - 0.1f, 0.58f), new Vector3(0.26f, 0.04f, 0.1f), s.Frame);

        // Frame from the steering head back to the swingarm pivot and under the seat.
        var head = new Vector3(0f, s.ForkTopY - 0.04f, 0.54f);
        // The swingarm below repeats this height and z as plain numbers. Change both, or the arm
        // comes away from the frame.
        var pivot = new Vector3(0f, 0.42f, -0.18f);
        var tail = new Vector3(0f, s.SeatY - 0.05f, -0.62f);
        if (s.Kind is BikeKind.Sport or BikeKind.Superbike or BikeKind.Hyper or BikeKind.Touring)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var a = head + new Vector3(side * 0.05f, 0f, 0f);
                var b = new Vector3(side * 0.15f, 0.62f, 0.05f);
                var c = pivot + new Vector3(side * 0.13f, 0f, 0f);
                // The box is built along y at the origin, then turned onto the line from a to b
                // and moved to its middle. Its length equals the distance, so it ends exactly at
                // both points.
                p.With(MeshBuilder.Place((a + b) * 0.5f, BikeShapes.FromUp(Vector3.Normalize(b - a)), Vector3.One),
                    () => p.AddBox(Vector3.Zero, new Vector3(0.05f, (b - a).Length(), 0.09f), s.Frame));
                // Starts at b, where the beam ends, so the beam and the tube form one bent side of
                // the frame.
                BikeShapes.Tube(p, b, c, 0.04f, 6, s.Frame);
                BikeShapes.Tube(p, c + new Vector3(0f, 0.05f, 0f), tail + new Vector3(side * 0.09f, 0f, 0f), 0.015f, 5, s.Frame);
            }
        }
        else
        {
            var frameColor = s.Kind == BikeKind.Naked ? s.Rim : s.Frame;
            for (int side = -1; side <= 1; side += 2)
            {
                // x already carries the sign of the side, so scaling it narrows the frame evenly:
                // 0.12 becomes 0.048 at the steering head and 0.096 at the tail.
                float x = side * (s.Kind == BikeKind.Dirt ? 0.07f : 0.12f);
                var upper = new Vector3(x, s.TankTopY - 0.1f, -0.15f);
                BikeShapes.Bent(p, 0.02f, 6, frameColor, head + new Vector3(x * 0.4f, 0f, 0f), upper,
                    tail + new Vector3(x * 0.8f, 0f, 0f));
                // The lower tube leaves the head 0.08 below the upper one, passes under the engine
                // and comes up to the pivot, closing the loop.
                BikeShapes.Bent(p, 0.02f, 6, frameColor, head + new Vector3(x * 0.4f, -0.08f, 0f),
                    new Vector3(x, 0.2f, 0.35f), new Vector3(x, 0.18f, -0.1f), pivot + new Vector3(x, 0f, 0f));
                if (s.Kind == BikeKind.Naked)
                {
                    // These braces start from the two low points of the tube above, so the numbers
                    // have to be changed in both places.
                    BikeShapes.Tube(p, new Vector3(x, 0.2f, 0.35f), upper, 0.016f, 5, frameColor);
                    BikeShapes.Tube(p, new Vector3(x, 0.18f, -0.1f), upper, 0.016f, 5, frameColor);
                }
            }
        }

        // Swingarm to the rear axle, and the rear shock.
        for (int side = -1; side <= 1; side += 2)
        {
            // Half the tyre width plus 0.04, with an arm 0.04 thick, leaves 0.02 clear on each
            // side. A tyre 0.2 wide puts the arm at 0.14 and its inner face at 0.12.
            float x = side * (s.RearWidth * 0.5f + 0.04f);
            var a = new Vector3(x, 0.42f, -0.18f);
            var b = new Vector3(x, s.RearRadius, s.RearAxleZ);
            // Needs a rear axle that does not coincide with the pivot point, since a zero length
            // has no direction to normalise.
            p.With(MeshBuilder.Place((a + b) * 0.5f, BikeShapes.FromUp(Vector3.Normalize(b - a)), Vector3.One),
                () => p.AddBox(Vector3.Zero, new Vector3(0.04f, (b - a).Length(), 0.07f), s.Kind == BikeKind.Dirt ? VehicleKit.Grey(0.7f) : s.Frame));
        }
        BikeShapes.Tube(p, new Vector3(0f, 0.38f, -0.3f), new Vector3(0f, s.SeatY - 0.12f, -0.22f), 0.03f, 6,
            s.Kind == BikeKind.Dirt ? Color.FromRgb(0xD02020) : Color.FromRgb(0xC8A020));

        BuildEngine(s, p);
        BuildExhaust(s, p);

        // Seat.
        switch (s.Kind)
        {
            case BikeKind.Cruiser or BikeKind.Chopper:
                // Seat heights are offsets from SeatY, the same value the tail panels use, so seat
                // and bodywork rise together.
                p.AddFrustum(new Vector3(0f, s.SeatY - 0.05f, -0.35f), new Vector3(0.34f, 0.08f, 0.42f), new Vector2(0.85f, 0.9f), SeatBlack, SeatBlack);
                p.AddBox(new Vector3(0f, s.SeatY + 0.05f, -0.55f), new Vector3(0.28f, 0.06f, 0.12f), SeatBlack);
                break;
            case BikeKind.Dirt:
                p.AddBox(new Vector3(0f, s.SeatY, -0.25f), new Vector3(0.2f, 0.07f, 0.85f), SeatBlack);
                break;
            case BikeKind.Touring:
                p.AddBox(new Vector3(0f, s.SeatY, -0.2f), new Vector3(0.36f, 0.08f, 0.45f), SeatBlack);
                // The passenger pad is 0.06 higher and starts at z -0.42, just overlapping the
                // rider's pad, which ends at -0.425.
                p.AddBox(new Vector3(0f, s.SeatY + 0.06f, -0.58f), new Vector3(0.34f, 0.08f, 0.32f), SeatBlack);
                break;
            // Covers Sport, Superbike, Hyper and Naked, and would catch a new kind too.
            default:
                p.AddFrustum(new Vector3(0f, s.SeatY - 0.04f, -0.22f), new Vector3(0.28f, 0.07f, 0.36f), new Vector2(0.85f, 0.9f), SeatBlack, SeatBlack);
                p.AddBox(new Vector3(0f, s.SeatY + 0.06f, -0.58f), new Vector3(0.18f, 0.05f, 0.16f), SeatBlack);
                break;
        }

        // Foot pegs (boards on the cruiser) and the side stand.
        for (int side = -1; side <= 1; side += 2)
        {
            if (s.Kind == BikeKind.Cruiser)
            {
                p.AddBox(new Vector3(side * 0.26f, 0.28f, 0.3f), new Vector3(0.12f, 0.02f, 0.28f), DarkMetal);
            }
            else
            {
                BikeShapes.Tube(p, new Vector3(side * 0.12f, 0.36f, -0.12f), new Vector3(side * 0.24f, 0.36f, -0.12f), 0.012f, 5, Chrome);
            }
        }
    }

    /// <summary>
    /// Appends one of three engines: two leaning cylinders, a single upright one, or a wide block
    /// for the rest. Apart from the choice by Kind it ignores the style, so a bike with other wheel
    /// or seat sizes keeps the same engine.
    /// </summary>
    private static void BuildEngine(BikeStyle s, MeshBuilder p)
    {
        var block = new Color(0.24f, 0.24f, 0.26f, 1f);
        var fins = new Color(0.55f, 0.56f, 0.58f, 1f);
        switch (s.Kind)
        {
            case BikeKind.Cruiser or BikeKind.Chopper:
                p.AddBox(new Vector3(0f, 0.36f, 0.05f), new Vector3(0.3f, 0.22f, 0.5f), block);
                for (int c = -1; c <= 1; c += 2)
                {
                    // One cylinder leans back (c = -1) and one forward (c = 1). For c = 1 the base
                    // is at y 0.44, z 0.11 and the tip at y 0.72, z 0.27, about 30 degrees from
                    // upright, so the pair opens to about 60. The base lies below the block's top
                    // at 0.47, which hides the join.
                    var baseP = new Vector3(0f, 0.44f, 0.05f + c * 0.06f);
                    var tip = baseP + new Vector3(0f, 0.28f, c * 0.16f);
                    BikeShapes.Tube(p, baseP, tip, 0.09f, 10, fins);
                    // Carries on along the cylinder's own direction for another 0.06, so the cap
                    // leans with it.
                    BikeShapes.Tube(p, tip, tip + Vector3.Normalize(tip - baseP) * 0.06f, 0.075f, 10, Chrome);
                }
                p.AddCylinderX(new Vector3(-0.17f, 0.36f, 0.02f), 0.1f, 0.05f, 12, Chrome, Chrome);
                p.AddCylinderZ(new Vector3(0.2f, 0.6f, 0.05f), 0.08f, 0.12f, 10, Chrome, Chrome);
                break;
            case BikeKind.Dirt:
                p.AddBox(new Vector3(0f, 0.38f, 0.05f), new Vector3(0.22f, 0.26f, 0.32f), block);
                // Starts at y 0.5, just inside the block, whose top is at 0.51, so no gap shows.
                BikeShapes.Tube(p, new Vector3(0f, 0.5f, 0.08f), new Vector3(0f, 0.72f, 0.16f), 0.07f, 8, fins);
                break;
            default:
                p.AddBox(new Vector3(0f, 0.38f, 0.08f), new Vector3(0.4f, 0.26f, 0.42f), block);
                p.AddFrustum(new Vector3(0f, 0.5f, 0.2f), new Vector3(0.36f, 0.2f, 0.22f), new Vector2(0.95f, 0.8f), fins, block);
                // Longer than the block is wide, 0.46 against 0.4, so the round covers show at its
                // sides.
                p.AddCylinderX(new Vector3(0f, 0.34f, 0.0f), 0.09f, 0.46f, 12, DarkMetal, fins);
                if (s.Kind == BikeKind.Naked || s.Kind == BikeKind.Touring)
                {
                    // Radiator in front of the engine.
                    p.AddBox(new Vector3(0f, 0.6f, 0.42f), new Vector3(0.38f, 0.26f, 0.05f), new Color(0.12f, 0.12f, 0.13f, 1f));
                }
                break;
        }
    }

    /// <summary>
    /// Draws the pipes at fixed positions. Where a pipe has a separate silencer, the silencer
    /// starts at the point where the pipe ends, so those two sets of numbers have to stay equal.
    /// </summary>
    private static void BuildExhaust(BikeStyle s, MeshBuilder p)
    {
        var pipe = Chrome;
        switch (s.Kind)
        {
            case BikeKind.Sport or BikeKind.Naked:
                BikeShapes.Bent(p, 0.025f, 8, DarkMetal, new Vector3(0f, 0.28f, 0.28f), new Vector3(0.1f, 0.2f, 0.05f),
                    new Vector3(0.2f, 0.32f, -0.35f));
                BikeShapes.Tube(p, new Vector3(0.2f, 0.32f, -0.35f), new Vector3(0.22f, 0.48f, -0.75f), 0.07f, 10, VehicleKit.Grey(0.7f), 0.055f);
                break;
            case BikeKind.Superbike:
                BikeShapes.Bent(p, 0.025f, 8, DarkMetal, new Vector3(0f, 0.26f, 0.28f), new Vector3(0.12f, 0.2f, -0.05f));
                BikeShapes.Tube(p, new Vector3(0.12f, 0.2f, -0.05f), new Vector3(0.21f, 0.36f, -0.5f), 0.075f, 6, VehicleKit.Grey(0.25f), 0.06f);
                break;
            case BikeKind.Hyper:
                // No bent header here: a short wide can low under the engine, followed by a
                // narrower, darker piece from the same end point that forms the outlet.
                BikeShapes.Tube(p, new Vector3(0.0f, 0.16f, 0.2f), new Vector3(0.08f, 0.18f, -0.32f), 0.07f, 8, VehicleKit.Grey(0.3f));
                BikeShapes.Tube(p, new Vector3(0.08f, 0.18f, -0.32f), new Vector3(0.1f, 0.2f, -0.38f), 0.05f, 8, VehicleKit.Grey(0.05f));
                break;
            case BikeKind.Touring:
                for (int side = -1; side <= 1; side += 2)
                {
                    BikeShapes.Tube(p, new Vector3(side * 0.2f, 0.26f, 0.0f), new Vector3(side * 0.24f, 0.32f, -0.85f), 0.06f, 10, pipe, 0.065f);
                }
                break;
            case BikeKind.Dirt:
                BikeShapes.Bent(p, 0.03f, 8, VehicleKit.Grey(0.55f), new Vector3(0f, 0.6f, 0.26f), new Vector3(0.1f, 0.3f, 0.2f),
                    new Vector3(0.14f, 0.55f, -0.2f));
                BikeShapes.Tube(p, new Vector3(0.14f, 0.55f, -0.2f), new Vector3(0.15f, 0.82f, -0.72f), 0.06f, 10, VehicleKit.Grey(0.65f), 0.05f);
                break;
            default:
                // Cruiser and chopper: two long chrome pipes on the right.
                for (int k = 0; k < 2; k++)
                {
                    // The pipes run 0.1 apart in height with a radius of 0.035, leaving a gap of
                    // 0.03. The first (k = 0) leaves near the forward cylinder at z 0.18 and the
                    // second near the rear one at z -0.02.
                    float y = 0.22f + k * 0.1f;
                    var start = new Vector3(0.12f, 0.5f + k * 0.12f, 0.18f - k * 0.2f);
                    var bend = new Vector3(0.22f, y, 0.0f - k * 0.12f);
                    // The chopper's pipes run 0.1 further back than the cruiser's.
                    var end = new Vector3(0.24f, y + 0.05f, s.Kind == BikeKind.Chopper ? -1.05f : -0.95f);
                    BikeShapes.Bent(p, 0.035f, 8, pipe, start, bend, end);
                }
                break;
        }
    }
}
