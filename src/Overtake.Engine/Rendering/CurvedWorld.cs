using Overtake.Engine.Core;

namespace Overtake.Engine.Rendering;

/// <summary>
/// The two global bend values read by every world shader: a vertex at view depth d is moved by
/// (BendX-scaled, BendY-scaled) × d², so the road falls away and sweeps sideways in the distance. They belong to the
/// running world (<see cref="WorldRendering.BendX"/>).
/// </summary>
public static class CurvedWorld
{
    /// <summary>Vertical bend: positive drops the far road.</summary>
    public static float BendX
    {
        get => World.Current.Rendering.BendX;
        set => World.Current.Rendering.BendX = value;
    }

    /// <summary>Sideways bend: positive sweeps the far road to the right.</summary>
    public static float BendY
    {
        get => World.Current.Rendering.BendY;
        set => World.Current.Rendering.BendY = value;
    }

    /// <summary>Scale from a bend value to world units per squared unit of depth.</summary>
    public const float Scale = 0.0001f;

    public static void Reset()
    {
        BendX = 0f;
        BendY = 0f;
    }
}
