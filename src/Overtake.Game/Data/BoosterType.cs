/*
 * Values index the rows of BoosterFlags, so both orders must match.
 */
namespace Overtake.Game.Data;

public enum BoosterType
{
    MaxSpeed = 0,
    Handling = 1,
    Breaking = 2,
    Power = 3,
    Size = 4,
}
