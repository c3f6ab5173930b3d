namespace Overtake.Game.RaceUi;

/// <summary>How a rewarded video ended.</summary>
public enum VideoResult
{
    Rewarded = 0,
    Closed = 1,
    LoadFail = 2,
}
