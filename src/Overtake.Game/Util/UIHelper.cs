using Overtake.Engine.Core;
using Overtake.Engine.UI;

namespace Overtake.Game.Util;

/// <summary>Replays the tweens of a panel: its opening animation each time it shows, its closing one when it goes.</summary>
public static class UIHelper
{
    private static readonly Action<UITweener> Forward = static tween =>
    {
        tween.Enabled = true;
        tween.PlayForward();
        tween.ResetToBeginning();
    };

    private static readonly Action<UITweener> Reverse = static tween =>
    {
        tween.Enabled = true;
        tween.PlayReverse();
    };

    /// <summary>Every tween on the object (and with <paramref name="isChild"/> below it) enabled and restarted forward.</summary>
    public static void ResetForwardTweener(GameObject? tweenerObjectRoot, bool isChild) =>
        EachTweener(tweenerObjectRoot, isChild, Forward);

    /// <summary>Every tween on the object (and with <paramref name="isChild"/> below it) enabled and played backward from where it is.</summary>
    public static void ResetReverseTweener(GameObject? tweenerObjectRoot, bool isChild) =>
        EachTweener(tweenerObjectRoot, isChild, Reverse);

    private static void EachTweener(GameObject? root, bool isChild, Action<UITweener> action)
    {
        if (root == null || root.IsDestroyed)
        {
            return;
        }
        var components = root.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UITweener tween)
            {
                action(tween);
            }
        }
        if (isChild)
        {
            var t = root.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                EachTweener(t.GetChild(i).GameObject, true, action);
            }
        }
    }
}
