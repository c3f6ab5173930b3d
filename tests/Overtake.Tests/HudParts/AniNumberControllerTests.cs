/*
 * Checks the score counter that rolls its label up to a number over several frames. SetNumber only
 * sets the target, so the tests step frames and read the label to follow the roll. The roll starts
 * from the number already shown, ignores a lower target and stands still while Time.TimeScale is
 * 0.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.RaceUi;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.HudParts;

public class AniNumberControllerTests
{
    private static (AniNumberController Counter, UILabel Label) Build(EngineFixture fx)
    {
        using (fx.World.DeferAwake())
        {
            var label = HudRig.Label("Score");
            // A text the counter would not produce, so a 0 after the first frame proves that the
            // counter wrote it on starting.
            label.Text = "placeholder";
            var counter = label.GameObject.AddComponent<AniNumberController>();
            counter.counterLabel = label;
            return (counter, label);
        }
    }

    /// <summary>
    /// Reads the label back as a number. AllowThousands is needed because 1,500 carries a
    /// separator, and a text such as MAX would throw.
    /// </summary>
    private static long Shown(UILabel label) =>
        long.Parse(label.Text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(7, "7")]
    [InlineData(1500, "1,500")]
    [InlineData(1234567, "1,234,567")]
    public void Rolls_up_without_stepping_back_and_lands_on_the_target(int target, string landed)
    {
        var fx = new EngineFixture();
        var (counter, label) = Build(fx);
        fx.Step();
        Assert.Equal("0", label.Text);

        counter.SetNumber(target);
        long last = 0;
        bool sawBetween = false;
        for (int i = 0; i < 60; i++)
        {
            fx.Step();
            long now = Shown(label);
            // Compares with the previous frame, so the number may pause but must not fall, not
            // even on the last step to the target.
            Assert.True(now >= last, $"went back from {last} to {now}");
            sawBetween |= now > 0 && now < target;
            last = now;
        }

        Assert.Equal(landed, label.Text);
        Assert.Equal(target, counter.preValue);
        // A small target such as 7 may be reached without a visible value in between, so
        // intermediate numbers are required only above 100.
        if (target > 100)
        {
            Assert.True(sawBetween, "jumped straight to the target");
        }
    }

    [Fact]
    public void A_lower_number_leaves_the_shown_one_and_a_higher_one_rolls_on_from_it()
    {
        var fx = new EngineFixture();
        var (counter, label) = Build(fx);
        fx.Step();
        counter.SetNumber(500);
        fx.Step(60);

        // 200 lies below the 500 already shown, so the label must still read 500 after 60 more
        // frames.
        counter.SetNumber(200);
        fx.Step(60);
        Assert.Equal("500", label.Text);

        counter.SetNumber(800);
        fx.Step(2);
        // Two frames into the new roll the value must already lie between 500 and 800. A roll that
        // began again from 0 would be caught here.
        Assert.InRange(Shown(label), 500, 800);
        fx.Step(60);
        Assert.Equal("800", label.Text);
    }

    [Fact]
    public void SetString_writes_the_label_and_the_next_roll_writes_over_it()
    {
        var fx = new EngineFixture();
        var (counter, label) = Build(fx);
        fx.Step();
        // Five idle frames follow, to show that the counter does not overwrite the text until
        // SetNumber gives it a new target.
        counter.SetString("MAX");
        fx.Step(5);
        Assert.Equal("MAX", label.Text);

        counter.SetNumber(40);
        fx.Step(60);
        Assert.Equal("40", label.Text);
    }

    [Fact]
    public void A_stopped_clock_holds_the_roll()
    {
        var fx = new EngineFixture();
        var (counter, label) = Build(fx);
        fx.Step();
        counter.SetNumber(900);
        // Frames still run with the clock at 0, but the roll gets no time from them. Two seconds'
        // worth of frames leave the 0 in place, and the same roll then finishes once the clock
        // runs again.
        Time.TimeScale = 0f;
        fx.Step(120);
        Assert.Equal("0", label.Text);
        Time.TimeScale = 1f;
        fx.Step(60);
        Assert.Equal("900", label.Text);
    }
}
