using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Localization;

namespace Overtake.Game.Lobby;

/// <summary>The "UnLock" cover of a lobby card that opens at a campaign stage, and the card labels the tabs fill in.</summary>
public static class LockCover
{
    /// <summary>Shows the card's cover with the stage it opens at while <paramref name="locked"/>, hides it otherwise.</summary>
    public static void Show(Transform card, bool locked, int unLockStageIndex, string owner)
    {
        var cover = card.Find("UnLock")!.GameObject;
        cover.SetActive(locked);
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
