/*
 * Covers the parts of the UI that place things: grids, screen anchors, scroll views and sliders.
 * The grid is positioned by a direct call, while the others do their work during world frames, so
 * those tests step the fixture between a change and its check. The scroll view and slider tests
 * drive the real pointer path through UiBuilder and then read back the transforms and values that
 * result.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// A limit of 0 puts everything on one line. With 2 per row the third child C wraps to (0,-50);
    /// with 3 per column the fourth child D starts a new column at (100,0). Rows and columns grow
    /// to the right and down, so y is negative.
    /// </summary>
    [Theory]
    [InlineData(UIGridArrangement.Horizontal, UIGridSorting.Alphabetic, 0, "A(0,0) B(100,0) C(200,0) D(300,0)")]
    [InlineData(UIGridArrangement.Horizontal, UIGridSorting.Alphabetic, 2, "A(0,0) B(100,0) C(0,-50) D(100,-50)")]
    [InlineData(UIGridArrangement.Vertical, UIGridSorting.Alphabetic, 3, "A(0,0) B(0,-50) C(0,-100) D(100,0)")]
    [InlineData(UIGridArrangement.Horizontal, UIGridSorting.None, 0, "C(0,0) A(100,0) D(200,0) B(300,0)")]
    public void GridRepositionsChildrenInCells(UIGridArrangement arrangement, UIGridSorting sorting, int perLine, string expected)
    {
        var fx = new EngineFixture();
        var go = new GameObject("Grid");
        var grid = go.AddComponent<UIGrid>();
        grid.Arrangement = arrangement;
        grid.Sorting = sorting;
        grid.MaxPerLine = perLine;
        grid.CellWidth = 100f;
        grid.CellHeight = 50f;
        var children = new Dictionary<string, Transform>();
        // Created out of alphabetical order, so sorted and unsorted layouts differ. Hidden stands
        // in the middle to show that an inactive child takes no cell: unsorted, D directly follows
        // A.
        foreach (var name in new[] { "C", "A", "Hidden", "D", "B" })
        {
            var child = new GameObject(name);
            child.Transform.SetParent(go.Transform, false);
            children[name] = child.Transform;
        }
        children["Hidden"].GameObject.SetActive(false);

        grid.Reposition();

        var placed = string.Join(" ", grid.GetChildList().Select(t => $"{t.Name}({t.LocalPosition.X:0},{t.LocalPosition.Y:0})"));
        Assert.Equal(expected, placed);
    }

    // a 1600 × 720 window is 1600 design pixels wide (edges at x ±800, y ±360); at 1280 the edges are at ±640
    [Theory]
    [InlineData(UIAnchorSide.TopLeft, 10f, -10f, -790f, 350f, -630f)]
    [InlineData(UIAnchorSide.BottomRight, -20f, 30f, 780f, -330f, 620f)]
    [InlineData(UIAnchorSide.Top, 0f, -50f, 0f, 310f, 0f)]
    [InlineData(UIAnchorSide.Center, 5f, 5f, 5f, 5f, 5f)]
    public void AnchorsPlaceAtTheScreenSideInsideScaledParents(UIAnchorSide side, float ox, float oy, float x, float y, float narrowX)
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        // Widened after UiBuilder has set 1280, so the anchor has to use the current width. For
        // TopLeft that gives -800 + 10 = -790 across and 360 - 10 = 350 up.
        Screen.Width = 1600;
        var scaled = ui.Child("Scaled");
        // At half scale a local position counts for half as much on screen, so an anchor that
        // ignored its parents would land in the wrong place.
        scaled.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var anchored = ui.Child("Anchored", scaled.Transform);
        var anchor = anchored.AddComponent<UIAnchor>();
        anchor.Side = side;
        anchor.PixelOffset = new Vector2(ox, oy);

        fx.Step(2);
        // Measured in the root's space, which makes the result independent of the scaled parent.
        var design = UiAffine.Of(anchored.Transform, ui.RootTransform).Origin;
        Assert.Equal((x, y), (design.X, design.Y));
        // Once it has run, the anchor switches itself off, which is why the next width change
        // leaves it alone.
        Assert.False(anchor.Enabled);

        // a run-once anchor stays put until it is told to run again
        Screen.Width = 1280;
        fx.Step();
        Assert.Equal(x, UiAffine.Of(anchored.Transform, ui.RootTransform).Origin.X, 0.01f);
        // Clearing the flag is not enough, because the component is disabled by now and has to be
        // enabled as well. It then stays enabled and follows the width: -640 + 10 = -630 for
        // TopLeft.
        anchor.RunOnlyOnce = false;
        anchor.Enabled = true;
        fx.Step();
        Assert.Equal(narrowX, UiAffine.Of(anchored.Transform, ui.RootTransform).Origin.X, 0.01f);
        Assert.True(anchor.Enabled);
    }

    [Fact]
    public void ScrollViewDragsItsContent_AndSpringsBackPastTheEnd()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var panel = ui.ClippedPanel("List", new Vector2(300f, 200f));
        var list = panel.GameObject;
        var scroll = list.AddComponent<UIScrollView>();
        scroll.Movement = UIScrollMovement.Vertical;
        // six rows of 60 from the top of the region down: 360 high content in a 200 high window
        for (int i = 0; i < 6; i++)
        {
            // Row 0 is centred at 70 and reaches up to 100, the top edge of the 200 high clip. Row
            // 5 is centred at -230 and ends at -260, so the content can travel 360 - 200 = 160.
            var row = ui.Widget<UISprite>($"Row{i}", list.Transform, new Vector2(0f, 70f - 60f * i), 280, 60);
            // A plain sprite does not react to the pointer; the collider gives the press something
            // to land on.
            UiCollider.Ensure(row.GameObject);
        }
        fx.Step();
        Assert.Equal(Vector2.Zero, scroll.ConstrainOffset());

        // dragging up within the content moves it as far as the pointer
        ui.Press(new Vector2(0f, 0f));
        ui.MoveTo(new Vector2(0f, 100f));
        Assert.Equal(100f, list.Transform.LocalPosition.Y, 0.01f);
        // The clip offset moves against the panel by the same amount, so the window stays in place
        // on screen while the content slides beneath it.
        Assert.Equal(-100f, panel.ClipOffset.Y, 0.01f);
        // The pointer rests before it is let go. The position is still 100 after 120 further
        // frames, so a drag that has come to a stop does not coast on.
        fx.Step(30);
        ui.Release();
        fx.Step(120);
        Assert.Equal(100f, list.Transform.LocalPosition.Y, 0.01f);

        // dragging down past the top follows at half the pace and springs back once released
        ui.Press(new Vector2(0f, 0f));
        ui.MoveTo(new Vector2(0f, -100f));
        ui.MoveTo(new Vector2(0f, -200f));
        Assert.Equal(-100f, list.Transform.LocalPosition.Y, 0.01f);
        ui.MoveTo(new Vector2(0f, -300f));
        Assert.Equal(-150f, list.Transform.LocalPosition.Y, 0.01f);
        fx.Step(30);
        ui.Release();
        // The spring takes several frames, so the test waits for the result and fails if 300
        // frames are not enough.
        fx.StepUntil(() => MathF.Abs(list.Transform.LocalPosition.Y) < 0.001f, 300);
        Assert.Equal(0f, panel.ClipOffset.Y, 0.01f);
        Assert.Equal(Vector2.Zero, scroll.ConstrainOffset());
    }

    [Fact]
    public void ARowThatOnlyListensForClicksLeavesItsDragsToTheScrollView()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var list = ui.ClippedPanel("List", new Vector2(300f, 200f)).GameObject;
        var scroll = list.AddComponent<UIScrollView>();
        scroll.Movement = UIScrollMovement.Vertical;
        for (int i = 0; i < 6; i++)
        {
            var row = ui.Widget<UISprite>($"Row{i}", list.Transform, new Vector2(0f, 70f - 60f * i), 280, 60);
            // Only a click handler is set. The listener receives the press, but with no drag
            // handler the drag must pass on to the scroll view above it.
            UIEventListener.Get(row.GameObject).OnClick = _ => { };
        }
        fx.Step();

        ui.Press(new Vector2(0f, 0f));
        ui.MoveTo(new Vector2(0f, 50f));

        Assert.Equal(50f, list.Transform.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void SliderFollowsPressAndDrag_WithStepsAndHandlers()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        // Centred at x 100 and 200 wide, so the left end is at design x 0 and a press at 50 means
        // a value of 0.25.
        var track = ui.Widget<UISprite>("Track", null, new Vector2(100f, 0f), 200, 20);
        var fill = ui.Widget<UISprite>("Fill", track.Transform, Vector2.Zero, 200, 20);
        fill.Type = UISpriteType.Filled;
        var thumb = ui.Child("Thumb", track.Transform);
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.Foreground = fill;
        slider.Thumb = thumb.Transform;
        var seen = new List<float>();
        slider.OnChange.Add(() => seen.Add(slider.Value));
        fx.Step();

        ui.Press(new Vector2(50f, 0f));      // a quarter across the track (x 0..200)
        Assert.Equal(0.25f, slider.Value, 0.001f);
        ui.MoveTo(new Vector2(150f, 5f));
        Assert.Equal(0.75f, slider.Value, 0.001f);
        Assert.Equal(0.75f, fill.FillAmount, 0.001f);
        // The thumb's position is relative to the track's centre: 0.75 × 200 - 100 = 50.
        Assert.Equal(50f, thumb.Transform.LocalPosition.X, 0.01f);
        ui.MoveTo(new Vector2(400f, 0f));    // past the end, still held
        Assert.Equal(1f, slider.Value);
        ui.Release();

        // Five steps leave four gaps, so values snap to multiples of 0.25 and 0.3 becomes 0.25.
        slider.NumberOfSteps = 5;
        slider.Value = 0.3f;
        Assert.Equal(0.25f, slider.Value, 0.001f);
        // One entry for each change of value. The release and the new step count add none, since 1
        // is already a valid step.
        Assert.Equal([0.25f, 0.75f, 1f, 0.25f], seen);
    }
}
