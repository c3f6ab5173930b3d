/*
 * Lays the flat road and its side rails into a mesh builder, and separately gives the piece its
 * guard colliders. Build works row by row, so the long surfaces have vertices every RowLength,
 * then adds the lane dashes and one rail or barrier per side. The colliders take no account of
 * which rail style was drawn, so both styles must keep their inner face at RailInner.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Game.Content.Meshes;
using static Overtake.Game.Content.World.RoadLayout;

namespace Overtake.Game.Content.World;

/// <summary>The asphalt, its paint, the shoulders and the guard rails of one piece, and the rails' colliders.</summary>
public static class RoadSurface
{
    public const string GuardLayer = "Guard";

    private static readonly Color Asphalt = Color.FromRgba(0x3A3D42FF);
    private static readonly Color AsphaltWorn = Color.FromRgba(0x34373BFF);
    private static readonly Color Shoulder = Color.FromRgba(0x5A5C60FF);
    private static readonly Color Paint = Color.FromRgba(0xECECE4FF);
    private static readonly Color RailSteel = Color.FromRgba(0xBCC2C8FF);
    private static readonly Color RailPost = Color.FromRgba(0x767C84FF);
    private static readonly Color Concrete = Color.FromRgba(0xB8B4AAFF);
    private static readonly Color ConcreteDark = Color.FromRgba(0x8E8A82FF);

    /// <summary>Concrete barriers instead of steel rails (the elevated road).</summary>
    public static void Build(MeshBuilder mb, bool concreteBarriers)
    {
        for (int r = 0; r < Rows; r++)
        {
            float z0 = r * RowLength;
            float z1 = z0 + RowLength;
            // Alternate lanes a touch so the eye reads speed on the asphalt.
            for (int lane = 0; lane < 4; lane++)
            {
                // The outer lanes use RoadEdge itself, so asphalt and shoulder share exactly the
                // same edge. The sum agrees: -6.045 - 2.015 = -8.06.
                float x0 = lane == 0 ? -RoadEdge : LaneCenters[lane] - (LaneWidth * 0.5f);
                float x1 = lane == 3 ? RoadEdge : LaneCenters[lane] + (LaneWidth * 0.5f);
                // A checkerboard of two shades. Rows is even, so row 9 of one piece and row 0 of
                // the next still differ and the pattern runs on across the joint.
                mb.AddGroundQuad(x0, x1, z0, z1, 0f, ((lane + r) & 1) == 0 ? Asphalt : AsphaltWorn);
            }
            mb.AddGroundQuad(-RailInner, -RoadEdge, z0, z1, 0f, Shoulder);
            mb.AddGroundQuad(RoadEdge, RailInner, z0, z1, 0f, Shoulder);
            // Solid edge lines.
            mb.AddGroundQuad(-RoadEdge + 0.25f, -RoadEdge + 0.25f + LineWidth * 1.5f, z0, z1, 0.015f, Paint);
            mb.AddGroundQuad(RoadEdge - 0.25f - LineWidth * 1.5f, RoadEdge - 0.25f, z0, z1, 0.015f, Paint);
        }
        // Dashes run from 1 to 5, 11 to 15 and so on up to 91 to 95. None crosses a joint, and the
        // gap of 6 holds into the next piece because PieceLength is a multiple of DashPeriod.
        for (float z = 0f; z < PieceLength; z += DashPeriod)
        {
            for (int line = -1; line <= 1; line++)
            {
                float x = line * LaneWidth;
                mb.AddGroundQuad(x - (LineWidth * 0.5f), x + (LineWidth * 0.5f), z + 1f, z + 1f + DashLength, 0.015f, Paint);
            }
        }
        for (int side = -1; side <= 1; side += 2)
        {
            if (concreteBarriers)
            {
                Barrier(mb, side);
            }
            else
            {
                Rail(mb, side);
            }
        }
    }

    private static void Rail(MeshBuilder mb, int side)
    {
        // Half the beam's 0.12 width, so its inner face lies at RailInner. The posts start at
        // 8.75, just behind the beam's back at 8.72.
        float beamX = side * (RailInner + 0.06f);
        for (int r = 0; r < Rows; r++)
        {
            float zc = (r + 0.5f) * RowLength;
            mb.AddBox(new Vector3(beamX, 0.72f, zc), new Vector3(0.12f, 0.34f, RowLength), RailSteel);
            // One post a row: at speed more posts only cost triangles.
            mb.AddBox(new Vector3(side * (RailInner + 0.22f), 0.45f, zc), new Vector3(0.14f, 0.9f, 0.14f), RailPost);
        }
    }

    private static void Barrier(MeshBuilder mb, int side)
    {
        for (int r = 0; r < Rows; r++)
        {
            float zc = (r + 0.5f) * RowLength;
            float x = side * (RailInner + 0.3f);
            // The foot narrows to 0.6 * 0.7 = 0.42, the width at which the upper block starts, so
            // the two meet without a step. The length scale of 1 keeps neighbouring rows joined.
            mb.AddFrustum(new Vector3(x, 0f, zc), new Vector3(0.6f, 0.3f, RowLength), new Vector2(0.7f, 1f), ConcreteDark, ConcreteDark);
            mb.AddFrustum(new Vector3(x, 0.3f, zc), new Vector3(0.42f, 0.85f, RowLength), new Vector2(0.55f, 1f), Concrete, Concrete);
        }
    }

    /// <summary>Solid boxes along both sides on the layer "Guard": the bike and the lane-change sweeps hit them.</summary>
    public static void AddGuardColliders(Transform piece)
    {
        int layer = LayerMask.NameToLayer(GuardLayer);
        for (int side = -1; side <= 1; side += 2)
        {
            var guard = new GameObject(side < 0 ? "GuardLeft" : "GuardRight") { Layer = layer };
            guard.Transform.SetParent(piece, false);
            var box = guard.AddComponent<BoxCollider>();
            // One box per side covers the whole piece: 8.6 to 9.1 across, 0 to 1.6 up and 0 to 100
            // along, in the piece's own space.
            box.Center = new Vector3(side * (RailInner + (RailDepth * 0.5f)), RailColliderHeight * 0.5f, PieceLength * 0.5f);
            box.Size = new Vector3(RailDepth, RailColliderHeight, PieceLength);
        }
    }
}
