/*
 * Opens the intro at each window size from ScreenFitTests and measures two screens in turn: the
 * logo splash, then the terms dialog. ScreenLayout gives the rectangles of the named pieces, which
 * must stay apart and inside the window, and finally hit-tests the tick rows. The splash has to be
 * measured first, because running past LoadingShowSeconds brings up the terms.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Services.Intro;
using Overtake.Tests.UI;
using Xunit;

namespace Overtake.Tests.Intro;

public class IntroLayoutTests
{
    public static TheoryData<int, int> Windows => ScreenFitTests.Windows;

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheLogoAndTheTermsFitTheWindow_AndTheTickBoxesTakeTheirPresses(int width, int height)
    {
        try
        {
            using var start = IntroStart.Open("ko-KR", window: (width, height));
            var intro = start.Intro;
            start.Fx.Step(20);
            var layout = new ScreenLayout();
            var logo = intro.companyLogo!.Transform;
            // The four logo parts are merged into one rectangle, so they may touch each other but
            // not the loading sign or the version.
            var splash = new List<(string, UiRect)>
            {
                ("logo", layout.Rect(logo.Find("Badge")!, logo.Find("Wordmark")!, logo.Find("Studio")!, logo.Find("Underline")!)!.Value),
                ("loading", layout.Rect(intro.loadingUI!.Transform)!.Value),
                ("version", layout.Rect(intro.versionLabel!.Transform)!.Value),
            };
            ScreenLayout.AssertApartAndInside(splash, $"intro at {width} × {height}");

            start.Run(IntroManager.LoadingShowSeconds + 0.5f);
            Assert.True(start.TermsShowing);
            // Measured anew, because the first layout was taken while the splash was showing.
            layout = new ScreenLayout();
            var window = intro.applyTextDialog!.Transform.Find("Window")!;
            var pieces = new List<(string, UiRect)>();
            foreach (string name in new[] { "Title", "Desc", "TopRow", "BottomRow" })
            {
                var rect = layout.Rect(window.Find(name)!);
                Assert.True(rect != null, $"{name} shows nothing");
                pieces.Add((name, rect!.Value));
            }
            ScreenLayout.AssertApartAndInside(pieces, $"terms at {width} × {height}");
            // The frame surrounds the pieces, so it is checked against the window only and kept
            // out of the overlap test.
            Assert.True(ScreenLayout.Inside(layout.Rect(window.Find("Frame")!)!.Value, ScreenLayout.Window),
                $"the terms run off {width} × {height}");
            foreach (string row in new[] { "TopRow", "BottomRow" })
            {
                var button = window.Find(row)!.GameObject;
                // The hit must be the row's own collider, which shows that nothing else takes the
                // press at its centre.
                Assert.Same(button.GetComponent<UiCollider>(), layout.HitTest(ScreenLayout.DrawnCentre(button.GetComponent<UIWidget>()!)));
            }
        }
        finally
        {
            // Screen is static, so the size is put back even after a failure.
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }
}
