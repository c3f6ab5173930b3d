/*
 * Draws the painted panels, trim and lamps of a motorcycle from simple shapes chosen by the
 * style's Kind. BuildBodywork calls BuildTank, then runs the case for the kind, then two shared
 * blocks for fairing cowls and tail lamps; the small helpers draw pieces that several kinds reuse.
 * The builder a piece goes to decides its colouring: body takes the paint, while parts and lamps
 * keep the colour given here. Coordinates are x to the side, y up and z forward, with seat, tank
 * and axle positions read from the style.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.Vehicles;

public static partial class BikeModels
{
    /// <summary>
    /// Height comes first and forward distance second. Each panel lists its points in order round
    /// the outline, so P(1.01f, 0.8f) is a point high up and near the front; swapping two
    /// neighbours can make the outline cross itself.
    /// </summary>
    private static Vector2 P(float y, float z) => new(y, z);

    private static readonly Color White = Color.White;
    private static readonly Color LampWhite = new(1f, 0.97f, 0.86f, 1f);
    private static readonly Color LampRed = new(1f, 0.08f, 0.05f, 1f);
    private static readonly Color LampAmber = new(1f, 0.62f, 0.08f, 1f);

    /// <summary>Painted panels go to <paramref name="body"/> (white vertices take the paint), trims to the parts.</summary>
    private static void BuildBodywork(BikeStyle s, MeshBuilder body, MeshBuilder parts, MeshBuilder lamps)
    {
        BuildTank(s, body, parts);
        // There is no default case: a kind added to BikeKind without a case here would still
        // compile, but would get only the tank and whatever the shared blocks below add.
        switch (s.Kind)
        {
            case BikeKind.Sport:
                BikeShapes.TaperedPanel(body, 0.25f, 0.13f, White, P(0.5f, 0.42f), P(0.52f, 0.8f), P(0.72f, 0.96f), P(0.9f, 0.94f),
                    P(1.01f, 0.8f), P(1.0f, 0.6f), P(0.84f, 0.48f));
                SportTail(s, body, 0.12f);
                Fender(parts, new Vector3(0f, s.FrontRadius, s.FrontAxleZ), s.FrontRadius + 0.04f, 20f, 120f, 0.14f, DarkMetal);
                TwinLamps(lamps, 0.07f, 0.8f, 0.955f, new Vector3(0.07f, 0.035f, 0.02f));
                FairingMirrors(parts, 0.33f, 1.0f, 0.68f);
                break;
            case BikeKind.Superbike:
                // A full fairing: its outline reaches down to y 0.24 and back to z -0.05, where
                // the Sport outline stops at y 0.5 and z 0.42.
                BikeShapes.TaperedPanel(body, 0.24f, 0.12f, White, P(0.24f, 0.1f), P(0.26f, 0.62f), P(0.5f, 0.9f), P(0.78f, 1.0f),
                    P(0.96f, 0.92f), P(1.02f, 0.78f), P(1.0f, 0.58f), P(0.82f, 0.4f), P(0.4f, -0.05f));
                SportTail(s, body, 0.2f);
                // White means the paint only in body. This piece goes to parts, so it stays white
                // whatever the paint is.
                parts.AddCylinderX(new Vector3(0f, 0.55f, 0.45f), 0.1f, 0.5f, 12, White, White);
                // The fender goes to parts, so its darker tone is worked out from s.Paint while
                // building and is fixed in the vertices.
                Fender(parts, new Vector3(0f, s.FrontRadius, s.FrontAxleZ), s.FrontRadius + 0.03f, 25f, 110f, 0.14f, VehicleKit.Shade(s.Paint, 0.6f));
                TwinLamps(lamps, 0.08f, 0.84f, 0.97f, new Vector3(0.09f, 0.02f, 0.02f));
                FairingMirrors(parts, 0.32f, 1.0f, 0.68f);
                break;
            case BikeKind.Hyper:
                BikeShapes.TaperedPanel(body, 0.27f, 0.12f, White, P(0.2f, 0.15f), P(0.22f, 0.6f), P(0.48f, 0.92f), P(0.74f, 1.02f),
                    P(0.94f, 0.94f), P(1.02f, 0.8f), P(1.0f, 0.58f), P(0.8f, 0.38f), P(0.36f, -0.05f));
                SportTail(s, body, 0.16f);
                // A painted hump in the same place as the small rear pad that BuildChassis gives
                // this kind at z -0.58.
                body.AddFrustum(new Vector3(0f, s.SeatY + 0.02f, -0.55f), new Vector3(0.26f, 0.14f, 0.3f), new Vector2(0.7f, 0.6f), White, White);
                // Steps from -1 to 1 and skips 0, so the body runs once per side. Multiplying x by
                // side mirrors a piece; +1 is the right.
                for (int side = -1; side <= 1; side += 2)
                {
                    // The tilt is multiplied by side as well, so the two blades lean as mirror
                    // images instead of both leaning the same way.
                    BikeShapes.Box(parts, new Vector3(side * 0.31f, 0.76f, 0.7f), new Vector3(0.12f, 0.015f, 0.2f), new Vector3(0f, 0f, side * -12f), VehicleKit.Grey(0.08f));
                    parts.AddBox(new Vector3(side * 0.09f, 0.7f, 0.985f), new Vector3(0.1f, 0.1f, 0.03f), VehicleKit.Grey(0.03f));
                }
                Fender(parts, new Vector3(0f, s.FrontRadius, s.FrontAxleZ), s.FrontRadius + 0.03f, 25f, 110f, 0.14f, VehicleKit.Grey(0.08f));
                TwinLamps(lamps, 0.1f, 0.86f, 0.985f, new Vector3(0.08f, 0.025f, 0.02f));
                lamps.AddBox(new Vector3(0f, 0.9f, 0.955f), new Vector3(0.16f, 0.012f, 0.02f), LampWhite);
                FairingMirrors(parts, 0.33f, 1.0f, 0.68f);
                break;
            case BikeKind.Touring:
                BikeShapes.TaperedPanel(body, 0.42f, 0.24f, White, P(0.45f, 0.45f), P(0.48f, 0.8f), P(0.7f, 0.98f), P(0.92f, 0.96f),
                    P(1.03f, 0.82f), P(1.02f, 0.58f), P(0.8f, 0.44f));
                for (int side = -1; side <= 1; side += 2)
                {
                    // The cases are 0.2 wide round x 0.3, so their outer faces lie at 0.4. The
                    // chrome strip spans 0.399 to 0.411: it bites slightly into the case and
                    // stands out from it, which avoids two faces in one plane.
                    body.AddBox(new Vector3(side * 0.3f, 0.56f, -0.58f), new Vector3(0.2f, 0.34f, 0.52f), White);
                    parts.AddBox(new Vector3(side * 0.405f, 0.6f, -0.58f), new Vector3(0.012f, 0.04f, 0.5f), Chrome);
                }
                body.AddBox(new Vector3(0f, 1.02f, -0.85f), new Vector3(0.44f, 0.3f, 0.36f), White);
                SportTail(s, body, 0.0f);
                Fender(body, new Vector3(0f, s.FrontRadius, s.FrontAxleZ), s.FrontRadius + 0.05f, 10f, 135f, 0.17f, White);
                TwinLamps(lamps, 0.14f, 0.8f, 0.99f, new Vector3(0.11f, 0.05f, 0.02f));
                FairingMirrors(parts, 0.44f, 0.95f, 0.72f);
                break;
            case BikeKind.Naked:
                for (int side = -1; side <= 1; side += 2)
                {
                    BikeShapes.Box(body, new Vector3(side * 0.21f, 0.66f, 0.42f), new Vector3(0.03f, 0.22f, 0.26f), new Vector3(-15f, 0f, 0f), White);
                }
                SportTail(s, body, 0.1f);
                body.AddFrustum(new Vector3(0f, 0.93f, 0.82f), new Vector3(0.2f, 0.1f, 0.04f), new Vector2(0.9f, 1f), White, White);
                RoundLamp(parts, lamps, new Vector3(0f, 0.84f, 0.8f), 0.085f, VehicleKit.Grey(0.15f));
                Fender(body, new Vector3(0f, s.FrontRadius, s.FrontAxleZ), s.FrontRadius + 0.04f, 20f, 120f, 0.13f, White);
                break;
            case BikeKind.Dirt:
                // High beak fender, plastics, number plates.
                BikeShapes.TaperedPanel(body, 0.08f, 0.06f, White, P(0.76f, 0.52f), P(0.8f, 1.02f), P(0.77f, 1.05f), P(0.71f, 0.58f));
                // The plate's front face is at z 0.75 (0.74 plus half of 0.02). The headlamp below
                // spans 0.75 to 0.76 and rests on that face, so the two must move together.
                parts.AddBox(new Vector3(0f, 0.86f, 0.74f), new Vector3(0.22f, 0.2f, 0.02f), White);
                for (int side = -1; side <= 1; side += 2)
                {
                    BikeShapes.Box(body, new Vector3(side * 0.16f, 0.78f, 0.3f), new Vector3(0.02f, 0.22f, 0.3f), new Vector3(-20f, 0f, 0f), White);
                    parts.AddBox(new Vector3(side * 0.13f, 0.8f, -0.45f), new Vector3(0.015f, 0.16f, 0.26f), White);
                }
                // The rear mudguard is measured from SeatY, as is the red lamp near its tip, so
                // both follow a change of seat height.
                BikeShapes.TaperedPanel(body, 0.1f, 0.07f, White, P(s.SeatY - 0.06f, -0.3f), P(s.SeatY + 0.02f, -1.02f), P(s.SeatY - 0.02f, -1.04f),
                    P(s.SeatY - 0.14f, -0.5f));
                lamps.AddBox(new Vector3(0f, 0.88f, 0.755f), new Vector3(0.08f, 0.05f, 0.01f), LampWhite);
                lamps.AddBox(new Vector3(0f, s.SeatY - 0.04f, -0.98f), new Vector3(0.06f, 0.03f, 0.02f), LampRed);
                break;
            case BikeKind.Cruiser:
                Fender(body, new Vector3(0f, s.FrontRadius, s.FrontAxleZ), s.FrontRadius + 0.05f, -10f, 150f, 0.2f, White);
                // Angles past 180 run up behind the wheel: 200 is low at the back, 270 straight
                // back and 350 just short of the top.
                Fender(body, new Vector3(0f, s.RearRadius, s.RearAxleZ), s.RearRadius + 0.06f, 200f, 350f, 0.26f, White);
                RoundLamp(parts, lamps, new Vector3(0f, 0.84f, 0.82f), 0.11f, Chrome);
                lamps.AddBox(new Vector3(0f, s.RearRadius + 0.32f, s.RearAxleZ - 0.3f), new Vector3(0.1f, 0.04f, 0.03f), LampRed);
                for (int side = -1; side <= 1; side += 2)
                {
                    lamps.AddCylinderZ(new Vector3(side * 0.2f, 0.84f, 0.78f), 0.03f, 0.04f, 8, LampAmber, LampAmber);
                }
                break;
            case BikeKind.Chopper:
                Fender(body, new Vector3(0f, s.RearRadius, s.RearAxleZ), s.RearRadius + 0.05f, 215f, 330f, 0.3f, White);
                RoundLamp(parts, lamps, new Vector3(0f, 0.8f, 0.66f), 0.075f, Chrome);
                lamps.AddBox(new Vector3(0f, s.RearRadius + 0.3f, s.RearAxleZ - 0.26f), new Vector3(0.08f, 0.03f, 0.03f), LampRed);
                // Sissy bar behind the pillion.
                for (int side = -1; side <= 1; side += 2)
                {
                    // Both sides end at the same point on x 0, so the two bent tubes join into one
                    // hoop.
                    BikeShapes.Bent(parts, 0.012f, 5, Chrome, new Vector3(side * 0.14f, 0.6f, -0.6f), new Vector3(side * 0.12f, 1.05f, -0.72f),
                        new Vector3(0f, 1.12f, -0.74f));
                }
                break;
        }
        if (IsFaired(s.Kind))
        {
            // The upper cowl round the instruments, the painted part the rider sees past the dashboard.
            float wide = s.Kind == BikeKind.Touring ? 0.4f : 0.29f;
            for (int side = -1; side <= 1; side += 2)
            {
                // TaperedPanel takes no x position, so the sideways shift comes from the
                // placement. The offset is wide - 0.06, which gives 0.34 on the touring bike and
                // 0.23 on the others, one narrow panel to each side of the dashboard.
                body.With(MeshBuilder.Place(new Vector3(side * (wide - 0.06f), 0f, 0f), Quaternion.Identity, Vector3.One),
                    () => BikeShapes.TaperedPanel(body, 0.07f, 0.045f, White, P(0.88f, 0.56f), P(0.9f, 0.9f), P(1.02f, 0.82f), P(1.09f, 0.66f), P(1.04f, 0.56f)));
            }
            // The width follows the cowls: 0.64 for the touring bike and 0.464 otherwise.
            parts.AddBox(new Vector3(0f, 0.985f, 0.8f), new Vector3(wide * 1.6f, 0.03f, 0.16f), VehicleKit.Grey(0.08f));
        }
        // The three kinds left out have already added their own red lamp in the switch, so
        // including them here would give them a second one.
        if (s.Kind is not (BikeKind.Cruiser or BikeKind.Chopper or BikeKind.Dirt))
        {
            // Height depends on SeatY alone, not on the rise given to SportTail. Changing a tail's
            // rise moves the panel but leaves these lamps where they are.
            lamps.AddBox(new Vector3(0f, s.SeatY + 0.07f, -0.83f), new Vector3(0.12f, 0.035f, 0.03f), LampRed);
            for (int side = -1; side <= 1; side += 2)
            {
                lamps.AddBox(new Vector3(side * 0.12f, s.SeatY + 0.0f, -0.86f), new Vector3(0.03f, 0.02f, 0.03f), LampAmber);
            }
        }
    }

    /// <summary>
    /// Shapes the tank downwards from TankTopY. The upper outline points move with that height
    /// while the lower ones are fixed near y 0.7, so a higher value makes the tank deeper instead
    /// of lifting it.
    /// </summary>
    private static void BuildTank(BikeStyle s, MeshBuilder body, MeshBuilder parts)
    {
        float top = s.TankTopY;
        switch (s.Kind)
        {
            case BikeKind.Chopper:
                BikeShapes.TaperedPanel(body, 0.1f, 0.06f, White, P(0.7f, 0.02f), P(top, 0.06f), P(top + 0.02f, 0.25f), P(top - 0.04f, 0.4f), P(0.74f, 0.36f));
                break;
            case BikeKind.Cruiser:
                BikeShapes.TaperedPanel(body, 0.19f, 0.12f, White, P(0.66f, -0.05f), P(top - 0.04f, -0.08f), P(top, 0.1f), P(top - 0.02f, 0.36f),
                    P(0.74f, 0.45f));
                parts.AddBox(new Vector3(0f, top + 0.01f, 0.14f), new Vector3(0.08f, 0.02f, 0.34f), Chrome);
                break;
            case BikeKind.Dirt:
                BikeShapes.TaperedPanel(body, 0.13f, 0.08f, White, P(0.74f, -0.05f), P(top - 0.02f, -0.08f), P(top, 0.15f), P(0.84f, 0.36f));
                break;
            default:
                // Serves Sport, Superbike, Hyper, Touring and Naked, the kinds without a case
                // above.
                BikeShapes.TaperedPanel(body, 0.18f, 0.11f, White, P(0.68f, -0.05f), P(top - 0.08f, -0.1f), P(top, 0.05f), P(top - 0.01f, 0.26f),
                    P(top - 0.08f, 0.42f), P(0.7f, 0.46f));
                // A racing stripe over the top, in the trim colour.
                parts.AddBox(new Vector3(0f, top + 0.006f, 0.12f), new Vector3(0.05f, 0.012f, 0.3f), s.Accent);
                break;
        }
        // Added after the switch, so each kind gets the cap at the same z, and its height follows
        // the tank top.
        parts.AddCylinder(new Vector3(0f, top - 0.005f, 0.2f), 0.035f, 0.035f, 0.015f, 8, Chrome);
    }

    /// <summary>
    /// Draws the tail unit from under the seat to z -0.9. Only the two rearmost points use rise, so
    /// it tips the tail up without moving the front: 0.2 puts the highest point 0.24 above SeatY,
    /// and 0 leaves it 0.04 above.
    /// </summary>
    private static void SportTail(BikeStyle s, MeshBuilder body, float rise)
    {
        float y = s.SeatY;
        BikeShapes.TaperedPanel(body, 0.13f, 0.08f, White, P(y - 0.12f, -0.05f), P(y - 0.02f, -0.1f), P(y + 0.04f + rise, -0.84f),
            P(y + rise, -0.9f), P(y - 0.12f, -0.62f));
    }

    /// <summary>A mudguard following a wheel, as boxes on an arc (angles in degrees, 0 = straight up, 90 = forward).</summary>
    private static void Fender(MeshBuilder b, Vector3 axle, float radius, float fromDeg, float toDeg, float width, Color color)
    {
        int segments = 6;
        for (int i = 0; i < segments; i++)
        {
            // The product is a float before the division, so no step is lost to whole-number
            // rounding. For 20 to 120 degrees each segment covers about 16.7, and the last one
            // ends on toDeg.
            float a0 = (fromDeg + (toDeg - fromDeg) * i / segments) * Mathf.Deg2Rad;
            float a1 = (fromDeg + (toDeg - fromDeg) * (i + 1) / segments) * Mathf.Deg2Rad;
            // Cosine drives height and sine drives forward distance, which is what puts 0 at the
            // top and 90 at the front.
            var p0 = axle + new Vector3(0f, MathF.Cos(a0), MathF.Sin(a0)) * radius;
            var p1 = axle + new Vector3(0f, MathF.Cos(a1), MathF.Sin(a1)) * radius;
            var mid = (p0 + p1) * 0.5f;
            var along = Vector3.Normalize(p1 - p0);
            // The box is drawn at the origin with its length along y; the placement turns that
            // axis onto the chord and moves it to the middle. The extra 5 percent of length makes
            // neighbours overlap, closing the gaps where the arc bends. Equal angles would give a
            // zero chord, which cannot be normalised.
            b.With(MeshBuilder.Place(mid, BikeShapes.FromUp(along), Vector3.One),
                () => b.AddBox(Vector3.Zero, new Vector3(width, (p1 - p0).Length() * 1.05f, 0.02f), color));
        }
    }

    /// <summary>
    /// Draws a mirrored pair of headlamps at plus and minus x, with amber lamps 0.12 further out,
    /// 0.06 lower and 0.1 further back. With x 0.14 the amber ones sit at 0.26.
    /// </summary>
    private static void TwinLamps(MeshBuilder lamps, float x, float y, float z, Vector3 size)
    {
        lamps.AddBox(new Vector3(-x, y, z), size, LampWhite);
        lamps.AddBox(new Vector3(x, y, z), size, LampWhite);
        lamps.AddBox(new Vector3(-x - 0.12f, y - 0.06f, z - 0.1f), new Vector3(0.03f, 0.02f, 0.03f), LampAmber);
        lamps.AddBox(new Vector3(x + 0.12f, y - 0.06f, z - 0.1f), new Vector3(0.03f, 0.02f, 0.03f), LampAmber);
    }

    /// <summary>
    /// The shell is a tenth wider than the lens, so a rim shows round it: a lens radius of 0.11
    /// gets a shell of 0.121. The lens is set forward so that it is not hidden inside the shell.
    /// </summary>
    private static void RoundLamp(MeshBuilder parts, MeshBuilder lamps, Vector3 center, float radius, Color shell)
    {
        parts.AddCylinderZ(center - new Vector3(0f, 0f, 0.03f), radius * 1.1f, 0.1f, 14, shell, shell);
        lamps.AddCylinderZ(center + new Vector3(0f, 0f, 0.025f), radius, 0.012f, 14, LampWhite, LampWhite);
    }

    /// <summary>
    /// Here x is where the stalk ends, not the outer edge: the housing reaches 0.055 beyond it, so
    /// 0.33 gives a half width of 0.385.
    /// </summary>
    private static void FairingMirrors(MeshBuilder parts, float x, float y, float z)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // Small and tucked against the fairing's flanks, well below the rider's view of the road.
            BikeShapes.Tube(parts, new Vector3(side * (x - 0.06f), y - 0.06f, z + 0.02f), new Vector3(side * x, y - 0.04f, z), 0.007f, 5, Rubber);
            parts.AddBox(new Vector3(side * (x + 0.02f), y - 0.035f, z), new Vector3(0.07f, 0.035f, 0.025f), VehicleKit.Grey(0.1f));
            // The glass faces the rider. The housing's rear face is at z - 0.0125 and the glass
            // spans z - 0.015 to z - 0.012, so it stands just proud and the two surfaces do not
            // flicker against each other.
            parts.AddBox(new Vector3(side * (x + 0.02f), y - 0.035f, z - 0.0135f), new Vector3(0.06f, 0.026f, 0.003f), new Color(0.55f, 0.62f, 0.7f, 1f));
        }
    }
}
