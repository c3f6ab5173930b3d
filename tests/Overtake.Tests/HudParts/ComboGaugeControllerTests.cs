/*
 * Checks the combo gauge, whose bar shrinks with the time left in GameManager and whose count pops
 * when a combo is renewed. The gauge reads remainComboTime on each frame, so those tests set the
 * field and step once. RenewCombo works at once, without a frame in between.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Race;
using Overtake.Game.RaceUi;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.HudParts;

public class ComboGaugeControllerTests
{
    private static (ComboGaugeController Gauge, GameManager Game) Build(EngineFixture fx)
    {
        var game = HudRig.Start(fx);
        using (fx.World.DeferAwake())
        {
            var root = new GameObject("ComboGauge");
            var gauge = root.AddComponent<ComboGaugeController>();
            var bar = new GameObject("Line");
            bar.Transform.SetParent(root.Transform, false);
            gauge.gaugeLine = bar.AddComponent<UISprite>();
            // Set before the gauge wakes, which takes this as the full width. The tests expect
            // gaugeWidth to be 200 on that account.
            gauge.gaugeLine.Width = 200;
            gauge.comboCountLabel = HudRig.Label("Count", root.Transform);
            return (gauge, game);
        }
    }

    /// <summary>
    /// A full combo lasts 5 s, so 2.5 s is half of 200, or 100. At 0.01 s the share is 0.4 of a
    /// unit, which drops to 0, and a negative time is held at 0 too.
    /// </summary>
    [Theory]
    [InlineData(5f, 200)]
    [InlineData(2.5f, 100)]
    [InlineData(1.25f, 50)]
    [InlineData(0.01f, 0)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void The_bar_is_the_remaining_combo_time_share_of_its_full_width(float remain, int width)
    {
        var fx = new EngineFixture();
        var (gauge, game) = Build(fx);
        fx.Step();
        game.remainComboTime = remain;
        fx.Step();
        Assert.Equal(width, gauge.gaugeLine!.Width);
        // The full width must survive the shrinking of the bar. If it were read back from the
        // sprite, the next frame would scale an already shortened bar.
        Assert.Equal(200, gauge.gaugeWidth);
    }

    [Fact]
    public void A_renewed_combo_shows_the_count_at_full_width_and_pops()
    {
        var fx = new EngineFixture();
        var (gauge, game) = Build(fx);
        fx.Step();
        // The gauge starts hidden with no time left, so being active and 200 wide afterwards can
        // only come from RenewCombo itself and not from a regular update.
        gauge.GameObject.SetActive(false);
        game.remainComboTime = 0f;
        game.currentComboCount = 4;

        gauge.RenewCombo();

        Assert.True(gauge.GameObject.ActiveSelf);
        Assert.Equal("4", gauge.comboCountLabel!.Text);
        Assert.Equal(200, gauge.gaugeLine!.Width);
        var pop = gauge.GameObject.GetComponent<TweenScale>()!;
        Assert.True(pop.Enabled);
        Assert.True(gauge.Transform.LocalScale.X > 1.01f, "the pop starts large");
        game.remainComboTime = 5f;
        fx.Step(30);
        Assert.False(pop.Enabled);
        // The pop must end at exactly one, or the gauge would stay slightly enlarged after a
        // renewal.
        Assert.Equal(Vector3.One, gauge.Transform.LocalScale);
    }
}
