using Overtake.Game.Data;

namespace Overtake.Game.Race;

/// <summary>How one race ended: its stage and mode, the flow state it ended in, the frames it took and its score.</summary>
public sealed class RaceRecord
{
    public int stage;
    public GameMode mode;
    public InGameFlowState flow;
    public int frames;
    public int score;
}
