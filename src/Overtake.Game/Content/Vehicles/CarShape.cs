using Overtake.Engine.Core;

namespace Overtake.Game.Content.Vehicles;

public enum CarKind
{
    Sedan,
    Hatchback,
    Suv,
    Van,
    Pickup,
    Truck,
    Taxi,
    Police,
}

/// <summary>
/// One car model: overall size, where the glasshouse sits, the wheels and the paint. Lengths are metres, the
/// car's origin is on the road under its middle, +Z is its front.
/// </summary>
public sealed record CarShape(
    string Name,
    CarKind Kind,
    float Length,
    float Width,
    float Height,
    float BeltLine,
    float CabinFront,
    float CabinRear,
    float WheelRadius,
    float WheelBase,
    Color Paint);
