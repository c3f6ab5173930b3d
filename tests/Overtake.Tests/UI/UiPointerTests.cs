/*
 * Checks what the pointer reaches and what a press does there: which of several overlapping
 * targets gets it, when a button clicks, and how it looks in each state. Tests build widgets with
 * a UiBuilder in a fresh EngineFixture and step once before pointing. Most then use the builder's
 * Press, MoveTo, Release and Click; the last two write to Input.State directly, to put several
 * events between two frames. One test copies a whole screen and checks that the copy works on its
 * own.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.UI;

public class UiPointerTests
{
    // two overlapping buttons: which one the press reaches
    [Theory]
    [InlineData(0, 5, 0, 0, "Upper")]     // higher widget depth wins
    [InlineData(5, 0, 0, 0, "Lower")]
    [InlineData(9, 0, 0, 2, "Upper")]     // a deeper panel beats any widget depth below it
    [InlineData(0, 0, 0, 0, "Upper")]     // same depth: the later one in the tree is drawn on top
    public void PressReachesTheTopButtonOnly(int lowerDepth, int upperDepth, int lowerPanel, int upperPanel, string expected)
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var clicked = new List<string>();
        // The two buttons are offset by only (30, 10), so the press at (10, 5) falls on both and
        // depth decides. Each has its own panel: in the third case panel depth 2 beats panel depth
        // 0, although the lower widget has depth 9.
        var lower = ui.Button("Lower", new Vector2(0f, 0f), lowerDepth, ui.Panel("LowerPanel", lowerPanel).Transform);
        var upper = ui.Button("Upper", new Vector2(30f, 10f), upperDepth, ui.Panel("UpperPanel", upperPanel).Transform);
        lower.AddClick(() => clicked.Add("Lower"));
        upper.AddClick(() => clicked.Add("Upper"));
        fx.Step();

        ui.Click(new Vector2(10f, 5f));

        // Comparing the whole list also rules out the press passing through to the button
        // underneath.
        Assert.Equal([expected], clicked);
    }

    [Fact]
    public void ClickRunsHandlersInOrder_OnlyWhenReleasedOverTheButton_AndNotWhenDisabled()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var calls = new List<string>();
        var button = ui.Button("Ok", Vector2.Zero);
        button.AddClick(() => calls.Add("first"));
        button.AddClick(() => calls.Add("second"));
        // UIButton.Current names the clicked button while its handlers run, so one handler can
        // serve several buttons.
        button.AddClick(() => calls.Add(UIButton.Current?.Name ?? "none"));
        fx.Step();

        ui.Click(Vector2.Zero);
        Assert.Equal(["first", "second", "Ok"], calls);

        calls.Clear();
        ui.Press(Vector2.Zero);
        Assert.Equal(UIButtonState.Pressed, button.State);
        // The press began on the button but ends 300 to its right, so letting go there must not
        // click.
        ui.MoveTo(new Vector2(300f, 0f));
        ui.Release();
        Assert.Empty(calls);

        ui.Click(new Vector2(200f, 200f));
        Assert.Empty(calls);

        button.IsEnabled = false;
        ui.Click(Vector2.Zero);
        Assert.Empty(calls);
        Assert.Equal(UIButtonState.Disabled, button.State);

        button.IsEnabled = true;
        ui.Click(Vector2.Zero);
        // The list was emptied after the first click, so 3 means one full round: disabling the
        // button kept its handlers.
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void ButtonTintsAndSwapsSpritesByState()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var button = ui.Button("B", Vector2.Zero);
        var sprite = button.GetComponent<UISprite>()!;
        // The normal sprite is set before the first step, and it is the name the button must
        // return to after a press.
        sprite.SpriteName = "lobbyButtonWhite";
        button.PressedSprite = "lobbyButtonWhite_down";
        button.Pressed = Color.Red;
        button.DisabledColor = Color.Gray;
        fx.Step();

        ui.Press(Vector2.Zero);
        Assert.Equal("lobbyButtonWhite_down", sprite.SpriteName);
        Assert.Equal(Color.Red, sprite.Color);
        ui.Release();
        Assert.Equal("lobbyButtonWhite", sprite.SpriteName);
        Assert.Equal(Color.White, sprite.Color);
        // No step follows, so the tint must change as soon as the property is set.
        button.IsEnabled = false;
        Assert.Equal(Color.Gray, sprite.Color);
    }

    [Fact]
    public void HiddenAndClippedTargetsAreNotHit()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var list = ui.ClippedPanel("List", new Vector2(200f, 100f)).GameObject;
        int inside = 0, outside = 0, hidden = 0;
        ui.Button("Inside", Vector2.Zero, parent: list.Transform).AddClick(() => inside++);
        // The clip is 100 high and Outside sits 150 above Inside, so the two click points cannot
        // both lie within it.
        ui.Button("Outside", new Vector2(0f, 150f), parent: list.Transform).AddClick(() => outside++);
        var gone = ui.Button("Hidden", new Vector2(300f, 0f));
        gone.AddClick(() => hidden++);
        gone.GameObject.SetActive(false);
        fx.Step();

        ui.Click(Vector2.Zero);
        ui.Click(new Vector2(0f, 150f));
        ui.Click(new Vector2(300f, 0f));

        Assert.Equal((1, 0, 0), (inside, outside, hidden));
    }

    [Fact]
    public void ListenerGetsPressDragAndRelease_AndBackKeyIsRaisedOncePerPress()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var target = ui.Widget<UISprite>("Pad", null, Vector2.Zero, 200, 200);
        var events = new List<string>();
        var listener = UIEventListener.Get(target.GameObject);
        listener.OnPress = (_, down) => events.Add(down ? "press" : "release");
        // The drag is reported in design units with y up, so the move to (5, -3) arrives with the
        // same numbers.
        listener.OnDrag = (_, d) => events.Add($"drag {d.X:0},{d.Y:0}");
        listener.OnClick = _ => events.Add("click");
        int backs = 0;
        UICamera.Current!.BackKey += () => backs++;
        fx.Step();

        ui.Press(Vector2.Zero);
        ui.MoveTo(new Vector2(5f, -3f));
        ui.Release();
        Input.State.SetKey(Key.Escape, true);
        // Escape stays down for three frames, yet the back key may be raised only on the first.
        fx.Step(3);
        Input.State.SetKey(Key.Escape, false);
        fx.Step();

        // The release is reported before the click, and a small drag that ends on the target still
        // clicks.
        Assert.Equal(["press", "drag 5,-3", "release", "click"], events);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void ACopiedScreenKeepsItsLookAndLinksButNotTheHandlers()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var screen = ui.Child("Screen");
        var label = ui.Widget<UILabel>("Title", screen.Transform, new Vector2(0f, 200f));
        label.Text = "[00ff00]Clear![-]";
        var track = ui.Widget<UISprite>("Track", screen.Transform, new Vector2(0f, -200f), 200, 20);
        var fill = ui.Widget<UISprite>("Fill", track.Transform, Vector2.Zero, 200, 20);
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.Foreground = fill;
        // Half of the fill's full width of 200 is 100. The screen is copied after this, so the
        // copy has to carry the full width as well: taking the current 100 as full would give 50.
        slider.Value = 0.5f;
        int originalClicks = 0;
        var locked = ui.Button("Locked", Vector2.Zero, parent: screen.Transform);
        locked.AddClick(() => originalClicks++);
        locked.IsEnabled = false;
        fx.Step();

        var copy = GameObject.Instantiate(screen, ui.RootTransform);
        // The copy lies in the same place, so the first screen is hidden to leave the click to the
        // copy alone.
        screen.SetActive(false);
        fx.Step();

        Assert.Equal("Clear!", copy.Transform.Find("Title")!.GameObject.GetComponent<UILabel>()!.ProcessedText);
        var copiedSlider = copy.Transform.Find("Track")!.GameObject.GetComponent<UISlider>()!;
        Assert.Equal(0.5f, copiedSlider.Value);
        // The link must lead to the fill inside the copy; one that still led to the first screen
        // would resize the wrong sprite.
        Assert.Same(copy.Transform.Find("Track/Fill")!.GameObject.GetComponent<UISprite>(), copiedSlider.Foreground);
        Assert.Equal(100, copiedSlider.Foreground!.Width); // still half of the full 200
        var copiedButton = copy.Transform.Find("Locked")!.GameObject.GetComponent<UIButton>()!;
        Assert.False(copiedButton.IsEnabled);
        // The copy took over the disabled state, so it is enabled first; otherwise the click would
        // prove nothing about the handlers.
        copiedButton.IsEnabled = true;
        ui.Click(Vector2.Zero);
        Assert.Equal(0, originalClicks);
        Assert.Equal(UIButtonState.Normal, copiedButton.State);
    }

    // what the input source saw between two frames, in order: true a press, false a release
    [Theory]
    [InlineData(new[] { true, false }, 1, false)]          // a tap: press and release before the next frame
    [InlineData(new[] { true }, 0, true)]                  // pressed and still held: the click waits for the release
    [InlineData(new[] { true, false, true, false }, 1, false)] // a quick double tap counts at least once, never stuck
    public void A_press_and_its_release_between_two_frames_still_click(bool[] events, int clicks, bool stillPressed)
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        int clicked = 0;
        var button = ui.Button("Ok", Vector2.Zero);
        button.AddClick(() => clicked++);
        fx.Step();

        // Position and button go straight into the input state with no step in between, so the
        // frame below finds every event at once.
        Input.State.PointerPosition = UiBuilder.Pixel(Vector2.Zero);
        foreach (bool down in events)
        {
            Input.State.PointerDown = down;
        }
        fx.Step();

        Assert.Equal(clicks, clicked);
        // After a lone press the camera still holds its target and the button looks pressed; once
        // the last event is a release, both must be cleared.
        Assert.Equal(stillPressed, UICamera.Current!.PressedObject != null);
        Assert.Equal(stillPressed, button.State == UIButtonState.Pressed);
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_seen_going_down_and_up()
    {
        var fx = new EngineFixture();
        Input.State.SetKey(Key.Enter, true);
        Input.State.SetKey(Key.Enter, false);
        fx.Step();
        // Both edges are reported in the same frame, while GetKey gives the state at its end,
        // which is up.
        Assert.True(Input.GetKeyDown(Key.Enter));
        Assert.True(Input.GetKeyUp(Key.Enter));
        Assert.False(Input.GetKey(Key.Enter));

        // The edges last one frame; a further step without input must clear them, or the key would
        // act twice.
        fx.Step();
        Assert.False(Input.GetKeyDown(Key.Enter));
        Assert.False(Input.GetKeyUp(Key.Enter));
    }
}
