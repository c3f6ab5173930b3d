using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Content.Meshes;
using Overtake.Game.Data;

namespace Overtake.Game.Content.Vehicles;

/// <summary>
/// The eight bike models. Each is a small tree: "Body" (the painted panels, material "…_BodyColor"),
/// "Parts" (frame, engine, wheels, seat, chrome; vertex-coloured), "Lamps" (self-lit lenses), "Steer" (the
/// handlebar the bike turns) and "DashBoardGroup" (the rider's dashboard).
/// </summary>
public static partial class BikeModels
{
    public const int Count = 8;

    public static string ResourceName(int index) => "Bike_" + index;

    /// <summary>Builds model <paramref name="index"/> (0..7); any other index gives the first model.</summary>
    public static GameObject Build(int index)
    {
        if (index < 0 || index >= BikeStyle.All.Length)
        {
            Log.Error("BikeModels: there is no bike model " + index + "; using " + ResourceName(0));
            index = 0;
        }
        var style = BikeStyle.All[index];
        var root = new GameObject(ResourceName(index));
        string tag = style.Kind.ToString();

        var body = new MeshBuilder();
        var parts = new MeshBuilder();
        var lamps = new MeshBuilder();
        BuildChassis(style, parts);
        BuildBodywork(style, body, parts, lamps);

        VehicleKit.MeshChild(root.Transform, "Body", body.Build(tag + "Body"), VehicleKit.Body("Bike" + tag, style.Paint), Vector3.Zero);
        VehicleKit.MeshChild(root.Transform, "Parts", parts.Build(tag + "Parts"), VehicleKit.Parts("Bike" + tag + "Parts"), Vector3.Zero);
        VehicleKit.MeshChild(root.Transform, "Lamps", lamps.Build(tag + "Lamps"), VehicleKit.Lit("Bike" + tag + "Lamps", Color.White), Vector3.Zero);

        AddScreen(style, root);

        // The bike puts the rider's arms at the data's hand position inside "Steer"; the bars are laid out
        // so that this lands on the grips, wherever the data places it.
        var hand = HandPosition(ResourceName(index));
        var steer = VehicleKit.Child(root.Transform, "Steer", style.Grip - hand);
        var bar = new MeshBuilder { Matrix = Matrix4x4.CreateTranslation(hand) };
        BuildSteer(style, bar);
        VehicleKit.AttachMesh(steer, bar.Build(tag + "Steer"), VehicleKit.Parts("Bike" + tag + "Steer"));

        var dash = DashboardBuilder.Build(root.Transform, DashPosition(style) + new Vector3(0f, style.GripLift, 0f), IsClassic(style.Kind));
        dash.Transform.LocalRotation = Rotations.Euler(DashTilt, 0f, 0f);

        root.AddComponent<Race.BikeChangeColorController>();
        return root;
    }

    /// <summary>The arms' position under "Steer" that the bike data gives this model (zero when none).</summary>
    private static Vector3 HandPosition(string resourceName)
    {
        var bikes = GameDatabase.GetInstance().bikeDatas;
        for (int i = 0; i < bikes.Count; i++)
        {
            if (bikes[i].resourceName == resourceName)
            {
                return bikes[i].handPos;
            }
        }
        return Vector3.Zero;
    }

    /// <summary>How far the dashboard face leans back towards the rider, degrees.</summary>
    public const float DashTilt = 42f;

    private static Vector3 DashPosition(BikeStyle style) => style.Kind switch
    {
        BikeKind.Chopper => new Vector3(0f, 1.0f, 0.62f),
        BikeKind.Cruiser => new Vector3(0f, 1.0f, 0.66f),
        BikeKind.Dirt => new Vector3(0f, 1.02f, 0.64f),
        _ => new Vector3(0f, 1.02f, 0.68f),
    };

    private static bool IsClassic(BikeKind kind) => kind is BikeKind.Cruiser or BikeKind.Chopper or BikeKind.Touring;

    private static bool IsFaired(BikeKind kind) => kind is BikeKind.Sport or BikeKind.Superbike or BikeKind.Hyper or BikeKind.Touring;

    private static readonly Color Chrome = new(0.86f, 0.87f, 0.9f, 1f);
    private static readonly Color DarkMetal = new(0.2f, 0.2f, 0.22f, 1f);
    private static readonly Color Rubber = new(0.05f, 0.05f, 0.05f, 1f);
    private static readonly Color SeatBlack = new(0.09f, 0.08f, 0.08f, 1f);
    private static readonly Color Glass = new(0.16f, 0.22f, 0.28f, 1f);
}
