using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Profile;

namespace Overtake.Tests.Data;

/// <summary>Puts the game's own statics back to a first start.</summary>
internal static class GameStateReset
{
    public static void All()
    {
        Common.ResetForTests();
        GameDatabase.ResetForTests();
        Prefs.ResetForTests();
        StringDatabase.ResetForTests();
        Resources.Clear();
        Overtake.Game.Race.RaceLaunchOptions.startedFromLobby = false;
    }
}
