/*
 * Checks the race progress bar: the bike and rival icons, the time gate icons, the distance label
 * and the layout for stages without a bar. Build assembles the gauge by hand, Initialize applies a
 * stage to it, and UpdateUI then places the icons for the distances run. Initialize has to come
 * first, since it sets the goal that UpdateUI measures against. The goal follows from the stage as
 * the gate spacing times one more than the number of gates.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.RaceUi;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.HudParts;

public class DistanceGaugeControllerTests
{
    private static DistanceGaugeController Build(EngineFixture fx)
    {
        HudRig.Start(fx);
        // The children are created and assigned while waking is held back, so the gauge wakes with
        // its hierarchy complete.
        using (fx.World.DeferAwake())
        {
            var root = new GameObject("DistanceGauge");
            var gauge = root.AddComponent<DistanceGaugeController>();
            var group = new GameObject("TopGauge");
            group.Transform.SetParent(root.Transform, false);
            gauge.topDistanceGageGroup = group;
            var bar = new GameObject("Bar");
            bar.Transform.SetParent(group.Transform, false);
            gauge.gaugeSprite = bar.AddComponent<UISprite>();
            var bike = new GameObject("Bike");
            bike.Transform.SetParent(group.Transform, false);
            // The odd height of 3 lets a test see that moving the icon changes only X.
            bike.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            gauge.motorBikeIcon = bike.Transform;
            // Not assigned to the gauge here. The tests read it through rivalPlayerIcon, which the
            // controller fills by itself, so the object's name and place matter.
            var boss = new GameObject("BossCharacter");
            boss.Transform.SetParent(group.Transform, false);
            boss.AddComponent<UITexture>();
            gauge.currentDistanceLabel = HudRig.Label("Distance", root.Transform);
            gauge.currentSpeedLabel = HudRig.Label("Speed", root.Transform);
            // An X away from zero shows that lifting the label leaves its horizontal place alone.
            gauge.currentSpeedLabel.Transform.LocalPosition = new Vector3(120f, 0f, 0f);
            return gauge;
        }
    }

    // a goal of 4 km with three time gates, one every kilometre
    private static StageData Stage(StageType type, int flags = 3) =>
        new() { stageType = type, chapterIndex = 0, addFlagDistSection = 4f / (flags + 1), addFlagCount = flags };

    /// <summary>
    /// The bar runs from -200 to 200 over the 4 km goal, so 1 km lies at -200 + 400 × 1/4 = -100
    /// with a width of 100. At 3.9996 km the label rounds to 4.000 while the width is cut to 399.
    /// Distances below 0 or beyond the goal are held at the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.000", -200f, 0)]
    [InlineData(1f, "1.000", -100f, 100)]
    [InlineData(2.0004f, "2.000", 0.04f, 200)]
    [InlineData(3.9996f, "4.000", 199.96f, 399)]
    [InlineData(4f, "4.000", 200f, 400)]
    [InlineData(5.5f, "4.000", 200f, 400)]
    [InlineData(-1f, "0.000", -200f, 0)]
    public void The_bike_moves_along_the_bar_and_the_label_never_passes_the_goal(float distance, string label, float iconX, int barWidth)
    {
        var fx = new EngineFixture();
        var gauge = Build(fx);
        gauge.Initialize(Stage(StageType.Distance));

        gauge.UpdateUI(distance, 0f);

        Assert.Equal(label, gauge.currentDistanceLabel!.Text);
        // Compared to two decimals, because the position keeps fractions that the whole-number bar
        // width drops.
        Assert.Equal(iconX, gauge.motorBikeIcon!.LocalPosition.X, 2);
        Assert.Equal(3f, gauge.motorBikeIcon.LocalPosition.Y);
        Assert.Equal(barWidth, gauge.gaugeSprite!.Width);
    }

    /// <summary>
    /// With n gates the 400 units split into n + 1 equal parts. Four gates give steps of 80, so the
    /// icons stand at -120, -40, 40 and 120, and none falls on an end. Zero gates give an empty
    /// list.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(3, new[] { -100f, 0f, 100f })]
    [InlineData(4, new[] { -120f, -40f, 40f, 120f })]
    [InlineData(0, new float[0])]
    public void Time_gate_icons_are_spaced_evenly_between_the_ends(int flags, float[] xs)
    {
        var fx = new EngineFixture();
        var gauge = Build(fx);

        gauge.Initialize(Stage(StageType.Time, flags));

        Assert.Equal(xs.Length, gauge.FlagIcons.Count);
        for (int i = 0; i < xs.Length; i++)
        {
            var icon = gauge.FlagIcons[i];
            Assert.Equal(xs[i], icon.Transform.LocalPosition.X, 3);
            Assert.Equal(DistanceGaugeController.FlagIconY, icon.Transform.LocalPosition.Y);
            // Sharing the bike's parent puts gates and bike in the same coordinates, so the bike
            // passes an icon exactly when it passes the gate.
            Assert.Same(gauge.motorBikeIcon!.Parent, icon.Transform.Parent);
            Assert.Equal("TimeFlag", icon.GetComponent<UISprite>()!.SpriteName);
        }
    }

    [Fact]
    public void A_second_set_up_replaces_the_time_gate_icons()
    {
        var fx = new EngineFixture();
        var gauge = Build(fx);
        gauge.Initialize(Stage(StageType.Time, 3));
        // Copied, because the second Initialize replaces the contents of FlagIcons and the old
        // icons would no longer be reachable through it.
        var first = gauge.FlagIcons.ToList();

        gauge.Initialize(Stage(StageType.Time, 2));
        // One frame is allowed before the old icons are checked, so they need not be gone the
        // moment Initialize returns.
        fx.Step();

        Assert.Equal(2, gauge.FlagIcons.Count);
        Assert.All(first, icon => Assert.True(icon.IsDestroyed));
    }

    /// <summary>
    /// The player stays at 1 km in these rows, so the icon can only follow the rival's own
    /// distance. At 2 of 4 km it stands in the middle, and at 9 km it is held at 200.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 0f)]
    [InlineData(1f, 0f, -200f)]
    [InlineData(1f, 4f, 200f)]
    [InlineData(1f, 9f, 200f)]
    public void The_rival_icon_shows_on_boss_stages_and_stops_at_the_goal(float distance, float rival, float rivalX)
    {
        var fx = new EngineFixture();
        var gauge = Build(fx);
        gauge.Initialize(Stage(StageType.Boss));

        gauge.UpdateUI(distance, rival);

        var icon = gauge.rivalPlayerIcon!;
        Assert.True(icon.GameObject.ActiveSelf);
        Assert.Equal(rivalX, icon.Transform.LocalPosition.X, 2);
        // Chapter 0 selects the rival's picture, whose resource name is built from the shared
        // prefix and the rival's name.
        Assert.Equal(DistanceGaugeController.NpcPicturePrefix + "Rusty", icon.MainTexture!.Name);
        Assert.Equal(UITexture.DefaultShader, icon.ShaderName);
    }

    /// <summary>
    /// Stages without a bar hide the whole group and move both labels to LiftedLabelY. The rival
    /// icon's own flag depends on the boss type alone, so it is off on time and distance stages
    /// even though the bar is visible there.
    /// </summary>
    [Theory]
    [InlineData(StageType.Time, true)]
    [InlineData(StageType.Distance, true)]
    [InlineData(StageType.Boss, true)]
    [InlineData(StageType.Score, false)]
    [InlineData(StageType.Overtakes, false)]
    [InlineData(StageType.NoAccident, false)]
    public void The_bar_shows_on_distance_kinds_of_stage_and_otherwise_the_labels_move_up(StageType type, bool shown)
    {
        var fx = new EngineFixture();
        var gauge = Build(fx);

        gauge.Initialize(Stage(type));

        Assert.Equal(shown, gauge.topDistanceGageGroup!.ActiveSelf);
        float y = shown ? 0f : DistanceGaugeController.LiftedLabelY;
        Assert.Equal(y, gauge.currentDistanceLabel!.Transform.LocalPosition.Y, 3);
        Assert.Equal(y, gauge.currentSpeedLabel!.Transform.LocalPosition.Y, 3);
        Assert.Equal(120f, gauge.currentSpeedLabel.Transform.LocalPosition.X);
        Assert.Equal(type == StageType.Boss, gauge.rivalPlayerIcon!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// 1.2341 and 1.2344 both round to 1234 thousandths, so the second update must leave the very
    /// same string object in the label. Assert.Same checks the reference, since an equal but newly
    /// built string would mean needless work per frame. 1.2351 rounds to 1235 and gets new text.
    /// </summary>
    [Fact]
    public void The_label_gets_new_text_only_when_its_thousandths_change()
    {
        var fx = new EngineFixture();
        var gauge = Build(fx);
        gauge.Initialize(Stage(StageType.Distance));
        gauge.UpdateUI(1.2341f, 0f);
        string first = gauge.currentDistanceLabel!.Text;

        gauge.UpdateUI(1.2344f, 0f);
        Assert.Same(first, gauge.currentDistanceLabel.Text);

        gauge.UpdateUI(1.2351f, 0f);
        Assert.Equal("1.235", gauge.currentDistanceLabel.Text);
    }

    [Fact]
    public void Without_a_goal_the_label_shows_the_distance_run()
    {
        var fx = new EngineFixture();
        var gauge = Build(fx);
        // No gate data is set, so the goal comes out as 0. The label must then treat this as no
        // limit and print 12.346, not clamp the distance to 0.
        gauge.Initialize(new StageData { stageType = StageType.Score });

        gauge.UpdateUI(12.3456f, 0f);

        Assert.Equal("12.346", gauge.currentDistanceLabel!.Text);
        Assert.Empty(gauge.FlagIcons);
    }

    [Fact]
    public void Two_player_races_show_the_default_picture_and_a_missing_picture_is_logged()
    {
        var fx = new EngineFixture();
        var gauge = Build(fx);
        // The play mode is static state read by Initialize. In a two player race it overrides the
        // chapter's rival, so the default picture appears although the stage is a boss stage.
        Common.currentPlayMode = GameMode.Multi_0;
        gauge.Initialize(Stage(StageType.Boss));
        Assert.Equal(DistanceGaugeController.DefaultPlayerPicturePath, gauge.rivalPlayerIcon!.MainTexture!.Name);

        Common.currentPlayMode = GameMode.Current;
        // With the resources emptied, neither the rival's picture nor the gate icon can be loaded.
        // Initialize must still finish, report both as errors and clear the texture left from the
        // call before.
        Resources.Clear();
        var log = EngineFixture.CaptureLog(() => gauge.Initialize(Stage(StageType.Boss)));

        Assert.Null(gauge.rivalPlayerIcon.MainTexture);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("Small_Rusty"));
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("AddTimeFlagIcon"));
    }
}
