/*
 * Builds one root holding four panels: two consent panels, the closing confirmation and the
 * loading line. Build adds GDPRController to the root and stores the panels in its fields; each
 * panel starts inactive, so showing one is a matter of activating it. Window makes the shared
 * frame of the first three, and Buttons and Caption add their answers. Register has to run before
 * the template or the check scene is asked for.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Localization;
using Overtake.Game.Services;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The consent screens in the look of the message box: the start-up panel, the same panel for the settings, the
/// "the app will close" confirmation and a loading line. The window is 880 wide so it fits a 4:3 screen.
/// </summary>
public static class ConsentPrefab
{
    /// <summary>
    /// These paths start at a panel's own object, not at the root, and repeat the child names used
    /// below; renaming a child means changing its path too. The agree, decline and learn-more
    /// buttons exist only in the consent panels, quit and back only in the closing confirmation.
    /// </summary>
    public const string AgreeButtonPath = "Window/AgreeButton";
    public const string DeclineButtonPath = "Window/DeclineButton";
    public const string LearnMoreButtonPath = "Window/LearnMoreButton";
    public const string QuitButtonPath = "Window/QuitButton";
    public const string BackButtonPath = "Window/BackButton";
    public const string MessagePath = "Window/Context";

    /// <summary>The consent text, and the same without its pointer to the information page for a build that has none.</summary>
    public const string MessageKey = "UI_GDPRMessage";
    public const string MessageWithoutPageKey = "UI_GDPRMessageNoPage";

    // Panel depths are absolute: the consent panels draw above the lobby's screens (the settings at 900, the social
    // screens at 980) and below the message box (1003), which may ask something over them.
    private const int RootDepth = 990;
    private const int Width = 880;
    private const int Height = 560;

    /// <summary>The screen for looking at the start-up consent panel.</summary>
    public const string CheckSceneName = "ConsentCheck";

    /// <summary>
    /// Hands over the methods themselves, so nothing is built at this point.
    /// </summary>
    public static void Register()
    {
        Resources.Register(GDPRController.TemplatePath, Build);
        SceneManager.Register(CheckSceneName, BuildCheckScene);
    }

    /// <summary>
    /// The depths follow from RootDepth: 990 for the root, 991 for both consent panels, 995 for the
    /// closing confirmation and 998 for the loading line. A new panel has to stay below the message
    /// box's 1003.
    /// </summary>
    public static GameObject Build()
    {
        var root = new GameObject("GDPRController");
        root.AddComponent<UIPanel>().Depth = RootDepth;
        var controller = root.AddComponent<GDPRController>();
        controller.introGDPRCheckObject = ConsentPanel(root.Transform, "IntroGDPRCheck", out controller.introCloseButton);
        controller.settingGDPRCheckObject = ConsentPanel(root.Transform, "SettingGDPRCheck", out controller.settingCloseButton);
        controller.settingGDPRAppCloseObject = AppClosePanel(root.Transform);
        controller.loadingUI = Loading(root.Transform);
        return root;
    }

    private static void BuildCheckScene()
    {
        new GameObject("Main Camera").AddComponent<Camera>().ClearColor = Color.FromRgba(0x3A5A80FF);
        var root = UiParts.SceneRoot();
        for (int i = 0; i < 6; i++)
        {
            // Bands from y -300 to 300 in alternating colours give the dim something to show its
            // transparency against.
            UiParts.Sprite($"Band{i}", root.Transform, "White", 2200, 60, Color.FromRgba(i % 2 == 0 ? 0xFFCE00FFu : 0x00C8F0FFu), 0,
                new Vector2(0f, -300f + i * 120f));
        }
        GDPRController.Create().OnStartGDPRCheck(true);
    }

    /// <summary>
    /// Both consent panels come out alike, with the close button hidden. Downwards from the middle
    /// of a window 560 high, the text spans 156 to -44, the learn-more button -72 to -128 and the
    /// answers -160 to -240, so a longer text needs the rest moved.
    /// </summary>
    private static GameObject ConsentPanel(Transform parent, string name, out GameObject closeButton)
    {
        var window = Window(parent, name, Width, Height, RootDepth + 1, "UI_GDPRTitle", MessageKey, 200f, 200f);
        var more = UiParts.Button("LearnMoreButton", window, new Vector2(0f, -100f), 300, 56, UiParts.Slate, 4);
        var caption = more.GetComponentInChildren<UILabel>()!;
        LocalizedLabel.Attach(caption, "UI_GDPRLearnMore");
        caption.Color = UiParts.Accent;
        caption.FontSize = 24;
        Buttons(window, "AgreeButton", "UI_GDPRAgree", UiParts.Accent, "DeclineButton", "UI_GDPRDisagree", UiParts.Quiet, -200f);
        // Find works only because Buttons has already made the child; with another name or order
        // it gives null and the build fails here.
        window.Find("AgreeButton")!.GameObject.AddComponent<UIFocusStart>();
        // In the top right corner: 440 - 34 = 406 across and 280 - 34 = 246 up.
        closeButton = UiParts.CloseButton(window, new Vector2(Width / 2f - 34f, Height / 2f - 34f));
        closeButton.SetActive(false);
        // Window returns the inner window; its parent is the panel, which also carries the dim, so
        // the parent is what gets hidden and returned.
        window.Parent!.GameObject.SetActive(false);
        return window.Parent.GameObject;
    }

    /// <summary>
    /// Four depths above the consent panels, so it can open over one that is still showing.
    /// </summary>
    private static GameObject AppClosePanel(Transform parent)
    {
        var window = Window(parent, "SettingGDPRAppClose", 680, 380, RootDepth + 5, "UI_GDPRAppCloseTitle", "UI_GDPRAppCloseMsg", 130f, 120f);
        Buttons(window, "BackButton", "UI_GDPRAppCloseBack", UiParts.Quiet, "QuitButton", "UI_GDPRAppCloseQuit",
            Color.FromRgba(0xFF4A3DFF), -120f);
        // Enter confirms what the panel asks: closing the game
        window.Find("QuitButton")!.GameObject.AddComponent<UIFocusStart>().Priority = 1;
        window.Parent!.GameObject.SetActive(false);
        return window.Parent.GameObject;
    }

    // A panel of its own: a dim that swallows presses, the slate window with its title, rule and wrapped text.
    private static Transform Window(Transform parent, string name, int width, int height, int depth, string titleKey,
        string textKey, float titleY, float textHeight)
    {
        var panel = UiParts.Child(name, parent, Vector2.Zero);
        panel.AddComponent<UIPanel>().Depth = depth;
        var fade = UiParts.FadeIn(panel, 0.2f);
        // The dim hangs on the panel and not on the window, so the opening pop scales the window
        // alone.
        UiParts.Dim(panel.Transform, new Color(0f, 0f, 0f, 0.6f));

        var window = UiParts.Child("Window", panel.Transform, Vector2.Zero);
        var open = UiParts.PopIn(window, 0.25f);
        UiCollider.Ensure(UiParts.Sprite("Frame", window.Transform, "Panel", width, height, Color.White, 1).GameObject);

        var title = UiParts.Label("Title", window.Transform, 36, width - 60, 48, 3, new Vector2(0f, titleY));
        title.Effect = UILabelEffect.Shadow;
        title.Color = Color.FromRgba(0xFFCE00FF);
        LocalizedLabel.Attach(title, titleKey);
        UiParts.Sprite("Rule", window.Transform, "White", width - 80, 2, new Color(1f, 1f, 1f, 0.18f), 2,
            new Vector2(0f, titleY - 34f));
        // The text's top stays 44 below the title's centre, 10 under the rule, whatever its
        // height. With titleY 200 and height 200 the centre is 200 - 44 - 100 = 56.
        var text = UiParts.Label("Context", window.Transform, 26, width - 90, (int)textHeight, 3,
            new Vector2(0f, titleY - 44f - textHeight / 2f));
        text.Overflow = UILabelOverflow.Wrap;
        text.Color = Color.FromRgba(0xE6EAF0FF);
        LocalizedLabel.Attach(text, textKey);
        return window.Transform;
    }

    /// <summary>
    /// Each button is 280 wide and centred 170 from the middle, so it spans 30 to 310 on its side:
    /// a gap of 60, and a window must be wider than 620.
    /// </summary>
    private static void Buttons(Transform window, string leftName, string leftKey, Color leftColour, string rightName,
        string rightKey, Color rightColour, float y)
    {
        Caption(UiParts.Button(leftName, window, new Vector2(-170f, y), 280, 80, leftColour, 4), leftKey);
        Caption(UiParts.Button(rightName, window, new Vector2(170f, y), 280, 80, rightColour, 4), rightKey);
    }

    /// <summary>
    /// Sets the wording at once, then ties the label to the same key with the same flag, so the two
    /// agree. The button must have a direct child named Label.
    /// </summary>
    private static void Caption(GameObject button, string key)
    {
        UiParts.Caption(button, LocalizedLabel.TextOf(key, true));
        LocalizedLabel.Attach(button.Transform.Find("Label")!.GameObject.GetComponent<UILabel>()!, key, true);
    }

    /// <summary>
    /// The highest of the four panels, with a lighter dim than the windows have, so what lies
    /// behind stays readable.
    /// </summary>
    private static GameObject Loading(Transform parent)
    {
        var loading = UiParts.Child("Loading", parent, Vector2.Zero);
        loading.AddComponent<UIPanel>().Depth = RootDepth + 8;
        UiParts.Dim(loading.Transform, new Color(0f, 0f, 0f, 0.35f));
        var label = UiParts.Label("Label", loading.Transform, 28, 400, 40, 2, new Vector2(0f, -250f));
        LocalizedLabel.Attach(label, "UI_Loading");
        label.Effect = UILabelEffect.Shadow;
        var pulse = label.GameObject.AddComponent<TweenAlpha>();
        pulse.From = 1f;
        pulse.To = 0.35f;
        pulse.Duration = 0.8f;
        pulse.Style = UITweenStyle.PingPong;
        loading.SetActive(false);
        return loading;
    }
}
