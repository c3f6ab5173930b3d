namespace Overtake.Game.Multiplayer;

/// <summary>How the server decided a shared race.</summary>
public enum LiveVerdict
{
    Pending,
    Won,
    Lost,
}

/// <summary>
/// A race shared with a human rival through the server's room: the rival's reported track, and the server's verdict,
/// which is the only thing that decides the match. Read and written on the main loop.
/// </summary>
public sealed class LiveRace
{
    public readonly RivalTrack Track = new();

    /// <summary>A room formed with another player of this game; the race is shared from here on.</summary>
    public bool IsMatched;

    /// <summary>The side the server gave this player (0 or 1) and the seed both sides share.</summary>
    public int Side;

    public long Seed;

    public string RivalHandle = "";

    public LiveVerdict Verdict;

    /// <summary>This player sent a first progress report: the race itself is on.</summary>
    public bool IsStarted;

    /// <summary>"finish" or "forfeit" once decided, else empty.</summary>
    public string Reason = "";

    /// <summary>The link to the server dropped: the race goes on against the rival's last known place.</summary>
    public bool LinkLost;

    /// <summary>The rival left the room.</summary>
    public bool RivalLeft;

    public bool IsDecided => Verdict != LiveVerdict.Pending;

    public void Reset()
    {
        Track.Clear();
        IsMatched = false;
        Side = 0;
        Seed = 0;
        RivalHandle = "";
        Verdict = LiveVerdict.Pending;
        IsStarted = false;
        Reason = "";
        LinkLost = false;
        RivalLeft = false;
    }
}
