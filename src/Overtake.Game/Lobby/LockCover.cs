using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Localization;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The "UnLock" cover of a lobby card that opens at a campaign stage, the card labels the tabs fill in, and the
/// answer to a press on anything still locked.
/// </summary>
public static class LockCover
{
    public const string LockedSound = "sys_locked";

    /// <summary>The notice of what opens a locked mode, betting level or stage: "Clear stage {0}".</summary>
    public const string UnLockNoticeKey = "UI_ClearStageToUnlock";

    /// <summary>
    /// The answer to a press on something locked until the campaign's progress reaches stage index
    /// <paramref name="unLockStageIndex"/>: the locked sound and a notice of the stage to clear. That is the stage
    /// numbered <paramref name="unLockStageIndex"/> on the map, the one before it, whose clear raises the progress.
    /// </summary>
    public static void AnswerLocked(int unLockStageIndex)
    {
        SoundManager.Instance.PlaySFX(LockedSound);
        var notice = MainLobbyManager.instance?.notice;
        if (notice == null)
        {
            Log.Warning("LockCover: the lobby has no notice to say what unlocks the press");
            return;
        }
        notice.Show(UnLockText(unLockStageIndex));
    }

    public static string UnLockText(int unLockStageIndex) =>
        LocalStringDatabase.GetStringOrOrgString(UnLockNoticeKey)
            .Replace("{0}", unLockStageIndex.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>Shows the card's cover with the stage it opens at while <paramref name="locked"/>, hides it otherwise.</summary>
    public static void Show(Transform card, bool locked, int unLockStageIndex, string owner)
    {
        var cover = card.Find("UnLock")!.GameObject;
        cover.SetActive(locked);
        // the cover answers in the card's place, so the card under it is no second stop for the keys
        var button = card.GameObject.GetComponent<UIButton>();
        if (button != null)
        {
            button.Enabled = !locked;
        }
        if (locked)
        {
            SetText(cover.Transform, "UnLockStageLabel",
                StringDatabase.GetString("UI_Stage") + " " + unLockStageIndex.ToString(CultureInfo.InvariantCulture), owner);
        }
    }

    /// <summary>Writes the label at <paramref name="path"/> below <paramref name="parent"/>; a missing one is logged.</summary>
    public static void SetText(Transform parent, string path, string text, string owner)
    {
        var label = parent.Find(path)?.GameObject.GetComponent<UILabel>();
        if (label == null)
        {
            Log.Error($"{owner}: \"{parent.GameObject.Name}\" has no label \"{path}\"");
            return;
        }
        label.Text = text;
    }
}
