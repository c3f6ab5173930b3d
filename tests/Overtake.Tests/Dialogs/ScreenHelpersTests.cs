/*
 * Covers three independent screen components: UIScaleController, which fits the interface to wide
 * screens, testscroll, which moves a backdrop in a loop, and UIScaleOnCenter, which enlarges list
 * items near the middle. Each test builds a small object tree by hand, sets the component's
 * fields, lets it run and compares the result with values worked out from the inputs.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Dialogs;

public class ScreenHelpersTests
{
    /// <summary>
    /// The scale is the design ratio divided by the screen ratio, never above 1. For 2400 × 1080
    /// that is 1.778 / 2.222 = 0.8. A 960 × 720 screen is narrower than the design and keeps scale
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(2560, 720, 1280f, 720f, 0.5f)]
    [InlineData(1280, 720, 1280f, 720f, 1f)]
    [InlineData(960, 720, 1280f, 720f, 1f)]
    [InlineData(2400, 1080, 1920f, 1080f, 0.8f)]
    public void AWiderScreenThanTheDesignShrinksTheInterfaceToFit(int screenWidth, int screenHeight, float designWidth,
        float designHeight, float scale)
    {
        var fx = new EngineFixture();
        Screen.Width = screenWidth;
        Screen.Height = screenHeight;
        var go = new GameObject("Scaled");
        var anchorObject = new GameObject("Anchored");
        anchorObject.Transform.SetParent(go.Transform, false);
        var anchor = anchorObject.AddComponent<UIAnchor>();
        // The anchor starts as one that is switched off and set to run once, so both flags have to
        // be changed by the controller for the check to pass.
        anchor.RunOnlyOnce = true;
        anchor.Enabled = false;
        var controller = go.AddComponent<UIScaleController>();
        controller.defaultWidth = designWidth;
        controller.defaultHeight = designHeight;

        // The design size is set after AddComponent, so the calculation is started by hand and
        // needs no frame.
        controller.Initialize();

        Assert.Equal(designWidth / designHeight, controller.defaultScreenRatio, 5);
        Assert.True(Vector3.Distance(new Vector3(scale), go.Transform.LocalScale) < 1e-5f, go.Transform.LocalScale.ToString());
        Assert.True(anchor.Enabled && !anchor.RunOnlyOnce, "the anchors below must run again for the new scale");
    }

    /// <summary>
    /// The drop is speed times seconds, starting over at the loop length: 3 × 4.5 = 13.5, which
    /// leaves 3.5 of a loop of 10. A loop length of zero must give no movement rather than an
    /// invalid number.
    /// </summary>
    [Theory]
    // speed, loop length, game seconds, expected drop
    [InlineData(3f, 10f, 2f, 6f)]
    [InlineData(3f, 10f, 4.5f, 3.5f)]
    [InlineData(3f, 10f, 7f, 1f)]
    [InlineData(3f, 0f, 4f, 0f)]
    public void TheScrollerMovesDownAndStartsOverEveryLoopLength(float speed, float loop, float seconds, float drop)
    {
        var fx = new EngineFixture();
        var go = new GameObject("Backdrop");
        // The position is set before the component is added, so that it becomes the start
        // position. The depth of 3 is there to show that the scroller writes 0 in its place.
        go.Transform.Position = new Vector3(5f, 7f, 3f);
        var scroller = go.AddComponent<testscroll>();
        scroller.speed = speed;
        scroller.posValue = loop;

        fx.StepUntil(() => Time.ElapsedTime >= seconds);

        Assert.Equal(new Vector2(5f, 7f), scroller.startPos);
        // Stepping stops on the first frame at or past the wanted time. One frame at speed 3 is
        // 0.05, so a margin of 0.1 covers the overshoot.
        Assert.InRange(scroller.newPos, drop - 0.1f, drop + 0.1f);
        Assert.Equal(new Vector3(5f, 7f - scroller.newPos, 0f), go.Transform.Position);
    }

    /// <summary>
    /// Nearness a falls from 1 at the centre to 0 at half of maxOffset and stays 0 beyond it. Scale
    /// is 1 plus a times scaleIncreaseBy, so the items at 0, 50 and 200 get 1.4, 1.2 and 1.
    /// </summary>
    [Fact]
    public void ListItemsNearTheCentreGrowAndBrighten()
    {
        var fx = new EngineFixture();
        UIScaleOnCenter onCenter;
        var items = new List<Transform>();
        // The list, grid and items must be complete, and scaleIncreaseBy set, before the component
        // wakes.
        using (fx.World.DeferAwake())
        {
            var list = new GameObject("List");
            list.AddComponent<UIPanel>();
            list.AddComponent<UIScrollView>().Movement = UIScrollMovement.Horizontal;
            var gridObject = new GameObject("Grid");
            gridObject.Transform.SetParent(list.Transform, false);
            var grid = gridObject.AddComponent<UIGrid>();
            grid.Arrangement = UIGridArrangement.Horizontal;
            grid.CellWidth = 100f;
            for (int i = 0; i < 3; i++)
            {
                var item = new GameObject("Item" + i);
                item.Transform.SetParent(gridObject.Transform, false);
                item.Transform.LocalPosition = new Vector3(i * 100f, 0f, 0f);
                var picture = new GameObject("Picture");
                picture.Transform.SetParent(item.Transform, false);
                picture.AddComponent<UITexture>();
                items.Add(item.Transform);
            }
            onCenter = gridObject.AddComponent<UIScaleOnCenter>();
            onCenter.scaleIncreaseBy = new Vector3(0.4f, 0.4f, 0f);
        }
        fx.Step(2);

        Assert.Equal(200f, onCenter.maxOffset);
        Assert.Equal(new Vector3(1.4f, 1.4f, 1f), items[0].LocalScale);
        Assert.Equal(Color.White, items[0].GameObject.GetComponentInChildren<UITexture>()!.Color);
        // half a cell off centre: a = 1 - 50 / 200 * 2 = 0.5
        items[1].LocalPosition = new Vector3(50f, 0f, 0f);
        fx.Step();
        Assert.Equal(1.2f, items[1].LocalScale.X, 4);
        var half = items[1].GameObject.GetComponentInChildren<UITexture>()!.Color;
        // Red, green and blue equal a, while alpha runs from 0x77 / 255, about 0.467, up to 1.
        // Halfway that makes 0.733.
        Assert.True(Color.Near(new Color(0.5f, 0.5f, 0.5f, 0x77 / 255f + 0.5f * (1f - 0x77 / 255f)), half), half.ToString());
        Assert.Equal(Vector3.One, items[2].LocalScale);
    }

    /// <summary>
    /// Each row leaves out one of the two required components. The result must be the matching
    /// warning and a disabled component, not an exception.
    /// </summary>
    [Theory]
    [InlineData(false, true, "UIScaleOnCenter requires UIScrollView on a parent object in order to work")]
    [InlineData(true, false, "UIScaleOnCenter requires UIGrid object in order to work")]
    public void WithoutItsScrollViewOrGridTheComponentWarnsAndStops(bool withScrollView, bool withGrid, string warning)
    {
        var fx = new EngineFixture();
        UIScaleOnCenter onCenter = null!;
        // Waking happens when the deferred block ends, so building the objects has to be inside
        // the capture for the warning to be seen.
        var log = EngineFixture.CaptureLog(() =>
        {
            using (fx.World.DeferAwake())
            {
                var list = new GameObject("List");
                if (withScrollView)
                {
                    list.AddComponent<UIScrollView>();
                }
                var gridObject = new GameObject("Grid");
                gridObject.Transform.SetParent(list.Transform, false);
                if (withGrid)
                {
                    gridObject.AddComponent<UIGrid>();
                }
                onCenter = gridObject.AddComponent<UIScaleOnCenter>();
            }
            fx.Step(2);
        });

        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text == warning);
        Assert.False(onCenter.Enabled);
    }
}
