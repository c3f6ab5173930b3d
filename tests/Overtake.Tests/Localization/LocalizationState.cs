using Overtake.Game.Localization;
using Overtake.Tests.Data;

namespace Overtake.Tests.Localization;

/// <summary>A first start of the game on a device of the given language.</summary>
internal static class LocalizationState
{
    public static void Reset(string deviceTag = "en-US")
    {
        GameStateReset.All();
        UseDevice(deviceTag);
    }

    public static void UseDevice(string deviceTag) => DeviceLanguageTags.tagSource = () => deviceTag;
}
