/*
 * Builds the start-up screen in code and hands each piece to the IntroManager it is given. Attach
 * takes the scene's root, hangs one group on it for the backdrop, logo, dots and version, and puts
 * the terms dialog on the root itself. The private builders return their top object, which Attach
 * stores in the manager's fields; BuildTerms and TickBox also write to the manager directly. Texts
 * that depend on the language start empty and are queued in localizedLabels with their key, so
 * that list must exist before Attach runs.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;
using Overtake.Game.Services.Intro;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>The intro's interface: the maker's logo, the loading indicator, the version and the privacy-terms panel.</summary>
public static class IntroPrefab
{
    /// <summary>
    /// Also the colour of the badge's rear chevron, which therefore looks cut out of the disc; a
    /// change here alters both.
    /// </summary>
    private static readonly Color Backdrop = Color.FromRgba(0x10141CFFu);
    /// <summary>
    /// BuildLoading centres its row with (i - 1), which fits three dots; with another count the row
    /// would stand off centre.
    /// </summary>
    private const int Dots = 3;

    /// <summary>Builds the interface under the scene's "UI Root" and fills the intro's references.</summary>
    public static void Attach(IntroManager intro)
    {
        var root = UiParts.SceneRoot();
        intro.uiRoot = root.GetComponent<UIRoot>();
        // drawn in the root's own panel, beneath the consent panels that open over it
        var ui = UiParts.Child("IntroUIGroup", root.Transform, Vector2.Zero);
        intro.uiScaleCont = ui.AddComponent<UIScaleController>();

        UiParts.Sprite("Backdrop", ui.Transform, "White", 6000, 6000, Backdrop, 0);
        intro.companyLogo = BuildLogo(ui.Transform);
        intro.loadingUI = BuildLoading(ui.Transform);

        var corner = UiParts.Child("BottomRightAnchor", ui.Transform, Vector2.Zero).AddComponent<UIAnchor>();
        corner.Side = UIAnchorSide.BottomRight;
        // With the right pivot the text ends 16 units inside the screen's right edge and grows to
        // the left, so a longer version stays on the screen.
        intro.versionLabel = UiParts.Text(corner.Transform, "VersionLabel", "", 18, 360, new Vector2(-16f, 22f), UiParts.CaptionGrey,
            UIPivot.Right);

        intro.applyTextDialog = BuildTerms(intro, root.Transform);
    }

    // A badge with a double chevron, the sign of passing, beside the wordmark.
    private static GameObject BuildLogo(Transform parent)
    {
        var logo = UiParts.Child("CompanyLogo", parent, new Vector2(0f, 40f));
        var fade = UiParts.FadeIn(logo, 0.3f);
        var badge = UiParts.Child("Badge", logo.Transform, new Vector2(-210f, 0f));
        // The rim is 132 across and the disc over it 120, which leaves a white ring 6 units wide.
        UiParts.Icon(badge.Transform, "Rim", "Circle", 132, Vector2.Zero, 1).Color = Color.White;
        UiParts.Icon(badge.Transform, "Disc", "Circle", 120, Vector2.Zero, 2).Color = UiParts.Accent;
        UiParts.Icon(badge.Transform, "ChevronBack", "ArrowRight", 64, new Vector2(-12f, 0f), 3).Color = Backdrop;
        UiParts.Icon(badge.Transform, "ChevronFront", "ArrowRight", 64, new Vector2(16f, 0f), 4).Color = Color.White;
        var word = UiParts.Text(logo.Transform, "Wordmark", "OVERTAKE", 76, 420, new Vector2(-130f, 14f), Color.White,
            UIPivot.Left);
        word.Effect = UILabelEffect.Shadow;
        UiParts.Text(logo.Transform, "Studio", "G A M E S", 26, 420, new Vector2(-128f, -42f), UiParts.Accent, UIPivot.Left);
        // Centred at 72 and 400 wide, the line runs from -128 to 272, so its left end meets the
        // start of the studio line above it.
        UiParts.Sprite("Underline", logo.Transform, "White", 400, 4, UiParts.Accent, 3, new Vector2(72f, -70f));
        return logo;
    }

    // Three dots that swell in turn under the logo.
    private static GameObject BuildLoading(Transform parent)
    {
        var loading = UiParts.Child("LoadingUI", parent, new Vector2(0f, -240f));
        for (int i = 0; i < Dots; i++)
        {
            // The three dots stand at x = -34, 0 and 34.
            var dot = UiParts.Icon(loading.Transform, $"Dot{i}", "Circle", 16, new Vector2((i - 1) * 34f, 0f), 3);
            var pulse = dot.GameObject.AddComponent<TweenScale>();
            pulse.From = new Vector3(0.6f);
            pulse.To = new Vector3(1.3f);
            pulse.Duration = 0.45f;
            // The delays are 0, 0.15 and 0.3 seconds against a swing of 0.45, so the last dot
            // starts before the first turns back and the row reads as a wave.
            pulse.Delay = i * 0.15f;
            pulse.Style = UITweenStyle.PingPong;
        }
        return loading;
    }

    private static GameObject BuildTerms(IntroManager intro, Transform parent)
    {
        var terms = new GameObject("ApplyTextDialog");
        terms.Transform.SetParent(parent, false);
        // A panel of its own, at depth 100, draws the dialog as a whole over the intro group,
        // whatever depths the widgets inside either of them use.
        terms.AddComponent<UIPanel>().Depth = 100;
        var window = UiParts.ResultWindow(terms, out _, out _);
        // The window must contain a child named "Frame" that carries a sprite. The "!" marks check
        // nothing at run time, so renaming that child makes this line throw.
        var frame = window.Find("Frame")!.GameObject.GetComponent<UISprite>()!;
        // the rounded, light-edged panel the other start-up screens use
        frame.SpriteName = "Panel";
        frame.Color = Color.White;
        frame.Width = 860;
        frame.Height = 440;
        frame.Transform.LocalPosition = new Vector3(0f, 50f, 0f);

        var title = UiParts.Text(window, "Title", "", 38, 780, new Vector2(0f, 220f), Color.White);
        title.Effect = UILabelEffect.Shadow;
        // The label is paired with its key and not filled here; a label left out of this list
        // would stay blank.
        intro.localizedLabels.Add((title, "UI_PrivacyTermsTitle"));
        var desc = UiParts.Label("Desc", window, 24, 760, 110, 5, new Vector2(0f, 120f));
        desc.Color = UiParts.CaptionGrey;
        intro.localizedLabels.Add((desc, "UI_PrivacyTermsDesc"));

        var top = TickBox(intro, window, "Top", new Vector2(0f, 10f), "UI_PrivacyTermsService", out intro.topSelected);
        top.AddClick(intro.OnApplyPrivateTop);
        top.GameObject.AddComponent<UIFocusStart>();
        var bottom = TickBox(intro, window, "Bottom", new Vector2(0f, -100f), "UI_PrivacyTermsPolicy", out intro.bottomSelected);
        bottom.AddClick(intro.OnApplyPrivateBottom);
        // TickBox builds its tick visible, so both are hidden here, after the out values are set,
        // and the terms start unaccepted.
        intro.topSelected!.SetActive(false);
        intro.bottomSelected!.SetActive(false);

        // The autopilot gets the same two buttons a player would press, so this has to come after
        // both rows are built.
        if (Race.RaceLaunchOptions.autopilot)
        {
            var pilot = intro.GameObject.AddComponent<IntroAutopilot>();
            pilot.intro = intro;
            pilot.topButton = top;
            pilot.bottomButton = bottom;
        }
        return terms;
    }

    // A row that takes the press over its whole width: the box, its tick mark and the caption.
    private static UIButton TickBox(IntroManager intro, Transform parent, string name, Vector2 at, string key, out GameObject? tick)
    {
        // Measured from the row's centre, the 52-unit box spans -356 to -304 and the caption runs
        // from -280 to 340, inside the row's half width of 380.
        var row = UiParts.Sprite(name + "Row", parent, "White", 760, 84, new Color(1f, 1f, 1f, 0.05f), 2, at);
        var button = row.GameObject.AddComponent<UIButton>();
        button.Hover = new Color(1f, 1f, 1f, 0.1f);
        button.Pressed = new Color(1f, 1f, 1f, 0.16f);
        UiCollider.Ensure(row.GameObject);
        UiParts.Sprite("Box", row.Transform, "White", 52, 52, Color.White, 3, new Vector2(-330f, 0f));
        UiParts.Sprite("BoxInner", row.Transform, "White", 44, 44, UiParts.Slate, 4, new Vector2(-330f, 0f));
        var mark = UiParts.Icon(row.Transform, name + "Selected", "CheckMark", 44, new Vector2(-330f, 0f), 5);
        mark.Color = Color.FromRgba(0xFFCE00FFu);
        tick = mark.GameObject;
        var caption = UiParts.Text(row.Transform, "Caption", "", 26, 620, new Vector2(-280f, 0f), Color.White, UIPivot.Left);
        intro.localizedLabels.Add((caption, key));
        return button;
    }
}
