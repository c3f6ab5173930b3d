using Overtake.Engine.Input;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Tests.TestSupport;
using Overtake.Text;
using Xunit;

namespace Overtake.Tests.UI;

/// <summary>
/// Looks at each screen a test opens at the smallest window the game is laid out for and at the usual one,
/// and fails with every label found too small to read or too big for its box.
/// </summary>
internal sealed class TextWalk : IDisposable
{
    public static readonly (int Width, int Height)[] Windows = { (800, 600), (1280, 720) };

    private readonly TextShaper _shaper;
    private readonly LabelAudit _audit;

    public TextWalk(FontLibrary fonts, LanguageType language)
    {
        Language = language;
        _shaper = new TextShaper(fonts);
        _audit = new LabelAudit(_shaper);
    }

    public LanguageType Language { get; }

    public static TheoryData<LanguageType> Languages()
    {
        var data = new TheoryData<LanguageType>();
        foreach (var language in Enum.GetValues<LanguageType>())
        {
            if (language != LanguageType.Size)
            {
                data.Add(language);
            }
        }
        return data;
    }

    /// <summary>A device language tag that starts the game in <paramref name="language"/>.</summary>
    public static string DeviceTag(LanguageType language) => language switch
    {
        LanguageType.English => "en-US",
        LanguageType.Korean => "ko-KR",
        LanguageType.Japanese => "ja-JP",
        LanguageType.Chinese_Simplified => "zh-CN",
        LanguageType.Chinese_Traditional => "zh-TW",
        LanguageType.Portuguese => "pt-BR",
        LanguageType.Spanish => "es-ES",
        LanguageType.Indonesian => "id-ID",
        LanguageType.French => "fr-FR",
        LanguageType.German => "de-DE",
        LanguageType.Italian => "it-IT",
        LanguageType.Russian => "ru-RU",
        LanguageType.Thai => "th-TH",
        LanguageType.Turkish => "tr-TR",
        LanguageType.Vietnamese => "vi-VN",
        _ => "hi-IN",
    };

    /// <summary>A new world (its window at the usual size), started in the walk's language.</summary>
    public EngineFixture NewWorld()
    {
        var fx = new EngineFixture();
        UseLanguage();
        return fx;
    }

    /// <summary>Makes the walk's language the running world's, with its string tables, as a start in that language does.</summary>
    public void UseLanguage()
    {
        DataFiles.Register();
        Prefs.Initialize();
        Prefs.SetString(PrefsKeys.Language, Language.ToString());
        Common.defalutLanguage = Language;
        LocalStringDatabase.Initialize((int)Language);
        StringDatabase.Initialize();
    }

    /// <summary>Lets the screen's opening tweens end, then walks its labels at each window size.</summary>
    public void Look(EngineFixture fx, string screen, int settleFrames = 40)
    {
        fx.Step(settleFrames);
        foreach (var (width, height) in Windows)
        {
            Screen.Width = width;
            Screen.Height = height;
            fx.Step(2);
            _audit.Walk($"{Language} {screen}");
        }
    }

    public void AssertReadable()
    {
        Assert.True(_audit.Checked > 0, "no label was shown");
        Assert.True(_audit.Faults.Count == 0, $"{_audit.Faults.Count} labels of {_audit.Checked}:\n" + string.Join("\n", _audit.Faults));
    }

    public void Dispose() => _shaper.Dispose();
}
