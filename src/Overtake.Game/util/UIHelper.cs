using Overtake.Engine.Core;
using Overtake.Engine.UI;

namespace Overtake.Game.Util;

/// <summary>Replays the tweens of a panel: its opening animation each time it shows, its closing one when it goes.</summary>
public static class UIHelper
{
    /// <summary>Every tween on the object (and with <paramref name="isChild"/> below it) enabled and restarted forward.</summary>
    public static void ResetForwardTweener(GameObject? tweenerObjectRoot, bool isChild)
    {
        if (tweenerObjectRoot == null || tweenerObjectRoot.IsDestroyed)
        {
            return;
        }
        var components = tweenerObjectRoot.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UITweener tween)
            {
                tween.Enabled = true;
                tween.PlayForward();
                tween.ResetToBeginning();
            }
        }
        if (isChild)
        {
            var t = tweenerObjectRoot.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                ResetForwardTweener(t.GetChild(i).GameObject, true);
            }
        }
    }

    /// <summary>Every tween on the object (and with <paramref name="isChild"/> below it) enabled and played backward from where it is.</summary>
    public static void ResetReverseTweener(GameObject? tweenerObjectRoot, bool isChild)
    {
        if (tweenerObjectRoot == null || tweenerObjectRoot.IsDestroyed)
        {
            return;
        }
        var components = tweenerObjectRoot.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UITweener tween)
            {
                tween.Enabled = true;
                tween.PlayReverse();
            }
        }
        if (isChild)
        {
            var t = tweenerObjectRoot.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                ResetReverseTweener(t.GetChild(i).GameObject, true);
            }
        }
    }
}
