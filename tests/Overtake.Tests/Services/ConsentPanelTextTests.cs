/*
 * Checks the texts that GDPRController's consent panels show once they are opened. One test
 * creates the panels before the game data is loaded and expects the right language afterwards; the
 * other varies the server address and expects the hint at an information page to come and go with
 * it. Both set the language to German first. The expected wording comes through Row from the same
 * localString data the game uses, so the tests follow a change of text.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Services;
using Overtake.Tests.Localization;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Services;

/// <summary>
/// The consent panels are made with the intro scene, before its start-up loads the texts; once shown they speak
/// the player's language.
/// </summary>
public sealed class ConsentPanelTextTests
{
    private readonly EngineFixture _fx = new();

    // each panel, its labels by path and the key each shows; captions of buttons are in capitals
    public static TheoryData<string, string, string, bool> Labels => new()
    {
        { "IntroGDPRCheck", "Window/Title", "UI_GDPRTitle", false },
        { "IntroGDPRCheck", "Window/Context", "UI_GDPRMessage", false },
        { "IntroGDPRCheck", "Window/LearnMoreButton/Label", "UI_GDPRLearnMore", false },
        { "IntroGDPRCheck", "Window/AgreeButton/Label", "UI_GDPRAgree", true },
        { "IntroGDPRCheck", "Window/DeclineButton/Label", "UI_GDPRDisagree", true },
        { "SettingGDPRCheck", "Window/Title", "UI_GDPRTitle", false },
        { "SettingGDPRAppClose", "Window/Title", "UI_GDPRAppCloseTitle", false },
        { "SettingGDPRAppClose", "Window/Context", "UI_GDPRAppCloseMsg", false },
        { "SettingGDPRAppClose", "Window/QuitButton/Label", "UI_GDPRAppCloseQuit", true },
        { "SettingGDPRAppClose", "Window/BackButton/Label", "UI_GDPRAppCloseBack", true },
        { "Loading", "Label", "UI_Loading", false },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void APanelMadeBeforeTheTextsLoadShowsThemInThePlayersLanguage(string panel, string path, string key, bool capitals)
    {
        // The order is the substance of this test: language and data files, then the panels and
        // one frame, and only then GameDataInit. Loading the data earlier would hide a label that
        // takes its text just once, at creation.
        LocalizationState.Reset("de-DE");
        DataFiles.Register();
        var consent = GDPRController.Create();
        // a build with the consent service, whose panels show everything they have
        consent.serverAddress = "https://consent.example.com";
        _fx.Step();

        Common.GameDataInit();
        Open(consent, panel);
        _fx.Step();

        // A row with equal German and English texts would prove nothing about the language, so the
        // two must differ before the label is compared.
        string german = Row(key)["German"]!.GetValue<string>();
        string english = Row(key)["English"]!.GetValue<string>();
        Assert.NotEqual(english, german);
        var label = consent.Transform.Find(panel + "/" + path)!.GameObject.GetComponent<UILabel>()!;
        Assert.Equal(capitals ? german.ToUpper(CultureInfo.CurrentCulture) : german, label.Text);
    }

    /// <summary>
    /// The expected text key also says whether the page is on offer: UI_GDPRMessage means the
    /// button is visible, UI_GDPRMessageNoPage that it is not. The flag picks the intro panel or
    /// the settings panel.
    /// </summary>
    [Theory]
    [InlineData("https://consent.example.com", true, "UI_GDPRMessage")]
    [InlineData("https://consent.example.com", false, "UI_GDPRMessage")]
    // the shipped placeholder under ".invalid" and no address at all have no information page
    [InlineData("https://gdpr.example.invalid", true, "UI_GDPRMessageNoPage")]
    [InlineData(null, false, "UI_GDPRMessageNoPage")]
    public void WithoutAnInformationPageThePanelOffersNoLearnMore_NorPointsAtIt(string? address, bool isIntro, string textKey)
    {
        LocalizationState.Reset("de-DE");
        DataFiles.Register();
        Common.GameDataInit();
        var consent = GDPRController.Create();
        // The address arrives after the panels have been made, so the choice of text and button
        // cannot be settled at creation.
        consent.serverAddress = address;
        _fx.Step();

        consent.OnStartGDPRCheck(isIntro);
        _fx.Step();

        var window = (isIntro ? consent.introGDPRCheckObject : consent.settingGDPRCheckObject).Transform.Find("Window")!;
        string text = window.Find("Context")!.GameObject.GetComponent<UILabel>()!.Text;
        string learnMore = Row("UI_GDPRLearnMore")["German"]!.GetValue<string>();
        bool offered = textKey == "UI_GDPRMessage";
        // The message and the button must agree: the button's caption may occur in the message
        // only while the button is there to press.
        Assert.Equal(Row(textKey)["German"]!.GetValue<string>(), text);
        Assert.Equal(offered, window.Find("LearnMoreButton")!.GameObject.ActiveInHierarchy);
        Assert.Equal(offered, text.Contains(learnMore, StringComparison.Ordinal));
    }

    /// <summary>
    /// Brings up a panel the way the game gets there. The app-close question has no entry of its
    /// own and follows from declining in the settings panel, while the loading panel is simply
    /// switched on.
    /// </summary>
    private static void Open(GDPRController consent, string panel)
    {
        switch (panel)
        {
            case "IntroGDPRCheck":
                consent.OnStartGDPRCheck(true);
                break;
            case "SettingGDPRCheck":
                consent.OnStartGDPRCheck(false);
                break;
            case "SettingGDPRAppClose":
                consent.OnStartGDPRCheck(false);
                consent.OnDisagree();
                break;
            default:
                consent.loadingUI.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Parses the data anew on each call. Single throws when the key is missing or present twice,
    /// so a mistyped key fails the test instead of comparing empty texts.
    /// </summary>
    private static JsonNode Row(string key)
    {
        var rows = (JsonArray)JsonNode.Parse(DataFiles.Read("Data/localString")!.Text)!["locallanguageData"]!;
        return rows.Single(r => (string)r!["StrKey"]! == key)!;
    }
}
