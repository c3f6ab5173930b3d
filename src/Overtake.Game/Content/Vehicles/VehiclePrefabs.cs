using Overtake.Engine.Core;
using Overtake.Game.Content.Props;

namespace Overtake.Game.Content.Vehicles;

/// <summary>Registers the vehicle and road-object resources; each load builds a fresh template tree.</summary>
public static class VehiclePrefabs
{
    public const string BikePrefix = "Prefabs/Bikes/";
    public const string PoliceCarPath = "Prefabs/Cars/PoliceCar";

    public static void Register()
    {
        Resources.RegisterPrefix(BikePrefix, LoadBike);
        Resources.Register(PoliceCarPath, () => CarBuilder.Build(CarBuilder.PoliceShape));
        Resources.Register(GoalPole.ResourcePath, GoalPole.Build);
        Resources.Register(TimeGate.ResourcePath, TimeGate.Build);
    }

    /// <summary>"Bike_0" .. "Bike_7"; anything else is not a bike model and loads as nothing.</summary>
    private static object? LoadBike(string name)
    {
        for (int i = 0; i < BikeModels.Count; i++)
        {
            if (name == BikeModels.ResourceName(i))
            {
                return BikeModels.Build(i);
            }
        }
        Log.Error("VehiclePrefabs: there is no bike model \"" + BikePrefix + name + "\"");
        return null;
    }
}
