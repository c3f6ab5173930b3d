/*
 * Builds the advertisement as a tree of objects in code and returns its root. Build makes the
 * backdrop, the badge, the countdown and the close button, and calls BuildHouseAd for the picture
 * in the middle. Three panels set the drawing order: the root at 5000, the clipped road at 5001
 * and the call to ride at 5002. The kind label, the countdown label and the close button are
 * handed to AdScreen through its fields, which is how that component reaches them.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Services.Ads;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The full-screen advertisement of the local ad network: a house ad for this game (a bike weaving through the
/// traffic lanes under a pulsing title), the "AD" mark, a countdown and a close button. It sits on its own root
/// drawn above every screen, and swallows every click below it.
/// </summary>
public static class AdPrefab
{
    /// <summary>
    /// AdScreen is added before its widgets exist, so its fields stay unset until the end of this
    /// method; whatever reads them has to run after that.
    /// </summary>
    public static GameObject Build()
    {
        var root = new GameObject("AdScreen");
        root.AddComponent<UIRoot>();
        root.AddComponent<UIPanel>().Depth = 5000;
        var screen = root.AddComponent<AdScreen>();
        var fade = UiParts.FadeIn(root, 0.25f);

        // Far larger than the view and fully opaque, so nothing below shows at the edges on a wide
        // screen. The collider is what stops the clicks; the sprite alone only draws.
        var back = UiParts.Sprite("Back", root.Transform, "White", 6000, 6000, Color.FromRgba(0x0B0F18FF), 0);
        UiCollider.Ensure(back.GameObject);

        BuildHouseAd(root.Transform);

        var badge = UiParts.Sprite("AdBadge", root.Transform, "lobbyButtonWhite", 300, 44, Color.FromRgba(0xFFCE00FF), 20,
            new Vector2(-470f, 318f));
        var kind = UiParts.Label("Kind", badge.Transform, 22, 280, 36, 21, Vector2.Zero);
        kind.Color = Color.FromRgba(0x1E2430FF);
        kind.Text = "AD";

        var ring = UiParts.Sprite("Countdown", root.Transform, "Circle", 64, 64, new Color(0f, 0f, 0f, 0.6f), 20,
            new Vector2(560f, 300f));
        var count = UiParts.Label("Seconds", ring.Transform, 30, 60, 40, 21, Vector2.Zero);
        count.Effect = UILabelEffect.Shadow;

        // Shares its centre with the countdown ring and, at 72 against 64 and depth 22 against 20
        // and 21, covers it whenever both are active.
        var close = UiParts.Button("CloseButton", root.Transform, new Vector2(560f, 300f), 72, 72,
            Color.FromRgba(0x3A4254FF), 22);
        close.GetComponentInChildren<UILabel>()!.Text = "X";
        UiParts.Sprite("Icon", close.Transform, "Close", 40, 40, Color.White, 24);

        screen.kindLabel = kind;
        screen.countdownLabel = count;
        screen.closeButton = close;
        close.AddComponent<UIFocusStart>();
        return root;
    }

    private static void BuildHouseAd(Transform root)
    {
        // Children are placed from the stage's centre, 20 below the root's. The clip has the
        // road's own size, so dashes that scroll past its ends are cut off there.
        var stage = UiParts.Child("HouseAd", root, new Vector2(0f, -20f));
        var clip = stage.AddComponent<UIPanel>();
        clip.Depth = 5001;
        clip.Clipping = true;
        clip.ClipSize = new Vector2(560f, 520f);
        UiParts.Sprite("Road", stage.Transform, "White", 560, 520, Color.FromRgba(0x2A2F3AFF), 1);
        UiParts.Sprite("TitleBand", stage.Transform, "White", 560, 150, new Color(0f, 0f, 0f, 0.45f), 5,
            new Vector2(0f, 125f));
        for (int lane = 0; lane < 3; lane++)
        {
            var stripe = UiParts.Child($"Stripe{lane}", stage.Transform, new Vector2(-140f + lane * 140f, 0f));
            // the dashes scroll down so the road reads as moving forward
            var scroll = stripe.AddComponent<TweenPosition>();
            // The tween sets the whole position, so the lane's x is repeated at both ends. The
            // travel from 60 to -60 equals the 120 between dashes, so each loop restarts on an
            // identical picture. Five dashes suffice: at offset 60 the lowest sits at -180, and
            // one more at -300 would end at -270, beyond the road's edge at -260.
            scroll.From = new Vector3(-140f + lane * 140f, 60f, 0f);
            scroll.To = new Vector3(-140f + lane * 140f, -60f, 0f);
            scroll.Duration = 0.35f;
            scroll.Style = UITweenStyle.Loop;
            for (int d = -2; d <= 2; d++)
            {
                UiParts.Sprite($"Dash{d + 2}", stripe.Transform, "White", 8, 60, new Color(1f, 1f, 1f, 0.7f), 2,
                    new Vector2(0f, d * 120f));
            }
        }

        var bike = UiParts.Sprite("Bike", stage.Transform, "Bike_0", 200, 120, Color.White, 4, new Vector2(0f, -110f));
        var weave = bike.GameObject.AddComponent<TweenPosition>();
        // At 170 from the middle the bike, 200 wide, reaches 270, just inside the road's half
        // width of 280.
        weave.From = new Vector3(-170f, -110f, 0f);
        weave.To = new Vector3(170f, -110f, 0f);
        weave.Duration = 1.6f;
        weave.Method = UITweenMethod.EaseInOut;
        weave.Style = UITweenStyle.PingPong;

        var title = UiParts.Label("Title", stage.Transform, 72, 700, 90, 6, new Vector2(0f, 150f));
        title.Text = "OVERTAKE";
        title.Color = Color.FromRgba(0xFFCE00FF);
        title.Effect = UILabelEffect.Shadow;
        var pulse = title.GameObject.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.08f, 1.08f, 1f);
        pulse.Duration = 0.6f;
        pulse.Style = UITweenStyle.PingPong;

        var line = UiParts.Label("Tagline", stage.Transform, 28, 700, 40, 6, new Vector2(0f, 85f));
        line.Text = "Weave through traffic. Beat the clock.";
        line.Effect = UILabelEffect.Shadow;
        // outside the clipped road, so the scrolling dashes never cross it
        var front = UiParts.Child("Front", root, Vector2.Zero);
        // Above the road's panel, and placed from the root's centre, without the stage's shift of
        // 20.
        front.AddComponent<UIPanel>().Depth = 5002;
        var cta = UiParts.Sprite("Install", front.Transform, "lobbyButtonWhite", 300, 70, UiParts.Accent, 6,
            new Vector2(0f, -235f));
        var ctaLabel = UiParts.Label("Label", cta.Transform, 30, 280, 56, 7, Vector2.Zero);
        ctaLabel.Text = "RIDE NOW";
        ctaLabel.Effect = UILabelEffect.Shadow;
    }
}
