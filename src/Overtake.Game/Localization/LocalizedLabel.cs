using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;

namespace Overtake.Game.Localization;

/// <summary>
/// Gives the label on its object the start-up table's text of <see cref="key"/> each time it is shown. Screens
/// built before the tables load (the consent panels are made with the intro scene, ahead of its data start-up)
/// show the player's language this way rather than the text of the moment they were built.
/// </summary>
public sealed class LocalizedLabel : Behaviour
{
    public string key = "";

    /// <summary>Button captions are shown in capitals where the script has them.</summary>
    public bool upperCase;

    /// <summary>Puts one on <paramref name="label"/> and shows its text at once.</summary>
    public static LocalizedLabel Attach(UILabel label, string key, bool upperCase = false)
    {
        var localized = label.GameObject.AddComponent<LocalizedLabel>();
        localized.key = key;
        localized.upperCase = upperCase;
        localized.Refresh();
        return localized;
    }

    /// <summary>The text of <paramref name="key"/> as a label of this kind shows it.</summary>
    public static string TextOf(string key, bool upperCase)
    {
        string text = LocalStringDatabase.GetStringOrOrgString(key);
        return upperCase ? text.ToUpper(CultureInfo.CurrentCulture) : text;
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var label = GameObject.GetComponent<UILabel>();
        if (label == null)
        {
            Log.Warning($"LocalizedLabel \"{key}\" on {GameObject.Name}: the object has no label");
            return;
        }
        label.Text = TextOf(key, upperCase);
    }
}
