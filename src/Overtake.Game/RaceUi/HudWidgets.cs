using Overtake.Engine.Core;
using Overtake.Engine.UI;

namespace Overtake.Game.RaceUi;

/// <summary>The small widget steps the HUD and its pieces share.</summary>
internal static class HudWidgets
{
    /// <summary>Sets a label's text only when it differs, so an unchanged label is not laid out again.</summary>
    public static void SetText(UILabel? label, string text)
    {
        if (label != null && label.Text != text)
        {
            label.Text = text;
        }
    }

    public static bool IsShowing(GameObject? go) => go != null && go.ActiveInHierarchy;
}
