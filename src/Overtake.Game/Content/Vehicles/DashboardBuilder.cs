/*
 * Assembles the dashboard object and hands its switchable pieces to DashBoardController and
 * DashReadout. Fixed markings and lit lamp shapes are appended to one MeshBuilder, and the local
 * function Lamp notes which index range each lamp occupies. The face is built once, after the last
 * shape is added, and the ranges then go to DashReadout, which blanks those whose object is
 * inactive. The needle has a mesh of its own because it turns. Depth decides what covers what: the
 * rider looks from the −Z side, so a more negative z lies nearer.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Meshes;
using Overtake.Game.RaceUi;

namespace Overtake.Game.Content.Vehicles;

/// <summary>
/// The rider's dashboard, "DashBoardGroup": a housing, a back-lit face (dial ticks, dim segment ghosts, gauge
/// frames), and the parts the <see cref="DashBoardController"/> switches: 21 seven-segment pieces, ten bar cells,
/// the needle and the headlight icon. Its face is the local XY plane and looks down −Z, towards the rider.
/// </summary>
public static class DashboardBuilder
{
    /// <summary>
    /// DashReadout tracks its parts in a 64-bit mask and disables itself above 64. The 21 segments,
    /// these ten cells and the light icon make 32, so extra cells count against that limit.
    /// </summary>
    public const int BarCellCount = 10;

    /// <summary>Where the needle points at zero speed (degrees, counter-clockwise from +X as the rider sees it).</summary>
    public const float NeedleRestDegrees = 195f;

    /// <summary>Clockwise sweep of the needle from zero to top speed.</summary>
    public const float NeedleSweepDegrees = -210f;

    /// <summary>
    /// Digit width and height are measured between the centre lines of the outer strokes, so a
    /// drawn digit is one Stroke larger each way.
    /// </summary>
    private const float DigitWidth = 0.024f;
    private const float DigitHeight = 0.046f;
    private const float Stroke = 0.0055f;
    private static readonly Vector2 DialCenter = new(-0.072f, -0.002f);
    private const float DialRadius = 0.056f;

    private static readonly Color SegmentOn = new(0.75f, 0.96f, 1f, 1f);
    private static readonly Color SegmentGhost = new(0.025f, 0.045f, 0.05f, 1f);
    private static readonly Color FaceBlack = new(0.02f, 0.025f, 0.03f, 1f);

    /// <summary>
    /// The classic flag changes the rim colour only; layout and wiring are the same for both
    /// styles.
    /// </summary>
    public static GameObject Build(Transform parent, Vector3 localPosition, bool classic)
    {
        var group = VehicleKit.Child(parent, "DashBoardGroup", localPosition);
        var dash = group.AddComponent<DashBoardController>();

        var rim = classic ? new Color(0.85f, 0.86f, 0.9f, 1f) : new Color(0.1f, 0.1f, 0.11f, 1f);
        var housing = VehicleKit.Build("DashHousing", b =>
        {
            b.AddFrustum(new Vector3(0f, -0.082f, 0.032f), new Vector3(0.3f, 0.164f, 0.06f), new Vector2(1f, 1f), new Color(0.07f, 0.07f, 0.08f, 1f), rim);
            // This disc is 0.008 larger in radius than the black dial drawn in front of it, so
            // only its margin shows, as a ring.
            b.AddCylinderZ(new Vector3(DialCenter.X, DialCenter.Y, 0.0005f), DialRadius + 0.008f, 0.004f, 20, rim, rim);
            b.AddBox(new Vector3(0f, -0.1f, 0.06f), new Vector3(0.05f, 0.05f, 0.05f), new Color(0.1f, 0.1f, 0.1f, 1f));
        });
        VehicleKit.MeshChild(group.Transform, "Housing", housing, VehicleKit.Parts("DashHousing"), Vector3.Zero);

        var face = new MeshBuilder();
        FaceQuad(face, new Vector2(0.066f, 0f), new Vector2(0.13f, 0.136f), -0.0005f, FaceBlack);
        face.AddCylinderZ(new Vector3(DialCenter.X, DialCenter.Y, -0.0035f), DialRadius, 0.001f, 20, FaceBlack, FaceBlack);
        for (int i = 0; i <= 10; i++)
        {
            // Ticks use the needle's own rest angle and sweep, so the two stay aligned if those
            // constants change. Tick 0 is at 195°, tick 5 at 90° (straight up) and tick 10 at
            // −15°; the red ones start at tick 8, at 27°.
            float a = (NeedleRestDegrees + NeedleSweepDegrees * i / 10f) * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var color = i >= 8 ? new Color(1f, 0.2f, 0.15f, 1f) : new Color(0.9f, 0.92f, 0.95f, 1f);
            RotatedQuad(face, DialCenter + dir * (DialRadius - 0.009f), dir, new Vector2(i % 2 == 0 ? 0.012f : 0.007f, 0.0025f), -0.0045f, color);
        }

        // The lamps go into the face's own mesh; their objects only carry the on/off state (see DashReadout).
        var parts = new List<GameObject?>();
        var firstIndex = new List<int>();
        var indexCount = new List<int>();
        // Records the triangles that fill adds as one switchable range. If the face holds 100
        // triangles before and 102 after, the range starts at index 300 and has 6 indices. Fill
        // must draw only the lit shape, since whatever it adds disappears when the lamp is off.
        void Lamp(GameObject go, Action<MeshBuilder> fill)
        {
            int start = face.TriangleCount * 3;
            fill(face);
            parts.Add(go);
            firstIndex.Add(start);
            indexCount.Add((face.TriangleCount * 3) - start);
        }

        for (int digit = 0; digit < DashBoardController.DigitCount; digit++)
        {
            // Digits are 0.031 apart and each reaches 0.01475 either side of its centre, which
            // leaves a gap of 0.0015.
            var center = new Vector2(0.032f + digit * 0.031f, 0.02f);
            for (int segment = 0; segment < DashBoardController.SegmentsPerDigit; segment++)
            {
                var (offset, isHorizontal) = SegmentPlace(segment);
                var at = center + offset;
                // Taking one Stroke off each length makes neighbouring segments meet at their
                // corners without overlapping: a horizontal one ends at 0.00925 from the centre,
                // just where the vertical stroke's inner edge begins.
                var size = isHorizontal ? new Vector2(DigitWidth - Stroke, Stroke) : new Vector2(Stroke, DigitHeight * 0.5f - Stroke);
                // The ghost is drawn outside Lamp, so it stays visible behind the lit segment when
                // that is off.
                FaceQuad(face, at, size, -0.001f, SegmentGhost);
                // The object has no mesh. The lit quad is drawn in face coordinates, so moving
                // this object does not move the segment.
                var go = VehicleKit.Child(group.Transform, "Digit" + digit + "_" + (char)('a' + segment), new Vector3(at.X, at.Y, -0.002f));
                Lamp(go, b => FaceQuad(b, at, size, -0.002f, SegmentOn));
                // Segments are stored digit by digit, so digit 2, segment 6 lands at index 20. The
                // array is filled but not created here, so the controller must already hold one
                // large enough.
                dash.digitSegments[digit * DashBoardController.SegmentsPerDigit + segment] = go;
            }
        }
        // "km/h" is drawn as a small caption bar under the digits.
        FaceQuad(face, new Vector2(0.095f, -0.012f), new Vector2(0.026f, 0.004f), -0.001f, new Color(0.5f, 0.6f, 0.65f, 1f));

        dash.barCells = new GameObject?[BarCellCount];
        for (int i = 0; i < BarCellCount; i++)
        {
            // Here t runs from 0 at the first cell to 1 at the last, and height grows from 0.008
            // to 0.02. Adding half the height to −0.05 keeps the lower edges level.
            float t = i / (float)(BarCellCount - 1);
            float h = 0.008f + 0.012f * t;
            var at = new Vector2(0.014f + i * 0.0122f, -0.05f + h * 0.5f);
            var size = new Vector2(0.0095f, h);
            // The limits give five green cells (t up to 0.44), three yellow (0.56 to 0.78) and two
            // red (0.89 and 1).
            var color = t < 0.55f ? new Color(0.25f, 1f, 0.35f, 1f) : t < 0.8f ? new Color(1f, 0.85f, 0.15f, 1f) : new Color(1f, 0.25f, 0.15f, 1f);
            FaceQuad(face, at, size, -0.001f, VehicleKit.Shade(color, 0.12f));
            var cell = VehicleKit.Child(group.Transform, "BarCell" + i, new Vector3(at.X, at.Y, -0.002f));
            Lamp(cell, b => FaceQuad(b, at, size, -0.002f, color));
            dash.barCells[i] = cell;
        }

        var needleMesh = VehicleKit.Build("DashNeedle", b =>
        {
            // The needle is modelled already pointing at its rest angle, so zero rotation means
            // zero speed. That is why the controller's range below runs from 0 to the sweep and
            // not from 195; a rotation of −105° points it straight up.
            float a = NeedleRestDegrees * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Centred at 0.4 of the radius and 1.05 long, the needle reaches 0.925 of the radius,
            // with a tail of 0.125 behind the pivot.
            RotatedQuad(b, dir * (DialRadius * 0.4f), dir, new Vector2(DialRadius * 1.05f, 0.003f), 0f, new Color(1f, 0.18f, 0.1f, 1f));
            FaceQuad(b, Vector2.Zero, new Vector2(0.012f, 0.012f), -0.001f, new Color(0.2f, 0.2f, 0.22f, 1f));
        });
        var needle = VehicleKit.MeshChild(group.Transform, "Needle", needleMesh, VehicleKit.Lit("DashNeedle", Color.White),
            new Vector3(DialCenter.X, DialCenter.Y, -0.006f));
        dash.needle = needle.Transform;
        dash.needleMinAngle = 0f;
        dash.needleMaxAngle = NeedleSweepDegrees;

        var iconAt = new Vector2(0.015f, 0.054f);
        var icon = VehicleKit.Child(group.Transform, "LightIcon", new Vector3(iconAt.X, iconAt.Y, -0.002f));
        // All four quads share one range, so the icon switches as a whole.
        Lamp(icon, b =>
        {
            var blue = new Color(0.25f, 0.55f, 1f, 1f);
            FaceQuad(b, iconAt + new Vector2(-0.004f, 0f), new Vector2(0.009f, 0.011f), -0.002f, blue);
            for (int k = -1; k <= 1; k++)
            {
                FaceQuad(b, iconAt + new Vector2(0.007f, k * 0.004f), new Vector2(0.006f, 0.0015f), -0.002f, blue);
            }
        });
        dash.lightIcon = icon;
        // This backing is added after the icon's range is closed, so it is never hidden with it;
        // its z keeps it behind the icon.
        FaceQuad(face, iconAt, new Vector2(0.02f, 0.013f), -0.001f, new Color(0.03f, 0.05f, 0.08f, 1f));

        // Nothing may be added to the face after this point, as the recorded ranges refer to this
        // mesh's index list.
        var faceObject = VehicleKit.MeshChild(group.Transform, "Face", face.Build("DashFace"), VehicleKit.Lit("DashFace", Color.White), Vector3.Zero);
        var readout = group.AddComponent<DashReadout>();
        // DashReadout.Awake disables the component when the target mesh is missing or the array
        // lengths differ, so these fields must be set before it runs. The three arrays share one
        // order, the order of the Lamp calls.
        readout.target = faceObject.GetComponent<MeshRenderer>();
        readout.parts = parts.ToArray();
        readout.firstIndex = firstIndex.ToArray();
        readout.indexCount = indexCount.ToArray();
        return group;
    }

    /// <summary>Offset from the digit centre of segment a..g, and whether it lies across.</summary>
    private static (Vector2 Offset, bool Horizontal) SegmentPlace(int segment)
    {
        float w = DigitWidth * 0.5f;
        float h = DigitHeight * 0.5f;
        // Segments run clockwise from the top, a to f; the default case is the middle bar, g.
        return segment switch
        {
            0 => (new Vector2(0f, h), true),
            1 => (new Vector2(w, h * 0.5f), false),
            2 => (new Vector2(w, -h * 0.5f), false),
            3 => (new Vector2(0f, -h), true),
            4 => (new Vector2(-w, -h * 0.5f), false),
            5 => (new Vector2(-w, h * 0.5f), false),
            _ => (Vector2.Zero, true),
        };
    }

    /// <summary>A flat rectangle on the face (facing −Z), centred on <paramref name="center"/>.</summary>
    private static void FaceQuad(MeshBuilder b, Vector2 center, Vector2 size, float z, Color color)
    {
        var h = size * 0.5f;
        // Corners go bottom left, top left, top right, bottom right, with the normal towards the
        // rider; RotatedQuad keeps the same order.
        b.AddQuad(new Vector3(center.X - h.X, center.Y - h.Y, z), new Vector3(center.X - h.X, center.Y + h.Y, z),
            new Vector3(center.X + h.X, center.Y + h.Y, z), new Vector3(center.X + h.X, center.Y - h.Y, z), color, -Vector3.UnitZ);
    }

    /// <summary>A rectangle on the face whose length runs along <paramref name="along"/>.</summary>
    private static void RotatedQuad(MeshBuilder b, Vector2 center, Vector2 along, Vector2 size, float z, Color color)
    {
        // The direction must have unit length, because it scales both sides of the rectangle;
        // callers pass a cosine and sine pair.
        var across = new Vector2(-along.Y, along.X);
        var l = along * (size.X * 0.5f);
        var w = across * (size.Y * 0.5f);
        Vector3 V(Vector2 p) => new(p.X, p.Y, z);
        b.AddQuad(V(center - l - w), V(center - l + w), V(center + l + w), V(center + l - w), color, -Vector3.UnitZ);
    }
}
