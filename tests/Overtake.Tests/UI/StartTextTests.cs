/*
 * Opens the screens a player can meet at start-up one after another, in one language, and passes
 * each to a shared TextWalk that settles it and audits its labels at both window sizes. Each stage
 * gets a world of its own, and the language must be set in that world before the screen's texts
 * are made. Faults only gather along the way, so the assertion at the end reports them together.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Data;
using Overtake.Game.Services;
using Overtake.Game.Services.Intro;
using Overtake.Tests.Ads;
using Overtake.Tests.Consent;
using Overtake.Tests.Dialogs;
using Overtake.Tests.Intro;
using Overtake.Tests.TestSupport;
using Overtake.Tests.Text;
using Xunit;

namespace Overtake.Tests.UI;

/// <summary>
/// The intro with its terms, the consent panels, the loading cover, the video ad, and the screens that show a
/// message box, the shop and the more-games window on their own, in every language.
/// </summary>
public sealed class StartTextTests(SystemFonts fonts) : FontTests(fonts), IDisposable
{
    /// <summary>
    /// A GUID keeps runs from sharing stored consent; only the path is made here.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"overtake-text-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, so a test that wrote nothing needs
        // this check.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [FontTheory(FontFiles.Latin, FontFiles.Cjk, FontFiles.Thai, FontFiles.Devanagari)]
    [MemberData(nameof(TextWalk.Languages), MemberType = typeof(TextWalk))]
    public void EveryStartTextIsReadableAndFitsItsBox(LanguageType language)
    {
        using var walk = new TextWalk(Fonts, language);
        // the terms show on a Korean device only; every start shows the intro's logo and loading line
        using (var start = IntroStart.Open(TextWalk.DeviceTag(language), region: language == LanguageType.Korean ? "KR" : "US"))
        {
            walk.Look(start.Fx, "intro", 20);
            if (language == LanguageType.Korean)
            {
                start.Run(IntroManager.LoadingShowSeconds + 0.5f);
                walk.Look(start.Fx, "terms");
            }
        }

        foreach (string panel in new[] { "intro consent", "settings consent", "consent refused" })
        {
            var stage = new ConsentStage(_folder, "fr", null);
            // UseLanguage writes to the running world, so it comes after the stage is built and
            // before the panel opens.
            walk.UseLanguage();
            stage.Controller.OnStartGDPRCheck(panel == "intro consent");
            // The refusal panel is reached from the settings consent: the check above got false,
            // then the player disagrees.
            if (panel == "consent refused")
            {
                stage.Controller.OnDisagree();
            }
            walk.Look(stage.Fx, panel);
        }

        {
            var fx = walk.NewWorld();
            var stage = new DialogStage(fx);
            GameObject.Instantiate(Resources.Load<GameObject>(UiPrefabs.LoadingTopPanelPath)!, stage.Root);
            walk.Look(fx, "loading", 10);
        }

        {
            var fx = walk.NewWorld();
            var ads = new AdStage(fx);
            fx.StepUntil(() => ads.Ads.isRewardVideoLoadLoaded, 120);
            ads.AskForVideo();
            walk.Look(fx, "video ad", 30);
        }

        foreach (string scene in new[] { DialogCheckScene.Name, ShopCheckScene.Name, MoreGameCheckScene.Name, MoreGameCheckScene.ArtworkName })
        {
            var fx = walk.NewWorld();
            GameLaunch.RegisterContent();
            SceneManager.LoadScene(scene);
            walk.Look(fx, scene, 60);
        }

        // Look only records faults; without this call the test could not fail on them.
        walk.AssertReadable();
    }
}
