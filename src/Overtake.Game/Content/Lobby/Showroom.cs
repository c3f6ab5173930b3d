/*
 * Builds the lobby scene from code: room, roadside, lamps, turntable and lights, all under one
 * root object. Build first sets the shared render settings and flattens the world's bend, then
 * fills one mesh builder in batches and attaches each batch with the material it needs. Lit
 * surfaces go into the solid material, while lamps and light strips go into the unlit one.
 * BuildTurntable makes the only moving part and hands back two transforms: the platter, and a bike
 * position that is its child and so turns with it.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Content.Meshes;
using Overtake.Game.Content.Vehicles;
using Overtake.Game.Content.World;

namespace Overtake.Game.Content.Lobby;

/// <summary>
/// The lobby's 3D setting: a night-time bike showroom whose roll-up door stands open onto a roadside at dusk,
/// with the turntable in the middle of the floor under a warm key light and two coloured rim lights.
/// </summary>
public static class Showroom
{
    /// <summary>
    /// The room spans x -9 to 9 and z -9 to 7, with the floor at y 0. RoadsideAtDusk reads the door
    /// and back wall values too, so changing them moves the scenery's near edge as well.
    /// </summary>
    public const float RoomHalfWidth = 9f;
    public const float BackWallZ = 7f;
    public const float FrontWallZ = -9f;
    public const float CeilingY = 5f;
    public const float DoorHalfWidth = 5.5f;
    public const float DoorHeight = 3.8f;
    public const float TurntableRadius = 2.3f;
    /// <summary>
    /// Top of the stack made in BuildTurntable: base 0.1, ring 0.025 and plate 0.045.
    /// </summary>
    public const float PlatterTop = 0.17f;

    /// <summary>Seconds the turntable takes for one turn.</summary>
    public const float TurnSeconds = 30f;

    private static readonly Color Floor = new(0.15f, 0.16f, 0.19f);
    private static readonly Color Seam = new(0.22f, 0.23f, 0.27f);
    private static readonly Color Wall = new(0.2f, 0.22f, 0.27f);
    private static readonly Color WallDark = new(0.13f, 0.14f, 0.18f);
    private static readonly Color Cyan = Color.FromRgba(0x00C8F0FF);
    private static readonly Color Amber = Color.FromRgba(0xFF9A3DFF);

    /// <summary>Builds the room under a new "Showroom" object; returns the turntable's platter, which turns.</summary>
    public static Transform Build(out Transform bikePosition)
    {
        // These settings and the bend below are static, so they reach beyond the objects made here
        // and stay set after Build returns.
        ApplyDusk();
        CurvedWorld.BendX = 0f;
        CurvedWorld.BendY = 0f;
        var root = new GameObject("Showroom");
        var solid = new Material("Showroom/Solid", Shaders.Standard) { Color = Color.White };
        var glow = new Material("Showroom/Glow", Shaders.Unlit) { Color = Color.White };
        var pool = new Material("Showroom/LightPool", Shaders.Additive) { Color = Color.White, RenderQueue = 3000 };

        // One builder serves three meshes in turn; each batch counts on Attach having taken the
        // previous geometry out of it.
        var mb = new MeshBuilder();
        BuildShell(mb);
        BuildFurniture(mb);
        WorldMesh.Attach(root.Transform, "Room", mb, solid);
        RoadsideAtDusk.BuildSolid(mb);
        WorldMesh.Attach(root.Transform, "Roadside", mb, solid);

        // Lamps and the lit roadside share one mesh because both use the unlit material, whose
        // colours do not depend on the scene's lights.
        BuildLamps(mb);
        RoadsideAtDusk.BuildLit(mb);
        WorldMesh.Attach(root.Transform, "Lamps", mb, glow);

        var floorGlow = new GameObject("FloorGlow");
        floorGlow.Transform.SetParent(root.Transform, false);
        VehicleKit.AttachMesh(floorGlow, GlowPool(), pool);

        var platter = BuildTurntable(root.Transform, solid, glow, out bikePosition);
        AddLights(root.Transform);
        return platter;
    }

    private static void ApplyDusk()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.32f, 0.22f, 0.34f);
        // Fog begins beyond the road, which ends at z 30, and is full before the ground's far edge
        // at 320, so the hills fade with distance and the edge is hidden.
        RenderSettings.FogStart = 40f;
        RenderSettings.FogEnd = 260f;
        RenderSettings.AmbientLight = new Color(0.3f, 0.29f, 0.36f);
        RenderSettings.SunColor = new Color(1f, 0.58f, 0.36f);
        // Light comes in through the doorway, from positive z and slightly from the right, falling
        // at about 18 degrees. The vector needs normalising because its parts are not of unit
        // length.
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(-0.35f, -0.35f, -1f));
        RenderSettings.SkyTop = new Color(0.12f, 0.1f, 0.3f);
        RenderSettings.SkyHorizon = new Color(1f, 0.5f, 0.3f);
        RenderSettings.SkyBottom = new Color(0.3f, 0.18f, 0.3f);
        // The disc is on the same side as the light's source but only about 3 degrees up, so it
        // sits at the horizon as seen through the door.
        RenderSettings.SkyDiscDirection = Vector3.Normalize(new Vector3(0.35f, 0.06f, 1f));
        RenderSettings.SkyDiscColor = new Color(1f, 0.72f, 0.42f);
        RenderSettings.SkyDiscSize = 5f;
        RenderSettings.SkyStars = true;
        var sky = new Material("Showroom/Sky", Shaders.Sky);
        sky.SetFloat("_Rotation", 0f);
        RenderSettings.Skybox = sky;
    }

    private static void BuildShell(MeshBuilder mb)
    {
        float w = RoomHalfWidth;
        // floor with tile seams every 2 m
        mb.AddGroundQuad(-w, w, FrontWallZ, BackWallZ + 0.6f, 0f, Floor);
        // Seams fall at odd x from -7 to 7, which leaves out the walls themselves. They lie 0.003
        // above the floor so that they are not lost in it.
        for (float x = -w + 2f; x < w; x += 2f)
        {
            mb.AddGroundQuad(x - 0.015f, x + 0.015f, FrontWallZ, BackWallZ, 0.003f, Seam);
        }
        for (float z = FrontWallZ + 2f; z < BackWallZ; z += 2f)
        {
            mb.AddGroundQuad(-w, w, z - 0.015f, z + 0.015f, 0.003f, Seam);
        }
        // side and front walls, facing into the room, with a darker skirting band
        mb.AddQuad(new(-w, 0f, FrontWallZ), new(-w, CeilingY, FrontWallZ), new(-w, CeilingY, BackWallZ), new(-w, 0f, BackWallZ), Wall, Vector3.UnitX);
        mb.AddQuad(new(w, 0f, FrontWallZ), new(w, CeilingY, FrontWallZ), new(w, CeilingY, BackWallZ), new(w, 0f, BackWallZ), Wall, -Vector3.UnitX);
        mb.AddQuad(new(-w, 0f, FrontWallZ), new(w, 0f, FrontWallZ), new(w, CeilingY, FrontWallZ), new(-w, CeilingY, FrontWallZ), Wall, Vector3.UnitZ);
        // The centre -1 and length 16 are the room's z range of -9 to 7 written out, so they must
        // be changed by hand if either wall constant moves.
        mb.AddBox(new Vector3(-w + 0.05f, 0.3f, -1f), new Vector3(0.1f, 0.6f, 16f), WallDark);
        mb.AddBox(new Vector3(w - 0.05f, 0.3f, -1f), new Vector3(0.1f, 0.6f, 16f), WallDark);
        // back wall around the open door, and the rolled-up door's drum above it
        mb.AddBox(new Vector3(-(w + DoorHalfWidth) * 0.5f, CeilingY * 0.5f, BackWallZ + 0.2f), new Vector3(w - DoorHalfWidth, CeilingY, 0.4f), Wall);
        mb.AddBox(new Vector3((w + DoorHalfWidth) * 0.5f, CeilingY * 0.5f, BackWallZ + 0.2f), new Vector3(w - DoorHalfWidth, CeilingY, 0.4f), Wall);
        mb.AddBox(new Vector3(0f, (CeilingY + DoorHeight) * 0.5f, BackWallZ + 0.2f), new Vector3(DoorHalfWidth * 2f, CeilingY - DoorHeight, 0.4f), Wall);
        // With its centre at 4.12 and a radius of 0.3, the drum hangs just clear of the opening's
        // top at 3.8.
        mb.AddCylinderX(new Vector3(0f, DoorHeight + 0.32f, BackWallZ - 0.15f), 0.3f, DoorHalfWidth * 2f, 10, WallDark, WallDark);
        // door posts in hazard yellow, chest high
        for (int side = -1; side <= 1; side += 2)
        {
            // Half the post's width of 0.24 is added, so its inner face is flush with the opening.
            float x = side * (DoorHalfWidth + 0.12f);
            mb.AddBox(new Vector3(x, DoorHeight * 0.5f, BackWallZ - 0.05f), new Vector3(0.24f, DoorHeight, 0.3f), new Color(0.3f, 0.31f, 0.35f));
            for (int stripe = 0; stripe < 4; stripe++)
            {
                // Only these stripes are yellow, and they stop at 1.12 while the grey post goes up
                // to the full door height. They stand just proud of the post's face at z 6.8.
                mb.AddBox(new Vector3(x, 0.15f + stripe * 0.3f, BackWallZ - 0.22f), new Vector3(0.26f, 0.14f, 0.02f), new Color(0.95f, 0.75f, 0.1f));
            }
        }
        // ceiling and its beams
        mb.AddQuad(new(-w, CeilingY, FrontWallZ), new(w, CeilingY, FrontWallZ), new(w, CeilingY, BackWallZ), new(-w, CeilingY, BackWallZ), WallDark, -Vector3.UnitY);
        for (float z = FrontWallZ + 2.5f; z < BackWallZ; z += 3f)
        {
            // Beams land at z -6.5, -3.5, -0.5, 2.5 and 5.5 and hang 0.4 down from the ceiling.
            // BuildLamps uses the same step of 3 to keep its panels between them.
            mb.AddBox(new Vector3(0f, CeilingY - 0.2f, z), new Vector3(w * 2f, 0.4f, 0.3f), new Color(0.1f, 0.11f, 0.14f));
        }
    }

    private static void BuildFurniture(MeshBuilder mb)
    {
        float w = RoomHalfWidth;
        // tool cabinets along the left wall, red with drawer lines
        var red = new Color(0.72f, 0.1f, 0.1f);
        for (int i = 0; i < 3; i++)
        {
            // A step of 1.3 for cabinets 1.2 wide leaves a gap of 0.1 between them.
            float z = -3.5f + i * 1.3f;
            mb.AddBox(new Vector3(-w + 0.45f, 0.55f, z), new Vector3(0.8f, 1.1f, 1.2f), red, new Color(0.5f, 0.52f, 0.56f));
            for (int d = 0; d < 4; d++)
            {
                // The cabinet front is at -w + 0.85, so these thin bars lie on it.
                mb.AddBox(new Vector3(-w + 0.86f, 0.2f + d * 0.25f, z), new Vector3(0.02f, 0.03f, 1f), new Color(0.8f, 0.8f, 0.84f));
            }
        }
        mb.AddBox(new Vector3(-w + 0.45f, 0.95f, 1.6f), new Vector3(0.8f, 0.08f, 2.4f), new Color(0.45f, 0.3f, 0.18f));
        mb.AddBox(new Vector3(-w + 0.45f, 0.45f, 1.6f), new Vector3(0.7f, 0.9f, 0.1f), WallDark);
        // stacks of tyres on the right
        var rubber = new Color(0.07f, 0.07f, 0.08f);
        var rim = new Color(0.55f, 0.56f, 0.6f);
        for (int stack = 0; stack < 3; stack++)
        {
            float z = -3f + stack * 1.5f;
            // Gives stacks of 3, 4 and 3 tyres.
            int height = 3 + stack % 2;
            for (int t = 0; t < height; t++)
            {
                // Tyres are 0.24 thick but placed 0.26 apart. The rim disc, from 0.241 to 0.243,
                // fits in that gap without cutting into the tyre above.
                var at = new Vector3(w - 0.8f, t * 0.26f, z);
                mb.AddCylinder(at, 0.36f, 0.36f, 0.24f, 14, rubber, rubber);
                mb.AddCylinder(at + new Vector3(0f, 0.241f, 0f), 0.2f, 0.2f, 0.002f, 10, rim, rim);
            }
        }
        // a parts shelf behind the tyres
        for (int s = 0; s < 3; s++)
        {
            mb.AddBox(new Vector3(w - 0.3f, 1.3f + s * 0.7f, 2.6f), new Vector3(0.5f, 0.05f, 2.8f), new Color(0.35f, 0.36f, 0.4f));
            for (int b = 0; b < 4; b++)
            {
                var colour = b % 2 == 0 ? new Color(0.15f, 0.35f, 0.7f) : new Color(0.85f, 0.55f, 0.12f);
                // Boxes share the shelves' step of 0.7 in height, so each row rests on its board;
                // they sink 0.005 into it, which hides any gap.
                mb.AddBox(new Vector3(w - 0.32f, 1.47f + s * 0.7f, 1.55f + b * 0.7f), new Vector3(0.4f, 0.3f, 0.45f), colour);
            }
        }
    }

    private static void BuildLamps(MeshBuilder mb)
    {
        float w = RoomHalfWidth;
        var panel = new Color(1f, 0.95f, 0.86f);
        // Rows start at z -8 and repeat every 3, so each panel, 0.5 deep, falls in a bay between
        // beams. They sit 0.02 under the ceiling to stay visible.
        for (float z = FrontWallZ + 1f; z < BackWallZ - 1f; z += 3f)
        {
            for (int x = -1; x <= 1; x++)
            {
                mb.AddQuad(new(x * 4f - 0.9f, CeilingY - 0.02f, z), new(x * 4f + 0.9f, CeilingY - 0.02f, z),
                    new(x * 4f + 0.9f, CeilingY - 0.02f, z + 0.5f), new(x * 4f - 0.9f, CeilingY - 0.02f, z + 0.5f), panel, -Vector3.UnitY);
            }
        }
        // upright light strips on the side walls, cyan on the left, amber on the right
        for (float z = FrontWallZ + 1.5f; z < BackWallZ; z += 3.5f)
        {
            // Strips run from y 0.8 to 4.4, above the skirting and below the ceiling beams.
            mb.AddBox(new Vector3(-w + 0.03f, 2.6f, z), new Vector3(0.04f, 3.6f, 0.08f), Cyan);
            mb.AddBox(new Vector3(w - 0.03f, 2.6f, z), new Vector3(0.04f, 3.6f, 0.08f), Amber);
        }
        // a neon bar over the door
        mb.AddBox(new Vector3(0f, DoorHeight + 0.75f, BackWallZ - 0.02f), new Vector3(DoorHalfWidth * 1.6f, 0.07f, 0.04f), Amber);
    }

    private static Transform BuildTurntable(Transform parent, Material solid, Material glow, out Transform bikePosition)
    {
        var table = new GameObject("Turntable");
        table.Transform.SetParent(parent, false);
        var mb = new MeshBuilder();
        // The base narrows from radius 2.38 at the floor to 2.3 at the top and stays still, as
        // does the ring.
        mb.AddCylinder(Vector3.Zero, TurntableRadius + 0.08f, TurntableRadius, 0.1f, 48, new Color(0.08f, 0.08f, 0.1f), new Color(0.1f, 0.1f, 0.12f));
        WorldMesh.Attach(table.Transform, "Base", mb, solid);
        // Slightly wider than the base's top and the plate, so a thin cyan band shows all the way
        // round between them.
        mb.AddCylinder(new Vector3(0f, 0.1f, 0f), TurntableRadius + 0.005f, TurntableRadius + 0.005f, 0.025f, 48, Cyan);
        WorldMesh.Attach(table.Transform, "Ring", mb, glow);

        var platter = new GameObject("Platter");
        platter.Transform.SetParent(table.Transform, false);
        // The height is whatever is left between the ring's top at 0.125 and PlatterTop, so the
        // plate always ends at that constant.
        mb.AddCylinder(new Vector3(0f, 0.125f, 0f), TurntableRadius - 0.05f, TurntableRadius - 0.08f, PlatterTop - 0.125f, 48,
            new Color(0.3f, 0.31f, 0.35f), new Color(0.36f, 0.37f, 0.41f));
        // rings of tread plate on the platter, so its turning shows
        for (int i = 0; i < 12; i++)
        {
            // Twelve radial bars, one every 30 degrees, each from about 0.74 to 2.12 out from the
            // centre. A plain round plate would look the same at any angle.
            var rot = Rotations.Euler(0f, i * 30f, 0f);
            mb.With(MeshBuilder.Place(Vector3.Zero, rot, Vector3.One), () =>
                mb.AddBox(new Vector3(0f, PlatterTop + 0.004f, TurntableRadius * 0.62f), new Vector3(0.05f, 0.008f, TurntableRadius * 0.6f),
                    new Color(0.24f, 0.25f, 0.29f)));
        }
        WorldMesh.Attach(platter.Transform, "Plate", mb, solid);
        var turn = platter.AddComponent<TweenRotation>();
        turn.From = Vector3.Zero;
        // Ending on a full 360 makes the jump back to 0 invisible when the loop restarts. At 30
        // seconds a turn, that is 12 degrees a second.
        turn.To = new Vector3(0f, 360f, 0f);
        turn.Duration = TurnSeconds;
        turn.Style = UITweenStyle.Loop;

        var bike = new GameObject("BikePosition");
        bike.Transform.SetParent(platter.Transform, false);
        // Keeps whatever is placed at this transform's origin on the plate's surface, not inside
        // it.
        bike.Transform.LocalPosition = new Vector3(0f, PlatterTop, 0f);
        bikePosition = bike.Transform;
        return platter.Transform;
    }

    // A warm pool of light on the floor around the turntable, brightest at its rim.
    private static Mesh GlowPool() => GlowMeshes.Grid("Showroom/FloorGlow", 6, 48, (u, v) =>
    {
        // As u goes from 0 to 1 the radius grows from 2.3 to 5.5, while v goes once round the
        // circle.
        float r = TurntableRadius + u * 3.2f;
        float a = v * MathF.Tau;
        // Falls off with the square: 0.32 at the rim, 0.08 halfway and 0 at the outside. The
        // material is additive, so black adds nothing and the pool ends without a visible edge.
        float k = (1f - u) * (1f - u) * 0.32f;
        // A height of 0.01 clears both the floor and its seams at 0.003.
        return (new Vector3(MathF.Cos(a) * r, 0.01f, MathF.Sin(a) * r), new Color(k, k * 0.85f, k * 0.65f, 1f));
    });

    private static void AddLights(Transform parent)
    {
        StreetLamps.AddLight(parent, new Vector3(-0.5f, 4.2f, -1.2f), new Color(1f, 0.93f, 0.82f), 10f, 1.6f);
        // The coloured lights stand behind the turntable, towards the door, each on the side
        // opposite the wall strips of its own colour.
        StreetLamps.AddLight(parent, new Vector3(3.4f, 1.6f, 2.2f), Cyan, 6.5f, 1.3f);
        StreetLamps.AddLight(parent, new Vector3(-3.6f, 1.4f, 2.6f), Amber, 6.5f, 1.2f);
        // A fourth, cooler and weaker light on the front wall's side, away from the door.
        StreetLamps.AddLight(parent, new Vector3(-2.5f, 2.2f, -5f), new Color(0.75f, 0.8f, 1f), 9f, 0.7f);
    }
}
