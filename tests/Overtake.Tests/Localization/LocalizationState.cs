using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Tests.Data;

namespace Overtake.Tests.Localization;

/// <summary>Puts the game's statics back and fixes the device language the choice reads.</summary>
internal static class LocalizationState
{
    public static void Reset(string deviceTag = "en-US")
    {
        GameStateReset.All();
        LocalStringDatabase.ResetForTests();
        DeviceLanguageTags.tagSource = () => deviceTag;
    }

    public static void UseDevice(string deviceTag) => DeviceLanguageTags.tagSource = () => deviceTag;

    /// <summary>Leaves the tables empty and the device language to the system, as later tests expect.</summary>
    public static void Restore()
    {
        DeviceLanguageTags.ResetForTests();
        LocalStringDatabase.ResetForTests();
        StringDatabase.ResetForTests();
        Common.defalutLanguage = LanguageType.English;
        Common.deviceLanguage = LanguageType.English;
    }
}
