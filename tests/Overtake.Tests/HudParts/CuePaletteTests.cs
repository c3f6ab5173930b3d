/*
 * Checks CuePalette as numbers and on the lamps of a car. With the mode off, the entries must
 * equal the designed colours. In the three colour-blind modes, listed pairs must differ in
 * lightness and in a simulated view. Entry reads a colour by property name and Linear converts it;
 * Luminance then gives the lightness ratio, while Simulate and DeltaE give the distance as seen.
 * The last test sets the mode in PlayerOptions and follows it to lamp colours and shape cues.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Content.Vehicles;
using Overtake.Game.Options;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.HudParts;

/// <summary>
/// The colours of the cues that tell by colour: the game's own with the palette off, and pairs that stay apart in
/// lightness and in a simulated colour-blind view with it on.
/// </summary>
public class CuePaletteTests
{
    /// <summary>
    /// GoalAhead and GoalBehind share one value here, so colour alone does not separate them in the
    /// designed palette.
    /// </summary>
    public static TheoryData<string, uint> DesignColours => new()
    {
        { nameof(CuePalette.GoalAhead), 0x3DE0FF },
        { nameof(CuePalette.GoalBehind), 0x3DE0FF },
        { nameof(CuePalette.TimeAlert), 0xFF4A3D },
        { nameof(CuePalette.TimeNormal), 0xFFFFFF },
        { nameof(CuePalette.StarWon), 0xFFC83D },
        { nameof(CuePalette.StarMissing), 0xFFFFFF },
        { nameof(CuePalette.StageLocked), 0x606060 },
        { nameof(CuePalette.StageOpen), 0xFFFFFF },
        { nameof(CuePalette.StageCurrent), 0x00F9FF },
        { nameof(CuePalette.BrakeOn), 0xFF1A10 },
        { nameof(CuePalette.BrakeOff), 0x380806 },
        { nameof(CuePalette.IndicatorOn), 0xFFA010 },
        { nameof(CuePalette.IndicatorOff), 0x2A1A08 },
    };

    /// <summary>
    /// Callers pass names made with nameof, so renaming a property stops the build and does not
    /// leave a lookup that fails at run time.
    /// </summary>
    private static Color Entry(CuePalette p, string name) =>
        (Color)typeof(CuePalette).GetProperty(name)!.GetValue(p)!;

    [Theory]
    [MemberData(nameof(DesignColours))]
    public void With_the_palette_off_every_cue_keeps_the_designed_colour(string entry, uint rgb)
    {
        var off = CuePalette.For(ColourBlindMode.Off);
        Assert.Equal(Color.FromRgb(rgb), Entry(off, entry));
        Assert.False(off.ShapeCues);
    }

    /// <summary>The pairs a player must tell apart: the two states of one cue, and the stop lamp beside the blinker.</summary>
    private static readonly (string A, string B)[] Pairs =
    [
        (nameof(CuePalette.GoalAhead), nameof(CuePalette.GoalBehind)),
        (nameof(CuePalette.TimeAlert), nameof(CuePalette.TimeNormal)),
        (nameof(CuePalette.StarWon), nameof(CuePalette.StarMissing)),
        (nameof(CuePalette.StageLocked), nameof(CuePalette.StageOpen)),
        (nameof(CuePalette.StageLocked), nameof(CuePalette.StageCurrent)),
        (nameof(CuePalette.StageOpen), nameof(CuePalette.StageCurrent)),
        (nameof(CuePalette.BrakeOn), nameof(CuePalette.BrakeOff)),
        (nameof(CuePalette.IndicatorOn), nameof(CuePalette.IndicatorOff)),
        (nameof(CuePalette.BrakeOn), nameof(CuePalette.IndicatorOn)),
    ];

    /// <summary>
    /// Three modes times nine pairs make 27 cases. Off is left out because its two goal colours are
    /// equal and could not pass.
    /// </summary>
    public static TheoryData<ColourBlindMode, string, string> ModePairs()
    {
        var data = new TheoryData<ColourBlindMode, string, string>();
        foreach (var mode in new[] { ColourBlindMode.Deuteranopia, ColourBlindMode.Protanopia, ColourBlindMode.Tritanopia })
        {
            foreach (var (a, b) in Pairs)
            {
                data.Add(mode, a, b);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ModePairs))]
    public void Each_pair_differs_in_lightness_and_in_the_simulated_view(ColourBlindMode mode, string a, string b)
    {
        var palette = CuePalette.For(mode);
        var first = Linear(Entry(palette, a));
        var second = Linear(Entry(palette, b));

        // Dividing the lighter by the darker makes the order of the pair irrelevant, and the 0.05
        // keeps the divisor above zero for black. Luminances of 0.55 and 0.20 give 0.60 / 0.25 =
        // 2.4, which passes.
        double ratio = (Math.Max(Luminance(first), Luminance(second)) + 0.05) / (Math.Min(Luminance(first), Luminance(second)) + 0.05);
        Assert.True(ratio >= 2.0, $"{mode} {a}/{b}: lightness ratio {ratio:0.00}");

        double seen = DeltaE(Simulate(mode, first), Simulate(mode, second));
        Assert.True(seen >= 25.0, $"{mode} {a}/{b}: only {seen:0.0} apart as the player sees them");
        Assert.True(palette.ShapeCues);
    }

    [Fact]
    public void The_designed_brake_and_blinker_colours_run_together_for_red_green_vision()
    {
        // the reason for the palettes: the game's own amber blinker is hard to tell from its stop lamps
        var off = CuePalette.Standard;
        var brake = Linear(off.BrakeOn);
        var blinker = Linear(off.IndicatorOn);
        // Uses the same limit of 25 that the palettes must reach, so the designed pair would fail
        // the test above.
        Assert.True(DeltaE(Simulate(ColourBlindMode.Deuteranopia, brake), Simulate(ColourBlindMode.Deuteranopia, blinker)) < 25.0);
    }

    [Theory]
    [InlineData(ColourBlindMode.Off, false)]
    [InlineData(ColourBlindMode.Deuteranopia, true)]
    [InlineData(ColourBlindMode.Protanopia, true)]
    [InlineData(ColourBlindMode.Tritanopia, true)]
    public void A_car_braking_and_turning_shows_the_lamp_shapes_only_in_the_colour_blind_palettes(ColourBlindMode mode, bool shapes)
    {
        var fx = new EngineFixture();
        // Set before the car is built, so this covers lamps created under the mode and not a
        // switch while driving.
        PlayerOptions.ColourBlind = mode;
        var templates = TrafficCars.BuildTemplates(new GameObject("Templates").Transform);
        var copy = GameObject.Instantiate(templates[0], new Vector3(0f, 0f, 300f), Quaternion.Identity);
        var car = copy.GetComponent<CarController>()!;
        // The car gets its values before it is made active and takes part in a frame.
        car.Initialize(40f, false);
        copy.SetActive(true);
        var lights = car.lights;
        fx.Step();

        lights.BrakeLightsOn();
        lights.IndicatorsOn(leftSide: true);
        var blinker = lights.leftWinkerLight!;
        bool arrowSeen = false, arrowGone = false;
        // The blinker goes on and off, so a single reading could fall in either phase. arrowSeen
        // stays true once the arrow has lit, and arrowGone counts only darkness after that, so a
        // dark start is not mistaken for a blink. With the shapes off, both stay false.
        for (int i = 0; i < 120; i++)
        {
            fx.Step();
            arrowSeen |= blinker.cue!.Enabled;
            arrowGone |= arrowSeen && !blinker.cue!.Enabled;
        }

        var palette = CuePalette.For(mode);
        var brake = lights.breakLights[0];
        Assert.Equal(palette.BrakeOn, brake.lightColor);
        Assert.Equal(palette.IndicatorOn, blinker.lightColor);
        Assert.Equal(shapes, brake.cue!.Enabled);
        Assert.Equal(shapes, arrowSeen);
        Assert.Equal(shapes, arrowGone);
        Assert.False(lights.rightWinkerLight!.cue!.Enabled, "the other side's arrow lit");

        lights.BrakeLightsOff();
        lights.IndicatorsOff();
        fx.Step();
        Assert.False(brake.cue!.Enabled);
        Assert.False(blinker.cue!.Enabled);
    }

    private static Vector3 Linear(Color c) => new(ToLinear(c.R), ToLinear(c.G), ToLinear(c.B));

    /// <summary>
    /// The sRGB decoding curve: a straight line near black and a power curve above it. A channel at
    /// 0.5 becomes about 0.214, so averaging or weighting the encoded values would misjudge
    /// lightness.
    /// </summary>
    private static float ToLinear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    /// <summary>
    /// The weights add up to 1, so white has luminance 1 and black 0. The input must already be
    /// linear.
    /// </summary>
    private static double Luminance(Vector3 rgb) => (0.2126 * rgb.X) + (0.7152 * rgb.Y) + (0.0722 * rgb.Z);

    /// <summary>Full dichromacy in linear RGB (Machado, Oliveira and Fernandes, 2009, severity 1).</summary>
    private static Vector3 Simulate(ColourBlindMode mode, Vector3 c)
    {
        // Each row gives one output channel and sums to 1 within rounding, so greys stay grey. The
        // last arm serves Tritanopia; callers pass only the three colour-blind modes.
        float[,] m = mode switch
        {
            ColourBlindMode.Deuteranopia => new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
            ColourBlindMode.Protanopia => new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
            _ => new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
        };
        // Negative factors can push a channel out of range: pure blue under Deuteranopia gives a
        // red of about -0.228, which becomes 0.
        float Row(int r) => Math.Clamp((m[r, 0] * c.X) + (m[r, 1] * c.Y) + (m[r, 2] * c.Z), 0f, 1f);
        return new Vector3(Row(0), Row(1), Row(2));
    }

    /// <summary>CIE76 distance of two linear RGB colours in CIELAB (D65).</summary>
    private static double DeltaE(Vector3 a, Vector3 b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return Math.Sqrt(((l1 - l2) * (l1 - l2)) + ((a1 - a2) * (a1 - a2)) + ((b1 - b2) * (b1 - b2)));
    }

    private static (double L, double A, double B) Lab(Vector3 c)
    {
        // The divisors are the sums of the weights in their rows, so white gives 1 on all three
        // axes, and from that L = 116 - 16 = 100 with A and B at 0.
        double x = ((0.4124 * c.X) + (0.3576 * c.Y) + (0.1805 * c.Z)) / 0.9505;
        double y = (0.2126 * c.X) + (0.7152 * c.Y) + (0.0722 * c.Z);
        double z = ((0.0193 * c.X) + (0.1192 * c.Y) + (0.9505 * c.Z)) / 1.089;
        // The straight piece replaces the cube root near black. At 0 it returns 16/116, which
        // makes L exactly the expected 0 for black, up to rounding.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116.0);
        return ((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
