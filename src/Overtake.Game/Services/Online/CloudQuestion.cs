using Overtake.Engine.Core;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;

namespace Overtake.Game.Services.Online;

/// <summary>The yes-or-no question before one copy of the player's progress replaces another.</summary>
public static class CloudQuestion
{
    /// <summary>Asks the question of <paramref name="textKey"/> in a message box; with none to show, the progress is kept as it is.</summary>
    public static void Ask(string textKey, Action<bool> answer)
    {
        bool answered = false;
        void Answer(bool yes)
        {
            if (!answered)
            {
                answered = true;
                answer(yes);
            }
        }
        var dialog = GameServer.Current.CanAskPlayer
            ? DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL,
                StringDatabase.GetString("UI_DialogTitleMessage"), LocalStringDatabase.GetStringOrOrgString(textKey),
                () => Answer(true), () => Answer(false), depth: SignInNameDialog.Depth)
            : null;
        if (dialog == null)
        {
            Log.Warning("Game server: nobody can be asked whether one copy of the progress replaces another; both are kept as they are");
            Answer(false);
        }
    }
}
