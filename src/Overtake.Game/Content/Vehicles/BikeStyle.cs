using Overtake.Engine.Core;

namespace Overtake.Game.Content.Vehicles;

public enum BikeKind
{
    Sport,
    Cruiser,
    Superbike,
    Naked,
    Touring,
    Dirt,
    Chopper,
    Hyper,
}

/// <summary>
/// The proportions of one bike model. Every model keeps its grips on the same line (the "Steer" pivot), so the
/// one set of rider arms and the rider camera fit them all; the rest of the silhouette is free.
/// </summary>
public sealed record BikeStyle(
    BikeKind Kind,
    float FrontAxleZ,
    float RearAxleZ,
    float FrontRadius,
    float RearRadius,
    float FrontWidth,
    float RearWidth,
    float SeatY,
    float TankTopY,
    float ForkTopY,
    Color Paint,
    Color Frame,
    Color Rim,
    Color Accent,
    float GripLift = 0f)
{
    /// <summary>Centre of the grips, in model space; "Steer" sits here.</summary>
    public static readonly System.Numerics.Vector3 GripCenter = new(0f, 0.98f, 0.48f);

    /// <summary>This model's grip centre: tall bars sit higher, clip-ons lower, so each rider view frames them alike.</summary>
    public System.Numerics.Vector3 Grip => GripCenter + new System.Numerics.Vector3(0f, GripLift, 0f);

    /// <summary>Half the distance between the two grips (where the gloves hold).</summary>
    public const float GripHalfWidth = 0.32f;

    /// <summary>The eight models, "Bike_0" .. "Bike_7", from the starter naked bike up to the hyperbike.</summary>
    public static readonly BikeStyle[] All =
    [
        new(BikeKind.Naked, 0.72f, -0.68f, 0.30f, 0.31f, 0.12f, 0.18f, 0.82f, 0.94f, 0.88f,
            Color.FromRgb(0x2E86DE), VehicleKit.Grey(0.22f), Color.FromRgb(0xE36A00), Color.FromRgb(0x202020)),
        new(BikeKind.Cruiser, 0.92f, -0.78f, 0.33f, 0.33f, 0.13f, 0.2f, 0.68f, 0.88f, 0.86f,
            Color.FromRgb(0xC0392B), VehicleKit.Grey(0.08f), VehicleKit.Grey(0.8f), Color.FromRgb(0xE6C05A), 0.03f),
        new(BikeKind.Sport, 0.74f, -0.68f, 0.30f, 0.31f, 0.12f, 0.18f, 0.82f, 0.95f, 0.90f,
            Color.FromRgb(0xF39C12), VehicleKit.Grey(0.16f), VehicleKit.Grey(0.12f), Color.FromRgb(0xF2F2F2)),
        new(BikeKind.Dirt, 0.78f, -0.70f, 0.36f, 0.34f, 0.09f, 0.13f, 0.92f, 0.94f, 0.92f,
            Color.FromRgb(0x27AE60), VehicleKit.Grey(0.3f), VehicleKit.Grey(0.75f), Color.FromRgb(0x1A1A1A), 0.07f),
        new(BikeKind.Touring, 0.80f, -0.78f, 0.32f, 0.33f, 0.13f, 0.19f, 0.80f, 0.93f, 0.88f,
            Color.FromRgb(0x34495E), VehicleKit.Grey(0.12f), VehicleKit.Grey(0.7f), Color.FromRgb(0xC8CDD2), 0.04f),
        new(BikeKind.Chopper, 1.30f, -0.80f, 0.32f, 0.33f, 0.1f, 0.26f, 0.62f, 0.84f, 0.78f,
            Color.FromRgb(0x8E44AD), VehicleKit.Grey(0.06f), VehicleKit.Grey(0.85f), Color.FromRgb(0xFF7A1A)),
        new(BikeKind.Superbike, 0.72f, -0.68f, 0.30f, 0.31f, 0.12f, 0.2f, 0.86f, 0.96f, 0.9f,
            Color.FromRgb(0xE74C3C), VehicleKit.Grey(0.2f), VehicleKit.Grey(0.1f), Color.FromRgb(0x101010), -0.04f),
        new(BikeKind.Hyper, 0.74f, -0.70f, 0.30f, 0.31f, 0.12f, 0.21f, 0.84f, 0.96f, 0.9f,
            Color.FromRgb(0xF1C40F), VehicleKit.Grey(0.1f), VehicleKit.Grey(0.14f), Color.FromRgb(0x111111), -0.07f),
    ];
}
