using Overtake.Engine.Core;

namespace Overtake.Game.Options;

/// <summary>
/// The colours of every cue that would otherwise tell by colour alone: the goal bar ahead of or behind the rival, the
/// running-out time, won and missing stars, locked, open and current stages, and the traffic's brake lights and
/// indicators. The colour-blind palettes take their hues from the Okabe–Ito set along the axis each kind of colour
/// vision still sees (blue against orange for red-green, cyan and pink against red for blue-yellow) and set every
/// pair apart in lightness too; with them <see cref="ShapeCues"/> asks each cue for a second, non-colour sign.
/// </summary>
public sealed record CuePalette(
    Color GoalAhead,
    Color GoalBehind,
    Color TimeAlert,
    Color TimeNormal,
    Color StarWon,
    Color StarMissing,
    Color StageLocked,
    Color StageOpen,
    Color StageCurrent,
    Color BrakeOn,
    Color BrakeOff,
    Color IndicatorOn,
    Color IndicatorOff,
    bool ShapeCues)
{
    /// <summary>The game's own colours, as designed.</summary>
    public static readonly CuePalette Standard = new(
        GoalAhead: Color.FromRgb(0x3DE0FF),
        GoalBehind: Color.FromRgb(0x3DE0FF),
        TimeAlert: Color.FromRgb(0xFF4A3D),
        TimeNormal: Color.White,
        StarWon: Color.FromRgb(0xFFC83D),
        StarMissing: Color.White,
        StageLocked: Color.FromRgb(0x606060),
        StageOpen: Color.White,
        StageCurrent: Color.FromRgb(0x00F9FF),
        BrakeOn: Color.FromRgb(0xFF1A10),
        BrakeOff: Color.FromRgb(0x380806),
        IndicatorOn: Color.FromRgb(0xFFA010),
        IndicatorOff: Color.FromRgb(0x2A1A08),
        ShapeCues: false);

    /// <summary>Red and green look alike: sky blue against a dark orange, a light yellow blinker beside the red stop lamps.</summary>
    private static readonly CuePalette RedGreen = new(
        GoalAhead: Color.FromRgb(0x56B4E9),
        GoalBehind: Color.FromRgb(0xB8440A),
        TimeAlert: Color.FromRgb(0xE69F00),
        TimeNormal: Color.White,
        StarWon: Color.FromRgb(0xF0E442),
        StarMissing: Color.FromRgb(0x6A6F79),
        StageLocked: Color.FromRgb(0x606060),
        StageOpen: Color.White,
        StageCurrent: Color.FromRgb(0xE69F00),
        BrakeOn: Color.FromRgb(0xFF1A10),
        BrakeOff: Color.FromRgb(0x380806),
        IndicatorOn: Color.FromRgb(0xFFE040),
        IndicatorOff: Color.FromRgb(0x3A2E08),
        ShapeCues: true);

    /// <summary>Blue and yellow look alike: cyan against red, reddish purple for the current stage.</summary>
    private static readonly CuePalette BlueYellow = RedGreen with
    {
        GoalAhead = Color.FromRgb(0x3DE0FF),
        GoalBehind = Color.FromRgb(0xFF4A3D),
        TimeAlert = Color.FromRgb(0xFF4A3D),
        StageCurrent = Color.FromRgb(0xCC79A7),
    };

    private static readonly CuePalette[] ByMode = [Standard, RedGreen, RedGreen, BlueYellow];

    /// <summary>The palette of a mode; an unknown mode gets the standard one.</summary>
    public static CuePalette For(ColourBlindMode mode) =>
        (uint)mode < (uint)ByMode.Length ? ByMode[(int)mode] : Standard;

    /// <summary>The palette of the player's current choice.</summary>
    public static CuePalette Current => For(PlayerOptions.ColourBlind);
}
