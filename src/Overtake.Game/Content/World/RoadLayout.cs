namespace Overtake.Game.Content.World;

/// <summary>The measurements every road piece shares: lanes, edges, rails and the piece length.</summary>
public static class RoadLayout
{
    public const float PieceLength = 100f;
    public const float LaneWidth = 4.03f;
    public static readonly float[] LaneCenters = { -6.045f, -2.015f, 2.015f, 6.045f };

    /// <summary>Where the asphalt of the outer lanes ends.</summary>
    public const float RoadEdge = 8.06f;

    /// <summary>The face of the guard rail towards the road.</summary>
    public const float RailInner = 8.6f;
    public const float RailDepth = 0.5f;

    /// <summary>Tall enough to stop the bike's crash box (0 to 1.5 above the road).</summary>
    public const float RailColliderHeight = 1.6f;

    /// <summary>Rows along a piece: vertices every row so the curved-world bend stays smooth.</summary>
    public const float RowLength = 10f;
    public const int Rows = 10;

    public const float DashLength = 4f;
    public const float DashPeriod = 10f;
    public const float LineWidth = 0.16f;
}
