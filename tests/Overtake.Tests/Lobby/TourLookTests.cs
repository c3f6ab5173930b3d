/*
 * Walks the guided tours in the shipped lobby and checks what the player sees: the free upgrade's
 * price, and that the guide figure and tap sign stay clear of other things. TourStage.Step names
 * the current step and waits until something can be pressed, so it is called before each press.
 * PressableRects gathers the boxes of the colliders in window pixels, the space in which the
 * guide's box is compared with them.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Tests.UI;
using Xunit;

namespace Overtake.Tests.Lobby;

/// <summary>What the guided tours show: prices as they will be charged, and nothing pressable under the guide.</summary>
public class TourLookTests
{
    [Fact]
    public void TheShopToursUpgradeIsPricedFree_AndTakesNoCoin()
    {
        // With the start tour marked as done, the shop tour is the one that runs.
        using var stage = TourStage.Open(() => Common.mainUserInfo!.isTutoClear_Start = true, garage: true);
        var profile = Common.mainUserInfo!;
        int coins = profile.coin;
        // Step puts "$" in front of the free upgrade only, so this presses through the earlier
        // steps and stops with the upgrade button still untouched.
        while (!stage.Step().StartsWith('$'))
        {
            stage.TapOn(stage.Tour.PressableButton()!.GameObject);
        }
        var price = stage.Tour.upgradeButton!.Transform.FindDeep("UpgradeCostLabel")!.GameObject.GetComponent<UILabel>()!;
        Assert.True(price.IsShown);
        // The label shows its text in capitals, so the looked-up word is raised the same way
        // before comparing.
        Assert.Equal(StringDatabase.GetString(LobbyGarageMenuManager.FreePriceKey).ToUpperInvariant(), price.Text);

        stage.TapOn(stage.Tour.upgradeButton);
        // Reaching the next popup text shows that the upgrade press was taken, so the coin check
        // that follows is made after the upgrade.
        Assert.Equal("Shop7", stage.Step());
        Assert.Equal(coins, profile.coin);
    }

    /// <summary>
    /// Two tours times four window sizes give eight cases, from 4:3 (800 × 600) to about 2.37:1
    /// (2560 × 1080).
    /// </summary>
    public static TheoryData<bool, int, int> ToursAndWindows()
    {
        var data = new TheoryData<bool, int, int>();
        foreach (bool shop in new[] { false, true })
        {
            foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1280, 800), (2560, 1080) })
            {
                data.Add(shop, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ToursAndWindows))]
    public void InNoStepDoesTheGuideCoverAnythingToPress_AndTheTapSignPointsAtItsBubble(bool shop, int width, int height)
    {
        using var stage = TourStage.Open(shop ? () => Common.mainUserInfo!.isTutoClear_Start = true : null, stageMap: true, garage: true);
        // Set before anything is measured, since the boxes are in window pixels and depend on this
        // size.
        Screen.Width = width;
        Screen.Height = height;
        var tour = stage.Tour;
        var guide = tour.characterTexture!.Transform;
        var sign = tour.messagePopup!.Transform.Find("CenterBottomAnchor/TouchIcon")!;
        var bubble = tour.messagePopup.Transform.Find("Bubble/Back")!;
        // Collected and not asserted on the spot, so one failure lists the bad steps of the whole
        // walk.
        var faults = new List<string>();
        int guideSteps = 0, signSteps = 0;
        // Twelve is only an upper bound; the loop normally leaves when the tour ends or a scene
        // starts loading.
        for (int i = 0; i < 12; i++)
        {
            string step = stage.Step();
            if (step == "end" || stage.Lobby.IsLoadingScene)
            {
                break;
            }
            // the bubble and the upgrade choice grow in; judge them once they have settled
            stage.Shipped.Fx.Step(30);
            if (guide.GameObject.ActiveInHierarchy)
            {
                guideSteps++;
                var rect = new ScreenLayout().Rect(guide)!.Value;
                faults.AddRange(PressableRects().Where(p => ScreenLayout.Overlap(rect, p.Rect)).Select(p => $"{step}: the guide covers {p.Name}"));
            }
            // the sign goes with its bubble, which the tour keeps clear of the highlight
            if (sign.GameObject.ActiveInHierarchy)
            {
                signSteps++;
                var at = ScreenLayout.RectAtLargest(sign)!.Value;
                if (!ScreenLayout.Inside(at, new ScreenLayout().Rect(bubble)!.Value))
                {
                    faults.Add($"{step}: the tap sign is off its bubble");
                }
                if (ScreenLayout.Overlap(at, new ScreenLayout().Rect(tour.descLabel!.Transform)!.Value))
                {
                    faults.Add($"{step}: the tap sign is over the bubble's text");
                }
            }
            stage.TapOn(tour.PressableButton()!.GameObject);
        }
        // Without these counts a tour that never showed the guide or the sign would pass with no
        // faults found.
        Assert.Equal(shop ? 3 : 2, guideSteps);
        Assert.Equal(shop ? 7 : 2, signSteps);
        Assert.True(faults.Count == 0, $"at {width} × {height}: " + string.Join("; ", faults));
    }

    /// <summary>The window box of every collider that takes a press, clipped as drawn; full-screen covers aside.</summary>
    private static List<(string Name, UiRect Rect)> PressableRects()
    {
        var list = new UiDrawList();
        list.Build(UIRoot.All);
        var rects = new List<(string, UiRect)>();
        for (int i = 0; i < list.HitCount; i++)
        {
            ref var hit = ref list.Hit(i);
            var design = hit.Map.Bounds(hit.Collider.LocalRect);
            if (hit.Clipped)
            {
                design = design.Intersect(hit.Clip);
            }
            // Drops boxes clipped away to nothing and covers at least 4000 design units wide,
            // which would otherwise overlap the guide wherever it stands.
            if (design.IsEmpty || design.Width >= 4000f)
            {
                continue;
            }
            // Design height grows upwards and window pixels grow downwards, so the corner with
            // YMax becomes the top edge and has to come first in the pixel box.
            var a = hit.Root.DesignToScreen(new Vector2(design.XMin, design.YMax));
            var b = hit.Root.DesignToScreen(new Vector2(design.XMax, design.YMin));
            rects.Add((hit.Collider.GameObject.Name, new UiRect(a.X, a.Y, b.X, b.Y)));
        }
        return rects;
    }
}
