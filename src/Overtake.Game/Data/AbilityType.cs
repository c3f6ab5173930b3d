/*
 * Size counts the abilities and sets BikeData's array lengths; keep it last.
 */
namespace Overtake.Game.Data;

public enum AbilityType
{
    MaxSpeed = 0,
    Handling = 1,
    Braking = 2,
    Power = 3,
    Size = 4,
}
