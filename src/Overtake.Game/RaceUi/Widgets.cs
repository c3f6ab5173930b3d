using Overtake.Engine.Core;
using Overtake.Engine.UI;

namespace Overtake.Game.RaceUi;

/// <summary>The small widget steps the race's screens share; each takes a widget there may not be.</summary>
internal static class Widgets
{
    public static void SetText(UILabel? label, string text)
    {
        if (label != null && label.Text != text)
        {
            label.Text = text;
        }
    }

    /// <summary>The text of the label at <paramref name="path"/> below <paramref name="root"/>.</summary>
    public static void SetLabel(Transform root, string path, string text) =>
        SetText(root.Find(path)?.GameObject.GetComponent<UILabel>(), text);

    public static bool IsShowing(GameObject? go) => go != null && go.ActiveInHierarchy;
}
