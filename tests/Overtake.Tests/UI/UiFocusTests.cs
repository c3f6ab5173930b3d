/*
 * Drives the UI focus with simulated keys, pad and pointer, and checks which element ends up
 * focused and who receives the press. Each test starts an EngineFixture, builds buttons through a
 * UiBuilder, steps a frame so the focus settles, then writes to Input.State and steps again. Input
 * is only acted on during a step, so a press and its release each get a frame. The focus is read
 * from the current world, which makes the fixture the first thing a test must create.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.UI;

public class UiFocusTests
{
    /// <summary>
    /// Looked up on each use instead of being held, so it follows the world the running test has
    /// just started.
    /// </summary>
    private static UIFocus Focus => World.Current.Ui.Focus;

    /// <summary>
    /// Null when nothing is focused, which lets the tests compare names without a separate check.
    /// </summary>
    private static string? FocusedName => Focus.Focused?.Name;

    /// <summary>A 3 × 3 grid of buttons named by row and column, 200 px apart.</summary>
    private static Dictionary<string, UIButton> Grid(UiBuilder ui, Transform? parent = null)
    {
        // Design space has y up, so row 0 is the top one: B00 lies at (-200, 150), B12 at (200, 0)
        // and B22 at (200, -150).
        var all = new Dictionary<string, UIButton>();
        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                string name = $"B{r}{c}";
                all[name] = ui.Button(name, new Vector2(-200f + 200f * c, 150f - 150f * r), 0, parent);
            }
        }
        return all;
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so a second tap of the same key counts as
    /// a new press. Shift is set before the key, so the frame that sees the key go down already
    /// sees Shift held.
    /// </summary>
    private static void Tap(EngineFixture fx, Key key, bool shift = false)
    {
        Input.State.SetKey(Key.LeftShift, shift);
        Input.State.SetKey(key, true);
        fx.Step();
        Input.State.SetKey(key, false);
        Input.State.SetKey(Key.LeftShift, false);
        fx.Step();
    }

    /// <summary>
    /// Same two frames as for a key: one sees the button down, the next sees it released.
    /// </summary>
    private static void Tap(EngineFixture fx, PadButton button)
    {
        Input.State.SetPadButton(button, true);
        fx.Step();
        Input.State.SetPadButton(button, false);
        fx.Step();
    }

    /// <summary>
    /// A move that finds nothing ahead wraps within its line. From B00 at x -200 there is nothing
    /// further left, so Left lands on B02 at x 200 in the same row.
    /// </summary>
    [Theory]
    [InlineData("B11", Key.Up, "B01")]
    [InlineData("B11", Key.Down, "B21")]
    [InlineData("B11", Key.Left, "B10")]
    [InlineData("B11", Key.Right, "B12")]
    [InlineData("B00", Key.Right, "B01")]
    [InlineData("B22", Key.Up, "B12")]
    [InlineData("B00", Key.Left, "B02")]   // nothing that way: round to the far end of the row
    [InlineData("B20", Key.Down, "B00")]   // and of the column
    public void ArrowsMoveToTheNearestElementThatWay(string from, Key key, string expected)
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var grid = Grid(ui);
        fx.Step();
        Focus.Focus(grid[from].GameObject);

        Tap(fx, key);

        Assert.Equal(expected, FocusedName);
    }

    /// <summary>
    /// PadButton.None marks the rows that use the stick. For (-0.9, 0.2) the horizontal part is
    /// larger, so the push counts as left and B11 gives way to B10, not to a button above or below.
    /// </summary>
    [Theory]
    [InlineData(PadButton.DPadRight, 0f, 0f, "B12")]
    [InlineData(PadButton.None, 0f, -1f, "B01")]      // left stick up (the stick reads y down)
    [InlineData(PadButton.None, -0.9f, 0.2f, "B10")]  // the stronger axis wins
    public void PadMovesTheFocusWithDPadAndLeftStick(PadButton button, float x, float y, string expected)
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var grid = Grid(ui);
        fx.Step();
        Focus.Focus(grid["B11"].GameObject);

        if (button != PadButton.None)
        {
            Tap(fx, button);
        }
        else
        {
            Input.State.LeftStick = new Vector2(x, y);
            fx.Step();
            // The stick goes back to the centre after one frame, well before a held direction
            // would repeat, so exactly one move is expected.
            Input.State.LeftStick = Vector2.Zero;
            fx.Step();
        }

        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void TabGoesInReadingOrderAndWrapsBothWays()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        // built out of order, and one button a little lower than its row's first: still the same row
        var grid = Grid(ui);
        // B12 drops from y 0 to -8, a small shift beside the 150 between rows.
        grid["B12"].Transform.LocalPosition += new Vector3(0f, -8f, 0f);
        fx.Step();
        Focus.Focus(grid["B00"].GameObject);

        var seen = new List<string?>();
        // Nine tabs from B00 visit the other eight buttons and come back to B00, which shows the
        // forward wrap; Shift+Tab from there then shows the backward one.
        for (int i = 0; i < 9; i++)
        {
            Tap(fx, Key.Tab);
            seen.Add(FocusedName);
        }
        Assert.Equal(["B01", "B02", "B10", "B11", "B12", "B20", "B21", "B22", "B00"], seen);

        Tap(fx, Key.Tab, shift: true);
        Assert.Equal("B22", FocusedName);
    }

    [Fact]
    public void FocusStartsOnTheHighestStartMark_ElseTheFirstInReadingOrder()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var grid = Grid(ui);
        fx.Step();
        // No button carries a start mark yet and the test has not set a focus, so reading order
        // alone decides.
        Assert.Equal("B00", FocusedName);

        // Marks added later still take effect: B00 already holds the focus, yet the next step
        // moves it to B12, as priority 5 beats 1.
        grid["B21"].GameObject.AddComponent<UIFocusStart>().Priority = 1;
        grid["B12"].GameObject.AddComponent<UIFocusStart>().Priority = 5;
        fx.Step();
        Assert.Equal("B12", FocusedName);

        // the focused element going away sends the focus back to the best start left
        grid["B12"].GameObject.SetActive(false);
        fx.Step();
        Assert.Equal("B21", FocusedName);
    }

    [Fact]
    public void NothingBehindADialogTakesTheFocus_AndClosingItGivesTheScreenBack()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var grid = Grid(ui);
        grid["B11"].GameObject.AddComponent<UIFocusStart>();
        fx.Step();
        Assert.Equal("B11", FocusedName);

        var dialog = ui.Panel("Dialog", 10);
        // The dim has a collider and spans 1280 × 720, so it covers the whole grid and lies
        // between it and the dialog's buttons.
        var dim = ui.Widget<UISprite>("Dim", dialog.Transform, Vector2.Zero, 1280, 720);
        dim.GameObject.AddComponent<UiCollider>();
        // Ok sits exactly over B21 and Cancel over B22, so grid buttons lie close by in the
        // directions pressed below. B11, for one, is straight above Ok and would be a natural
        // target for Up if the dialog did not hold the focus in.
        var ok = ui.Button("Ok", new Vector2(0f, -150f), 1, dialog.Transform);
        ok.GameObject.AddComponent<UIFocusStart>();
        var cancel = ui.Button("Cancel", new Vector2(200f, -150f), 1, dialog.Transform);
        fx.Step();
        Assert.Equal("Ok", FocusedName);

        var seen = new HashSet<string?>();
        foreach (var key in new[] { Key.Up, Key.Left, Key.Down, Key.Right, Key.Right, Key.Tab, Key.Tab, Key.Tab })
        {
            Tap(fx, key);
            seen.Add(FocusedName);
        }
        // Sets compare by content, so order and repeats do not matter, but one visit to a grid
        // button or one lost focus (null) would add an entry and fail.
        Assert.Equal(new HashSet<string?> { "Ok", "Cancel" }, seen);

        // B11 held the focus before the dialog opened and is the one start mark still active once
        // it is hidden.
        dialog.GameObject.SetActive(false);
        fx.Step();
        Assert.Equal("B11", FocusedName);
        Assert.NotNull(cancel);
    }

    /// <summary>
    /// Stands for game code that listens for the confirm keys itself. It counts at most one per
    /// frame, so Seen stays 0 when the UI has taken the press and becomes 1 when a single tap is
    /// left for the game.
    /// </summary>
    private sealed class EnterProbe : Behaviour
    {
        public int Seen;

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetPadButtonDown(PadButton.A))
            {
                Seen++;
            }
        }
    }

    /// <summary>
    /// Key.None marks the row that uses the pad. Each case must click once over the two frames of a
    /// tap, so neither the release nor a second route for the same key may click again.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, PadButton.None)]
    [InlineData(Key.KeypadEnter, PadButton.None)]
    [InlineData(Key.Space, PadButton.None)]
    [InlineData(Key.None, PadButton.A)]
    public void PressKeysClickTheFocusedElementOnce_AndTakeTheKey(Key key, PadButton button)
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var grid = Grid(ui);
        int clicks = 0, others = 0;
        grid["B11"].AddClick(() => clicks++);
        grid["B00"].AddClick(() => others++);
        var probe = new GameObject("Probe").AddComponent<EnterProbe>();
        fx.Step();
        // B00 would have the focus by default; moving it to B11 lets the counter on B00 catch a
        // press sent to the wrong button.
        Focus.Focus(grid["B11"].GameObject);

        if (key != Key.None)
        {
            Tap(fx, key);
        }
        else
        {
            Tap(fx, button);
        }

        Assert.Equal(1, clicks);
        Assert.Equal(0, others);
        // a screen updated after the camera does not answer the same press again
        Assert.Equal(0, probe.Seen);
    }

    /// <summary>
    /// BackKey is raised by the UI camera, not by the focused element. A tap lasts two frames, so a
    /// count of 1 also shows that the release raises nothing.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, PadButton.None)]
    [InlineData(Key.None, PadButton.B)]
    public void EscapeAndPadBAreTheBackKey(Key key, PadButton button)
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        Grid(ui);
        int backs = 0;
        UICamera.Current!.BackKey += () => backs++;
        fx.Step();

        if (key != Key.None)
        {
            Tap(fx, key);
        }
        else
        {
            Tap(fx, button);
        }

        Assert.Equal(1, backs);
    }

    /// <summary>
    /// Time is counted in frames at 60 a second: 0.45 s is 27 frames, enough for the first move and
    /// the repeat at 0.4 s. In 1.0 s the moves come at the start, 0.4, 0.525, 0.65, 0.775 and 0.9,
    /// six in all; the next would be due at 1.025.
    /// </summary>
    [Theory]
    [InlineData(PadButton.DPadRight, 0.3f, 1)]   // a short press moves once
    [InlineData(PadButton.DPadRight, 0.45f, 2)]  // first repeat after 0.4 s
    [InlineData(PadButton.DPadRight, 1.0f, 6)]   // then eight a second: 0.525, 0.65, 0.775, 0.9
    [InlineData(PadButton.LeftStick, 1.0f, 6)]   // the stick held right repeats alike
    public void AHeldDirectionRepeats(PadButton source, float seconds, int moves)
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        // Twelve buttons run from x -550 to 550, more than the six moves tested, so the focus
        // never wraps. A width of 90 at a spacing of 100 keeps neighbours from touching.
        for (int i = 0; i < 12; i++)
        {
            ui.Button($"R{i:00}", new Vector2(-550f + 100f * i, 0f)).GetComponent<UISprite>()!.Width = 90;
        }
        fx.Step();
        Assert.Equal("R00", FocusedName);
        // a paused game still navigates
        fx.World.Clock.TimeScale = 0f;

        int frames = (int)MathF.Round(seconds * 60f);
        for (int f = 0; f < frames; f++)
        {
            if (source == PadButton.LeftStick)
            {
                Input.State.LeftStick = new Vector2(1f, 0f);
            }
            else
            {
                Input.State.SetPadButton(source, true);
            }
            fx.Step();
        }
        Input.State.SetPadButton(source, false);
        Input.State.LeftStick = Vector2.Zero;
        fx.Step();

        // The focus starts on R00, so the number in the name equals the moves made.
        Assert.Equal($"R{moves:00}", FocusedName);
    }

    [Fact]
    public void HoverMovesTheFocus_AndTheRingShowsOnlyAfterKeysOrPad()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        Grid(ui);
        fx.Step();

        // The pointer alone moves the focus and leaves the ring hidden. The Left key then starts
        // from the hovered B22, not from the first button, and brings the ring up.
        ui.MoveTo(new Vector2(200f, -150f));
        Assert.Equal("B22", FocusedName);
        Assert.False(Focus.IsHighlightShowing);

        Tap(fx, Key.Left);
        Assert.Equal("B21", FocusedName);
        Assert.True(Focus.IsHighlightShowing);
    }

    [Fact]
    public void ControlsUnderNavigationOffAreNeverFocused_AndTheirKeysStayFree()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var hud = ui.Child("Hud");
        // The mark sits on the parent and covers the button below it. Pedal is the only button
        // here, so with it left out nothing can be focused and Enter goes on to the probe.
        hud.AddComponent<UINavigationOff>();
        int clicks = 0;
        ui.Button("Pedal", Vector2.Zero, 0, hud.Transform).AddClick(() => clicks++);
        var probe = new GameObject("Probe").AddComponent<EnterProbe>();
        fx.Step();

        Tap(fx, Key.Enter);

        Assert.Null(Focus.Focused);
        Assert.Equal(0, clicks);
        Assert.Equal(1, probe.Seen);
    }

    /// <summary>
    /// A minimal choice control with values from 0 to Max. The result of OnUiAdjust decides what
    /// the key does: true means the step was used and the focus stays, false leaves the value alone
    /// and lets the focus move. With Max 2, steps of 1 from 0 give 1 and 2, and the third is
    /// refused.
    /// </summary>
    private sealed class Stepper : Behaviour, IUiClickHandler, IUiAdjustHandler
    {
        public int Value;
        public int Max = 2;

        public void OnUiClick()
        {
        }

        public bool OnUiAdjust(int step)
        {
            int next = Value + step;
            if (next < 0 || next > Max)
            {
                return false;
            }
            Value = next;
            return true;
        }
    }

    [Fact]
    public void LeftAndRightAdjustTheFocusedChoiceBeforeMoving()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var choice = ui.Widget<UISprite>("Choice", null, Vector2.Zero, 200, 60);
        var stepper = choice.GameObject.AddComponent<Stepper>();
        choice.GameObject.AddComponent<UiCollider>();
        ui.Button("Next", new Vector2(300f, 0f));
        fx.Step();
        Assert.Equal("Choice", FocusedName);

        // Two presses use up the range from 0 to 2 while the focus stays on the choice, although
        // Next lies to the right.
        Tap(fx, Key.Right);
        Tap(fx, Key.Right);
        Assert.Equal(("Choice", 2), (FocusedName, stepper.Value));

        // at its end the choice lets the focus move on
        Tap(fx, Key.Right);
        Assert.Equal(("Next", 2), (FocusedName, stepper.Value));
    }

    /// <summary>
    /// With no steps a press adds 0.1, so 0.5 becomes 0.7 after two. Five steps mean the values 0,
    /// 0.25, 0.5, 0.75 and 1, so one press gives 0.75. From 0.95 the value stops at 1 and further
    /// presses change nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 2, 0.7f)]     // smooth: a tenth a press
    [InlineData(5, 0.5f, 1, 0.75f)]    // five values: one value a press
    [InlineData(0, 0.95f, 3, 1f)]      // at its end it keeps the focus
    public void ASliderMovesWithLeftAndRight(int steps, float start, int presses, float expected)
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var track = ui.Widget<UISprite>("Volume", null, Vector2.Zero, 300, 40);
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.NumberOfSteps = steps;
        slider.Value = start;
        // Gives the focus somewhere to go on the right, so staying on the slider at its end is a
        // real result and differs from the choice control above.
        ui.Button("Next", new Vector2(400f, 0f));
        fx.Step();
        Assert.Equal("Volume", FocusedName);

        for (int i = 0; i < presses; i++)
        {
            Tap(fx, Key.Right);
        }

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal("Volume", FocusedName);
    }

    [Fact]
    public void AListScrollsToTheFocus_HomeAndEndJump_AndTheRightStickScrolls()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var list = ui.ClippedPanel("List", new Vector2(300f, 200f));
        var scroll = list.GameObject.AddComponent<UIScrollView>();
        scroll.Movement = UIScrollMovement.Vertical;
        scroll.DragEffect = UIScrollDragEffect.None;
        var items = new List<UIButton>();
        for (int i = 0; i < 10; i++)
        {
            // Items are 70 apart in a clip 200 high, so about three show at a time. Item5 lies 350
            // below Item0 and can come into view only by scrolling.
            items.Add(ui.Button($"Item{i}", new Vector2(0f, 70f - 70f * i), 0, list.Transform));
        }
        scroll.ResetPosition();
        fx.Step();
        Assert.Equal("Item0", FocusedName);

        for (int i = 0; i < 5; i++)
        {
            Tap(fx, Key.Down);
        }
        Assert.Equal("Item5", FocusedName);
        Assert.True(IsInsideClip(list, items[5]), "the focused item is scrolled into view");

        Tap(fx, Key.End);
        Assert.Equal("Item9", FocusedName);
        Assert.True(IsInsideClip(list, items[9]));
        Tap(fx, Key.Home);
        Assert.Equal("Item0", FocusedName);
        Assert.True(IsInsideClip(list, items[0]));

        // Home has just brought the list to its top, so there is room to scroll down. The stick
        // reads y down while the UI has y up: pushing it to +1 raises the panel, and its local y
        // grows.
        float before = list.Transform.LocalPosition.Y;
        Input.State.RightStick = new Vector2(0f, 1f);
        fx.Step(10);
        Input.State.RightStick = Vector2.Zero;
        Assert.True(list.Transform.LocalPosition.Y > before, "stick down shows what lies below");
    }

    /// <summary>
    /// Scrolling moves the list's own transform, so clip and item are both mapped into the space of
    /// its parent, where they can be compared. Only the vertical extent counts, with half a unit
    /// allowed for rounding.
    /// </summary>
    private static bool IsInsideClip(UIPanel list, UIButton item)
    {
        var clip = UiAffine.Of(list.Transform, list.Transform.Parent!).Bounds(list.ClipRegion);
        var r = UiAffine.Of(item.Transform, list.Transform.Parent!).Bounds(item.GetComponent<UiCollider>()!.LocalRect);
        return r.YMin >= clip.YMin - 0.5f && r.YMax <= clip.YMax + 0.5f;
    }
}
