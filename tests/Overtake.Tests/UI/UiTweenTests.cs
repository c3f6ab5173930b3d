/*
 * Runs the tween components on the fixture's fixed clock of 60 frames a second and compares the
 * properties they drive with values worked out by hand. MakeTween gives a position tween that
 * moves one unit per frame, so x can be read as a frame count. Where a tween has just been
 * enabled, the tests step one frame more than the time they want, because the first frame only
 * starts it at zero. Easing curves and a tween without duration are checked with no frames at all.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.UI;

public class UiTweenTests
{
    // x moves 0 → 60 over one second, so at 60 frames a second x counts the frames since the tween began
    [Theory]
    [InlineData(UITweenStyle.Once, 30, 30f, true)]
    [InlineData(UITweenStyle.Once, 62, 60f, false)]
    [InlineData(UITweenStyle.Once, 120, 60f, false)]
    [InlineData(UITweenStyle.Loop, 30, 30f, true)]
    [InlineData(UITweenStyle.Loop, 75, 15f, true)]
    [InlineData(UITweenStyle.Loop, 135, 15f, true)]
    [InlineData(UITweenStyle.PingPong, 30, 30f, true)]
    [InlineData(UITweenStyle.PingPong, 75, 45f, true)]
    [InlineData(UITweenStyle.PingPong, 150, 30f, true)]
    public void PlaysEachStyleOnTheFrameClock(UITweenStyle style, int frames, float expectedX, bool stillPlaying)
    {
        var fx = new EngineFixture();
        var tween = MakeTween(style);
        int finished = 0;
        tween.OnFinished.Add(() => finished++);

        // For Loop, frame 75 is 75 - 60 = 15 into the second round. For PingPong, frame 75 is on
        // the way back at 120 - 75 = 45, and frame 150 is 30 into the next way out.
        fx.Step(1 + frames);

        Assert.Equal(expectedX, tween.Transform.LocalPosition.X, 0.05f);
        Assert.Equal(stillPlaying, tween.Enabled);
        // Only a tween that plays once comes to an end, and it reports this a single time even
        // when frames follow. Loop and PingPong stay enabled and never report within these frames.
        Assert.Equal(stillPlaying ? 0 : 1, finished);
    }

    [Fact]
    public void ReverseRunsBackFromWhereItIs_AndResetGoesToTheStartOfTheDirection()
    {
        var fx = new EngineFixture();
        var tween = MakeTween(UITweenStyle.Once);
        fx.Step(1 + 40);
        Assert.Equal(40f, tween.Transform.LocalPosition.X, 0.05f);

        // already playing, so it turns round without a pause
        tween.PlayReverse();
        // No starting frame is added here, since the tween is still enabled: 40 - 10 = 30.
        fx.Step(10);
        Assert.Equal(30f, tween.Transform.LocalPosition.X, 0.05f);
        // Thirty frames would reach 0; the rest show that it stops there and switches itself off.
        fx.Step(40);
        Assert.Equal(0f, tween.Transform.LocalPosition.X, 0.05f);
        Assert.False(tween.Enabled);

        // The direction is still reverse, so its beginning is the To end at 60. After PlayForward
        // the same call goes to 0.
        tween.ResetToBeginning();
        Assert.Equal(60f, tween.Transform.LocalPosition.X, 0.05f);
        tween.PlayForward();
        tween.ResetToBeginning();
        Assert.Equal(0f, tween.Transform.LocalPosition.X, 0.05f);
        // The tween had been disabled, so playing it again costs a starting frame once more.
        fx.Step(1 + 20);
        Assert.Equal(20f, tween.Transform.LocalPosition.X, 0.05f);
    }

    [Fact]
    public void DelayHoldsTheStart_AndOnlyUnscaledTweensRunWhileTheClockIsPaused()
    {
        var fx = new EngineFixture();
        var delayed = MakeTween(UITweenStyle.Once);
        // Half a second is 30 frames, so after the starting frame and 30 more it is just about to
        // move, and 15 frames later x is 15. The clock is stopped throughout, so the delay has to
        // count in unscaled time too.
        delayed.Delay = 0.5f;
        var scaled = MakeTween(UITweenStyle.Once);
        // Has to be switched off by hand: the other two tweens keep the default and run on while
        // the time scale is 0.
        scaled.IgnoreTimeScale = false;
        var unscaled = MakeTween(UITweenStyle.Once);
        Time.TimeScale = 0f;

        fx.Step(1 + 30);
        Assert.Equal(0f, delayed.Transform.LocalPosition.X, 0.05f);
        Assert.Equal(0f, scaled.Transform.LocalPosition.X, 0.05f);
        Assert.Equal(30f, unscaled.Transform.LocalPosition.X, 0.05f);
        fx.Step(15);
        Assert.Equal(15f, delayed.Transform.LocalPosition.X, 0.05f);
        // The time scale is static, so it is put back to keep later tests running at normal speed.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void EachKindDrivesItsProperty()
    {
        var fx = new EngineFixture();
        var go = new GameObject("Icon");
        var sprite = go.AddComponent<UISprite>();
        // The colour tween gets its own object, because the alpha tween writes to the colour of
        // the first sprite and the two would overwrite each other.
        var other = new GameObject("Tinted");
        var tinted = other.AddComponent<UISprite>();
        // Begin takes the current value as the start, so after half the time each property lies
        // midway between its old value and the given end, such as scale 1.5 between 1 and 2.
        TweenScale.Begin(go, 1f, new Vector3(2f, 2f, 1f));
        TweenAlpha.Begin(go, 1f, 0f);
        TweenColor.Begin(other, 1f, Color.Black).Method = UITweenMethod.EaseInOut;
        TweenRotation.Begin(go, 1f, new Vector3(0f, 0f, 90f));

        fx.Step(1 + 30);

        Assert.Equal(1.5f, go.Transform.LocalScale.X, 0.01f);
        Assert.Equal(0.5f, sprite.Color.A, 0.01f);
        Assert.Equal(0.5f, tinted.Color.R, 0.01f); // ease-in-out passes the middle at the middle
        Assert.Equal(45f, go.Transform.LocalEulerAngles.Z, 0.1f);

        // Thirty frames are left, and the extra ten show that the end values hold.
        fx.Step(40);
        Assert.Equal(2f, go.Transform.LocalScale.X, 0.001f);
        Assert.Equal(0f, tinted.Color.R, 0.001f);
        Assert.Equal(0f, sprite.Color.A, 0.001f);
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Z, 0.1f);
    }

    [Fact]
    public void ABeginWithoutDurationLandsOnTheNewEndAtOnce()
    {
        var fx = new EngineFixture();
        var go = new GameObject("Icon");
        go.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        // With no duration there is nothing to wait for: the end is applied inside the call,
        // without a frame. The old position is still kept as From.
        var tween = TweenPosition.Begin(go, 0f, new Vector3(5f, 0f, 0f));

        Assert.Equal(new Vector3(5f, 0f, 0f), go.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 0f, 0f), tween.From);
        Assert.False(tween.Enabled);
    }

    /// <summary>
    /// The expected values match sine curves: 1 - cos(45°) = 0.2929 for EaseIn at 0.5, sin(45°) =
    /// 0.7071 for EaseOut, and 0.25 - 1 / (2π) = 0.0908 for EaseInOut at 0.25. Bounce is checked
    /// only at its ends.
    /// </summary>
    [Theory]
    [InlineData(UITweenMethod.Linear, 0.25f, 0.25f)]
    [InlineData(UITweenMethod.EaseIn, 0.5f, 0.2929f)]
    [InlineData(UITweenMethod.EaseOut, 0.5f, 0.7071f)]
    [InlineData(UITweenMethod.EaseInOut, 0.25f, 0.0908f)]
    [InlineData(UITweenMethod.BounceOut, 1f, 1f)]
    [InlineData(UITweenMethod.BounceIn, 0f, 0f)]
    public void EasingCurvesKeepTheirEndsAndShape(UITweenMethod method, float t, float expected)
    {
        var fx = new EngineFixture();
        Assert.Equal(expected, UITweener.Ease(method, t), 0.001f);
        // Whatever the shape between, a curve must begin at 0 and end at 1, or a tween would jump
        // at its start or miss its target.
        Assert.Equal(0f, UITweener.Ease(method, 0f), 0.001f);
        Assert.Equal(1f, UITweener.Ease(method, 1f), 0.001f);
    }

    /// <summary>
    /// 60 units in one second at 60 frames a second is one unit per frame. The default method is
    /// kept and has to be linear for that to hold.
    /// </summary>
    private static TweenPosition MakeTween(UITweenStyle style)
    {
        var go = new GameObject("Tweened");
        var t = go.AddComponent<TweenPosition>();
        t.From = Vector3.Zero;
        t.To = new Vector3(60f, 0f, 0f);
        t.Duration = 1f;
        t.Style = style;
        return t;
    }
}
