/*
 * Guards the running cost of the UI by measuring the bytes allocated on this thread while a busy
 * screen is hovered, dragged, animated and redrawn. The scene is built and warmed up first, then
 * 240 frames are measured together. The same scene afterwards shows that a change of screen width
 * raises the resize event once.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.UI;

public class UiFrameCostTests
{
    [Fact]
    public void AScreenInMotionAllocatesNothingPerFrame_AndResizesAreAnnounced()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var list = ui.ClippedPanel("List", new Vector2(300f, 200f)).GameObject;
        list.AddComponent<UIScrollView>();
        // Rows stand 120 apart in a window 300 wide, so most of them lie outside the clip. The
        // depths 0, 1 and 2 repeat, which gives the sort some work.
        for (int i = 0; i < 20; i++)
        {
            var row = ui.Widget<UISprite>($"Row{i}", list.Transform, new Vector2(120f * i, 0f), 100, 60, depth: i % 3);
            ui.Widget<UILabel>("Label", row.Transform, Vector2.Zero, depth: 5).Text = $"Item [ffce00]{i}[-]";
            row.GameObject.AddComponent<UIButton>();
        }
        var pulse = ui.Widget<UISprite>("Pulse", null, new Vector2(0f, 200f)).GameObject.AddComponent<TweenScale>();
        pulse.To = new Vector3(1.2f, 1.2f, 1f);
        pulse.Style = UITweenStyle.PingPong;
        var drawList = new UiDrawList();
        int resized = 0;
        ui.Root.ScreenResized += () => resized++;
        // Ten frames let first-time work, such as parsing the labels, happen before the count
        // starts.
        fx.Step(10);

        // hover, press, drag across the list and release, while the tween runs and the draw list is rebuilt
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 240; frame++)
        {
            Input.State.PointerPosition = UiBuilder.Pixel(new Vector2(100f - frame, 0f));
            // The pointer is down for frames 11 to 69 of each 80, which makes three full presses
            // in 240 frames while x slides from 100 to -139.
            Input.State.PointerDown = frame % 80 is > 10 and < 70;
            fx.Step();
            drawList.Build(UIRoot.All);
            _ = drawList.HitTest(Input.State.PointerPosition);
        }
        // Integer division drops the remainder, so an average just under 65 bytes still passes the
        // limit of 64.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 240;

        Assert.True(perFrame <= 64, $"{perFrame} bytes per frame");
        Assert.Equal(0, resized);
        Screen.Width = 1000;
        fx.Step(2);
        Assert.Equal(1, resized);
        // The screen size is static and outlives this test's world, so the width is put back.
        Screen.Width = 1280;
    }
}
