/*
 * Builds the fixed bodywork of a car or truck out of boxes and frustums, all added to the caller's
 * MeshBuilder. BuildBody hands trucks over to BuildTruck and stops; other kinds get a common lower
 * body, then a cabin chosen by kind, then the grille, lamp housings, mirrors and plates, with the
 * police livery laid on last. Sizes come from CarShape, with the origin on the ground at the
 * middle of the car and the nose at +Z. Many parts stand a few millimetres proud of the surface
 * behind them, because faces in the same plane would flicker, so those small offsets matter.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.Vehicles;

public static partial class CarBuilder
{
    /// <summary>Everything that never blinks, in one mesh: body, glasshouse, bumpers, grille, lamp housings, plates.</summary>
    private static void BuildBody(CarShape s, MeshBuilder b)
    {
        float halfL = s.Length * 0.5f;
        float halfW = s.Width * 0.5f;
        var paint = s.Paint;
        var lower = VehicleKit.Shade(paint, 0.8f);
        // The main body box runs from sill + 0.08 up to the belt line, so BeltLine has to be above
        // 0.38 for it to have any height.
        float sill = 0.3f;

        if (s.Kind == CarKind.Truck)
        {
            BuildTruck(s, b);
            return;
        }

        // Lower body with darker sills, the wheel arches cut in as dark blocks.
        b.AddBox(new Vector3(0f, (sill + s.BeltLine) * 0.5f + 0.04f, 0f), new Vector3(s.Width, s.BeltLine - sill - 0.08f, s.Length - 0.1f), paint);
        // Spans heights 0.28 to 0.40, overlapping the main box, which starts at 0.38, so no gap
        // shows. Being 0.06 narrower, it sits 0.03 back on each side.
        b.AddBox(new Vector3(0f, sill + 0.04f, 0f), new Vector3(s.Width - 0.06f, 0.12f, s.Length - 0.3f), lower);
        for (int end = -1; end <= 1; end += 2)
        {
            float z = end * s.WheelBase * 0.5f;
            // The extra 0.01 of width puts the block 0.005 outside each flank. A wheel radius of
            // 0.34 gives a length of 0.782 against a wheel diameter of 0.68, which leaves a dark
            // margin in front and behind.
            b.AddBox(new Vector3(0f, s.WheelRadius + 0.02f, z), new Vector3(s.Width + 0.01f, s.WheelRadius * 1.3f, s.WheelRadius * 2.3f), Trim);
            // Bumpers.
            b.AddBox(new Vector3(0f, 0.42f, end * (halfL - 0.08f)), new Vector3(s.Width + 0.04f, 0.2f, 0.18f), Trim);
        }

        float roof = s.Height;
        // CabinFront and CabinRear are Z positions, front being the larger: 0.8 and -1.3 give a
        // length of 2.1 and a middle of -0.25.
        float cabinLen = s.CabinFront - s.CabinRear;
        float cabinMid = (s.CabinFront + s.CabinRear) * 0.5f;
        switch (s.Kind)
        {
            case CarKind.Van:
                // Moving the centre back 0.05 and shortening by 0.1 keeps the rear edge on
                // CabinRear and pulls only the front edge in by 0.1.
                b.AddBox(new Vector3(0f, (s.BeltLine + roof) * 0.5f, cabinMid - 0.05f), new Vector3(s.Width - 0.04f, roof - s.BeltLine, cabinLen - 0.1f), paint);
                b.AddFrustum(new Vector3(0f, s.BeltLine, s.CabinFront + 0.35f), new Vector3(s.Width - 0.06f, roof - s.BeltLine - 0.12f, 0.7f),
                    new Vector2(0.96f, 0.3f), Glass, paint);
                for (int side = -1; side <= 1; side += 2)
                {
                    // The outer face is at halfW + 0.005, while the upper box behind it ends at
                    // halfW - 0.02, so the glass is not buried.
                    b.AddBox(new Vector3(side * (halfW - 0.01f), s.BeltLine + 0.45f, s.CabinFront - 0.35f), new Vector3(0.03f, 0.5f, 0.7f), Glass);
                }
                b.AddBox(new Vector3(0f, s.BeltLine + 0.5f, s.CabinRear - 0.02f), new Vector3(s.Width - 0.5f, 0.5f, 0.03f), Glass);
                break;
            case CarKind.Pickup:
                b.AddFrustum(new Vector3(0f, s.BeltLine, cabinMid), new Vector3(s.Width - 0.1f, roof - s.BeltLine, cabinLen), new Vector2(0.9f, 0.72f), Glass, paint);
                // The bed fills what is left between the cabin and the tail, so CabinRear must
                // stay more than 0.15 ahead of -halfL. With a length of 5 and CabinRear at -0.4 it
                // runs from -0.45 to -2.4, 1.95 long.
                float bedFront = s.CabinRear - 0.05f;
                float bedRear = -halfL + 0.1f;
                float bedMid = (bedFront + bedRear) * 0.5f;
                float bedLen = bedFront - bedRear;
                b.AddBox(new Vector3(0f, s.BeltLine - 0.12f, bedMid), new Vector3(s.Width - 0.2f, 0.04f, bedLen), Trim);
                for (int side = -1; side <= 1; side += 2)
                {
                    // The walls stand on the belt line and rise 0.24, with their outer faces flush
                    // with the flanks at halfW.
                    b.AddBox(new Vector3(side * (halfW - 0.05f), s.BeltLine + 0.12f, bedMid), new Vector3(0.1f, 0.24f, bedLen), paint);
                }
                b.AddBox(new Vector3(0f, s.BeltLine + 0.12f, bedRear + 0.05f), new Vector3(s.Width, 0.24f, 0.1f), paint);
                b.AddBox(new Vector3(0f, s.BeltLine + 0.12f, bedFront), new Vector3(s.Width - 0.1f, 0.24f, 0.08f), paint);
                b.AddBox(new Vector3(0f, s.BeltLine - 0.02f, s.CabinFront + 0.8f), new Vector3(s.Width - 0.05f, 0.05f, 1.4f), paint);
                break;
            default:
                // Sedan, hatchback, SUV, taxi, police: a tapered glasshouse with a painted roof.
                var topScale = s.Kind == CarKind.Hatchback ? new Vector2(0.86f, 0.8f) : s.Kind == CarKind.Suv ? new Vector2(0.92f, 0.88f) : new Vector2(0.86f, 0.6f);
                // A frustum grows up from its base at the belt line, and topScale shrinks its top
                // in X and Z. It stops 0.05 short of the roof height, which is exactly the
                // thickness of the roof slab that follows.
                b.AddFrustum(new Vector3(0f, s.BeltLine, cabinMid), new Vector3(s.Width - 0.08f, roof - s.BeltLine - 0.05f, cabinLen), topScale, Glass, paint);
                // Repeats the frustum's top size so the slab fits its edge: width 1.85 gives 1.77
                // * 0.86 = 1.52, and a cabin of 2.1 gives 2.1 * 0.6 = 1.26. Change both calls
                // together.
                b.AddBox(new Vector3(0f, roof - 0.025f, cabinMid), new Vector3((s.Width - 0.08f) * topScale.X, 0.05f, cabinLen * topScale.Y), paint);
                // Door pillars between the windows.
                b.AddBox(new Vector3(0f, (s.BeltLine + roof) * 0.5f, cabinMid + 0.05f), new Vector3(s.Width - 0.2f, roof - s.BeltLine - 0.12f, 0.1f), paint);
                // Bonnet and boot lids a touch above the belt line.
                b.AddBox(new Vector3(0f, s.BeltLine + 0.01f, (s.CabinFront + halfL) * 0.5f), new Vector3(s.Width - 0.1f, 0.04f, halfL - s.CabinFront - 0.1f), paint);
                if (s.Kind == CarKind.Suv)
                {
                    for (int side = -1; side <= 1; side += 2)
                    {
                        b.AddBox(new Vector3(side * (halfW - 0.2f), roof + 0.04f, cabinMid), new Vector3(0.05f, 0.05f, cabinLen * 0.8f), Trim);
                    }
                    // The body box ends 0.05 short of -halfL, so this block shows 0.06 behind it.
                    b.AddBox(new Vector3(0f, s.BeltLine + 0.35f, -halfL + 0.05f), new Vector3(0.6f, 0.6f, 0.12f), Trim);
                }
                if (s.Kind == CarKind.Taxi)
                {
                    b.AddBox(new Vector3(0f, roof + 0.11f, cabinMid), new Vector3(0.62f, 0.2f, 0.26f), new Color(0.1f, 0.1f, 0.1f, 1f), Color.FromRgb(0xFFE070));
                    // Eight checks of 0.3 cover Z -1.35 to 1.05. The range is fixed and does not
                    // follow the length of the car.
                    for (int i = 0; i < 8; i++)
                    {
                        var check = i % 2 == 0 ? Color.Black : Color.White;
                        for (int side = -1; side <= 1; side += 2)
                        {
                            // Both flanks use the same corner order, so the outward vector passed
                            // to AddQuad is what tells them apart.
                            float x = side * (halfW + 0.004f), y = s.BeltLine - 0.12f, z = -1.35f + i * 0.3f;
                            b.AddQuad(new Vector3(x, y - 0.05f, z), new Vector3(x, y + 0.05f, z), new Vector3(x, y + 0.05f, z + 0.3f),
                                new Vector3(x, y - 0.05f, z + 0.3f), check, new Vector3(side, 0f, 0f));
                        }
                    }
                }
                break;
        }

        // Grille, lamp housings, mirrors and plates.
        var (fy, fx, fs) = FrontLampPlace(s);
        b.AddBox(new Vector3(0f, fy - 0.02f, halfL - 0.01f), new Vector3(s.Width * 0.42f, 0.16f, 0.04f), Trim);
        for (int side = -1; side <= 1; side += 2)
        {
            // Only X and Y grow by 0.02, which leaves a rim of 0.01 on each edge around the lamp
            // size from FrontLampPlace.
            b.AddBox(new Vector3(side * fx, fy, halfL - 0.005f), fs + new Vector3(0.02f, 0.02f, 0f), LensOff);
            b.AddBox(new Vector3(side * (halfW + 0.08f), s.BeltLine + 0.12f, s.CabinFront - 0.15f), new Vector3(0.16f, 0.11f, 0.06f), paint);
        }
        b.AddBox(new Vector3(0f, 0.55f, -halfL - 0.005f), new Vector3(0.5f, 0.12f, 0.02f), Plate);
        // Both plates reach halfL + 0.015, just past the bumpers at halfL + 0.01; flush with them,
        // the front plate would be lost in its bumper.
        b.AddBox(new Vector3(0f, 0.42f, halfL + 0.005f), new Vector3(0.5f, 0.12f, 0.02f), Plate);
        if (s.Kind == CarKind.Police)
        {
            PoliceLivery(s, b);
        }
    }

    /// <summary>
    /// Does the whole body of a truck, since BuildBody returns straight after it. The cab uses
    /// fixed heights and runs from CabinRear to the nose; Height sets only the top of the cargo
    /// box.
    /// </summary>
    private static void BuildTruck(CarShape s, MeshBuilder b)
    {
        float halfL = s.Length * 0.5f;
        float halfW = s.Width * 0.5f;
        float cabRear = s.CabinRear;
        float cabFront = halfL;
        float cabMid = (cabRear + cabFront) * 0.5f;
        var paint = s.Paint;
        // Chassis rails and the cab.
        b.AddBox(new Vector3(0f, 0.62f, 0f), new Vector3(s.Width - 0.5f, 0.25f, s.Length - 0.2f), Trim);
        b.AddBox(new Vector3(0f, 1.05f, cabMid), new Vector3(s.Width, 1.2f, cabFront - cabRear), paint);
        // Starts at 1.65, the top of the lower cab (1.05 + 0.6), so the two must move together.
        b.AddFrustum(new Vector3(0f, 1.65f, cabMid), new Vector3(s.Width, 0.9f, cabFront - cabRear), new Vector2(0.96f, 0.88f), paint, paint);
        b.AddBox(new Vector3(0f, 2.0f, cabFront - 0.02f), new Vector3(s.Width - 0.3f, 0.6f, 0.05f), Glass);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * (halfW + 0.005f), 1.95f, cabMid + 0.25f), new Vector3(0.02f, 0.55f, 0.6f), Glass);
            b.AddBox(new Vector3(side * (halfW + 0.15f), 1.9f, cabFront - 0.3f), new Vector3(0.05f, 0.4f, 0.1f), Trim);
            // Fuel tank and steps.
            b.AddCylinderZ(new Vector3(side * (halfW - 0.3f), 0.55f, cabRear - 0.6f), 0.25f, 0.9f, 8, Hub, Hub);
        }
        b.AddBox(new Vector3(0f, 0.55f, halfL - 0.05f), new Vector3(s.Width + 0.02f, 0.3f, 0.14f), Trim);
        b.AddBox(new Vector3(0f, 1.2f, halfL - 0.01f), new Vector3(s.Width * 0.6f, 0.45f, 0.04f), Trim);
        var (fy, fx, fs) = FrontLampPlace(s);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * fx, fy, halfL - 0.005f), fs + new Vector3(0.02f, 0.02f, 0f), LensOff);
        }
        // The cargo box, white with a coloured band.
        float boxFront = cabRear - 0.15f;
        float boxRear = -halfL;
        float boxMid = (boxFront + boxRear) * 0.5f;
        // Spans from 0.8 to Height: a Height of 3.2 gives a box 2.4 tall centred at 2.0.
        b.AddBox(new Vector3(0f, 0.8f + (s.Height - 0.8f) * 0.5f, boxMid), new Vector3(s.Width, s.Height - 0.8f, boxFront - boxRear), VehicleKit.Grey(0.93f));
        for (int side = -1; side <= 1; side += 2)
        {
            // Taking 0.4 off the length leaves 0.2 of white at each end of the band.
            b.AddBox(new Vector3(side * (halfW + 0.005f), 1.6f, boxMid), new Vector3(0.01f, 0.35f, boxFront - boxRear - 0.4f), paint);
        }
        // The strip runs from 0.85 to 2.95 whatever the Height, so a truck lower than that would
        // show it above the roof.
        b.AddBox(new Vector3(0f, 1.9f, boxRear - 0.005f), new Vector3(0.04f, 2.1f, 0.02f), VehicleKit.Grey(0.6f));
        b.AddBox(new Vector3(0f, 0.5f, boxRear + 0.05f), new Vector3(s.Width, 0.12f, 0.12f), Color.FromRgb(0xE03020));
        // Rests on the red bar, whose top is at 0.56, the plate's lower edge.
        b.AddBox(new Vector3(0f, 0.62f, boxRear - 0.005f), new Vector3(0.5f, 0.12f, 0.02f), Plate);
        for (int end = -1; end <= 1; end += 2)
        {
            b.AddBox(new Vector3(0f, s.WheelRadius + 0.1f, end * s.WheelBase * 0.5f), new Vector3(s.Width + 0.01f, 0.25f, s.WheelRadius * 2.4f), Trim);
        }
    }
}
