/*
 * Sends the player's save to the game server and brings it back through ServerCloudSave.
 * SignedInServer decides whether the buttons show, and both handlers check it again along with the
 * loaded profile, doing nothing if either is absent. Each handler then shows loadingObject, passes
 * the local save's date along with the request, and leaves it to the outcome callback to hide
 * loadingObject and choose the message.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Services;
using Overtake.Game.Services.Online;

namespace Overtake.Game.Lobby;

/// <summary>Cloud save and cloud load, offered while the player is signed in to a game server.</summary>
public sealed partial class SettingContainer
{
    /// <summary>
    /// Null unless the client is a ServerGameServices that also has an account; a server client
    /// without one counts as signed out.
    /// </summary>
    private ServerGameServices? SignedInServer => GameServices is ServerGameServices { Account: not null } server ? server : null;

    // shown only with an account on a server; the buttons carry their captions from here
    private void ShowCloudButtons()
    {
        bool online = SignedInServer != null;
        CloudButton(GameLoadButtonPath, "UI_CloudGameLoadTitle", online);
        CloudButton(GameSaveButtonPath, "UI_OnlineCloudSave", online);
    }

    /// <summary>
    /// A layout that lacks the button at this path is skipped without an error.
    /// </summary>
    private void CloudButton(string path, string captionKey, bool shown)
    {
        var button = Transform.Find(path)?.GameObject;
        if (button == null)
        {
            return;
        }
        button.SetActive(shown);
        SetText(button.Transform.Find("Label")?.GameObject.GetComponent<UILabel>(), Services.SocialScreens.SocialEntries.Text(captionKey));
    }

    public void OnCloudSave()
    {
        if (SignedInServer is not { } server || Common.mainUserInfo is not { } profile)
        {
            return;
        }
        loadingObject?.SetActive(true);
        byte[] data = CloudSaveManager.GetBytes(CloudSaveManager.CreateSaveDataToString());
        long date = SaveDateMs(profile.GetSaveDateTime());
        new ServerCloudSave(server).Save(CloudSaveManager.Instance.saveData, data, date, outcome =>
        {
            loadingObject?.SetActive(false);
            // Kept ends without a message, here and in OnCloudLoad.
            if (outcome == CloudOutcome.Kept)
            {
                return;
            }
            Tell(outcome == CloudOutcome.Done ? "UI_OnlineCloudSaved" : "UI_OnlineCloudSaveFailed");
        });
    }

    public void OnCloudLoad()
    {
        if (SignedInServer is not { } server || Common.mainUserInfo is not { } profile)
        {
            return;
        }
        loadingObject?.SetActive(true);
        long date = SaveDateMs(profile.GetSaveDateTime());
        // The first callback turns the received bytes back into text and stores them as the local
        // save; the second handles the outcome.
        new ServerCloudSave(server).Load(CloudSaveManager.Instance.saveData, date,
            bytes => CloudSaveManager.SaveLoadDataByString(CloudSaveManager.GetString(bytes)), outcome =>
            {
                loadingObject?.SetActive(false);
                switch (outcome)
                {
                    case CloudOutcome.Done:
                        // The restart is handed to the dialog as its callback, so the completion
                        // message comes up first.
                        DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_CloudGameLoadComplete"),
                            StringDatabase.GetString("UI_CloudGameLoadCompleteDesc"), Common.GameRestart);
                        break;
                    case CloudOutcome.Kept:
                        break;
                    default:
                        Tell(outcome == CloudOutcome.NothingSaved ? "UI_OnlineCloudNothing" : "UI_OnlineCloudLoadFailed");
                        break;
                }
            });
    }

    private static void Tell(string key) =>
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_DialogTitleMessage"),
            LocalStringDatabase.GetStringOrOrgString(key));

    /// <summary>
    /// Gives Unix milliseconds in UTC. DateTime.MinValue is replaced by the current time. A date of
    /// unspecified kind is read as UTC, since DateTimeOffset would otherwise apply the device's
    /// local offset: 1970-01-01 00:00:01 gives 1000 in any time zone.
    /// </summary>
    private static long SaveDateMs(DateTime saved) => saved == DateTime.MinValue
        ? DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()
        : new DateTimeOffset(DateTime.SpecifyKind(saved, saved.Kind == DateTimeKind.Unspecified ? DateTimeKind.Utc : saved.Kind)).ToUnixTimeMilliseconds();
}
