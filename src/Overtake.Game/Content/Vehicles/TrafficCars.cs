using Overtake.Engine.Core;

namespace Overtake.Game.Content.Vehicles;

/// <summary>The traffic line-up: everyday cars in saturated solid colours, each a template the race copies.</summary>
public static class TrafficCars
{
    public static readonly CarShape[] LineUp =
    [
        new("Car_Sedan_Red", CarKind.Sedan, 4.6f, 1.8f, 1.45f, 0.82f, 0.75f, -1.25f, 0.33f, 2.7f, Color.FromRgb(0xD7191C)),
        new("Car_Sedan_Blue", CarKind.Sedan, 4.6f, 1.8f, 1.45f, 0.82f, 0.75f, -1.25f, 0.33f, 2.7f, Color.FromRgb(0x1F5FD8)),
        new("Car_Hatchback_Orange", CarKind.Hatchback, 3.9f, 1.75f, 1.5f, 0.84f, 0.55f, -1.6f, 0.31f, 2.45f, Color.FromRgb(0xF57C00)),
        new("Car_Hatchback_Green", CarKind.Hatchback, 3.9f, 1.75f, 1.5f, 0.84f, 0.55f, -1.6f, 0.31f, 2.45f, Color.FromRgb(0x2EB84A)),
        new("Car_Suv_Teal", CarKind.Suv, 4.8f, 1.95f, 1.8f, 1.05f, 0.75f, -2.0f, 0.38f, 2.85f, Color.FromRgb(0x00897B)),
        new("Car_Suv_Purple", CarKind.Suv, 4.8f, 1.95f, 1.8f, 1.05f, 0.75f, -2.0f, 0.38f, 2.85f, Color.FromRgb(0x7B2FBE)),
        new("Car_Van_White", CarKind.Van, 5.2f, 2.0f, 2.3f, 1.1f, 1.6f, -2.5f, 0.36f, 3.3f, Color.FromRgb(0xF2F2F2)),
        new("Car_Pickup_Crimson", CarKind.Pickup, 5.4f, 2.0f, 1.85f, 1.05f, 1.1f, -0.4f, 0.39f, 3.3f, Color.FromRgb(0xB0123A)),
        new("Car_Truck_Blue", CarKind.Truck, 7.5f, 2.4f, 3.2f, 1.3f, 3.7f, 2.2f, 0.5f, 4.6f, Color.FromRgb(0x1565C0)),
        new("Car_Taxi", CarKind.Taxi, 4.6f, 1.8f, 1.45f, 0.82f, 0.75f, -1.25f, 0.33f, 2.7f, Color.FromRgb(0xFFC400)),
    ];

    /// <summary>
    /// Builds one template per line-up entry, asleep in an inactive holder under <paramref name="parent"/>. The
    /// templates themselves stay active, so a copy wakes (and sets up its lamps) the moment it is made, before
    /// the race parks it and switches its lights off; a copy of an inactive template would only wake on the
    /// road, and every lamp would start out blinking.
    /// </summary>
    public static List<GameObject> BuildTemplates(Transform parent)
    {
        var holder = new GameObject("SleepingCars");
        holder.SetActive(false);
        holder.Transform.SetParent(parent, false);
        var templates = new List<GameObject>(LineUp.Length);
        for (int i = 0; i < LineUp.Length; i++)
        {
            var car = CarBuilder.Build(LineUp[i], active: false);
            car.Transform.SetParent(holder.Transform, false);
            car.SetActive(true);
            templates.Add(car);
        }
        return templates;
    }
}
