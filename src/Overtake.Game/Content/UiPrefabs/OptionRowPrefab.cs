using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The pieces of the option screens: a slate popup over the settings with a title, a close button and a clipped,
/// scrolling list, and the rows of that list — a caption with a switch, a choice between arrows, a slider in per
/// cent, or a plain button.
/// </summary>
internal static class OptionRowPrefab
{
    public const int PopupWidth = 900;
    public const int PopupHeight = 640;
    public const int RowWidth = 860;
    public const int RowHeight = 56;
    public const float RowStep = 62f;

    /// <summary>Where a row's value area is centred, and how wide it is.</summary>
    private const float ValueX = 215f;
    private const int ValueWidth = 400;
    private const float ArrowX = 180f;

    private static readonly Color Title = Color.FromRgba(0xFFCE00FFu);
    private static readonly Color Track = Color.FromRgba(0x161B24FFu);
    private static readonly Color Faint = new(1f, 1f, 1f, 0.18f);

    /// <summary>
    /// A popup named <paramref name="name"/> under the settings window, hidden; its rows go in <paramref name="list"/>,
    /// a grid inside a clip of <paramref name="clipHeight"/> centred at <paramref name="clipY"/>.
    /// </summary>
    public static OptionScreen Popup(Transform settings, string name, string titleKey, int depth, float clipY, int clipHeight, out Transform list)
    {
        var popup = UiParts.Child(name, settings, Vector2.Zero);
        popup.AddComponent<UIPanel>().Depth = depth;
        var p = popup.Transform;
        UiParts.Dim(p, new Color(0f, 0f, 0f, 0.5f));
        UiCollider.Ensure(UiParts.Sprite("Frame", p, "Panel", PopupWidth, PopupHeight, Color.White, 1).GameObject);
        UiParts.Text(p, "Title", Upper(titleKey), 32, 600, new Vector2(0f, PopupHeight / 2f - 52f), Title).Effect = UILabelEffect.Shadow;
        UiParts.Sprite("Rule", p, "White", PopupWidth - 60, 2, Faint, 2, new Vector2(0f, PopupHeight / 2f - 84f));
        UiParts.CloseButton(p, new Vector2(PopupWidth / 2f - 34f, PopupHeight / 2f - 34f));

        var view = UiParts.Child("ScrollView", p, new Vector2(0f, clipY));
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = depth + 1;
        panel.Clipping = true;
        panel.ClipSize = new Vector2(RowWidth + 20f, clipHeight);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.Movement = UIScrollMovement.Vertical;
        scroll.WheelStep = RowStep;
        var grid = UiParts.Child("Grid", view.Transform, new Vector2(0f, clipHeight / 2f - RowStep / 2f)).AddComponent<UIGrid>();
        grid.Arrangement = UIGridArrangement.Vertical;
        grid.CellHeight = RowStep;
        list = grid.Transform;

        var screen = popup.AddComponent<OptionScreen>();
        screen.scrollView = scroll;
        return screen;
    }

    /// <summary>Lays the rows out top to bottom and marks <paramref name="focus"/> (else the first row) for the focus.</summary>
    public static void Finish(OptionScreen screen, Transform list, OptionRow[] rows, GameObject? focus = null)
    {
        screen.rows = rows;
        list.GameObject.GetComponent<UIGrid>()!.Reposition();
        focus ??= list.ChildCount > 0 ? list.GetChild(0).GameObject : null;
        focus?.AddComponent<UIFocusStart>();
        screen.GameObject.SetActive(false);
    }

    /// <summary>A row for <paramref name="setting"/>, drawn as its kind wants.</summary>
    public static OptionRow Option(Transform list, OptionSetting setting)
    {
        var row = Row(list, setting.ToString(), OptionChoices.CaptionKey(setting));
        var option = row.AddComponent<OptionRow>();
        option.setting = setting;
        var r = row.Transform;
        switch (OptionChoices.KindOf(setting))
        {
            case OptionKind.Toggle:
                option.valueLabel = Value(r, ValueX - 50f, ValueWidth - 140);
                var track = UiParts.Sprite("Track", r, "lobbyButtonWhite", 76, 36, Track, 6, new Vector2(RowWidth / 2f - 50f, 0f));
                option.onKnob = SettingPrefab.Knob(track.Transform, "OnCircle", 19f, SettingOnOffButton.OnColour);
                option.offKnob = SettingPrefab.Knob(track.Transform, "OffCircle", -19f, SettingOnOffButton.OffColour);
                break;
            case OptionKind.Choice:
                option.valueLabel = Value(r, ValueX, ValueWidth - 120);
                Arrows(r, option);
                break;
            case OptionKind.Slider:
                option.valueLabel = Value(r, ValueX + 110f, 100);
                option.slider = Slider(r, new Vector2(ValueX - 50f, 0f), 200);
                Arrows(r, option);
                break;
        }
        return option;
    }

    /// <summary>A plain button row: its caption in the middle; the screen listens for its click.</summary>
    public static GameObject Button(Transform parent, string name, string captionKey, Vector2 at, int width)
    {
        var button = SettingPrefab.RowButton(parent, name, at, width);
        UiParts.Text(button.Transform, "Label", Upper(captionKey), 20, width - 20, Vector2.Zero, Color.White, depth: 6).Height = RowHeight - 6;
        return button;
    }

    /// <summary>A clickable row with its caption on the left.</summary>
    public static GameObject Row(Transform list, string name, string captionKey)
    {
        var row = SettingPrefab.RowButton(list, name, Vector2.Zero, RowWidth, RowHeight);
        UiParts.Text(row.Transform, "Caption", OptionWords.Get(captionKey), 22, RowWidth / 2 - 30, new Vector2(-RowWidth / 2f + 18f, 0f), Color.White, UIPivot.Left, 6)
            .Height = RowHeight - 4;
        return row;
    }

    // Turkish capitals keep their dots: i → İ, ı → I
    public static string Upper(string key) => OptionWords.Get(key).ToUpper(
        Common.defalutLanguage == LanguageType.Turkish ? CultureInfo.GetCultureInfo("tr-TR") : CultureInfo.CurrentCulture);

    private static UILabel Value(Transform row, float x, int width) =>
        UiParts.Text(row, "Value", "", 22, width, new Vector2(x, 0f), UiParts.Accent, depth: 6);

    private static void Arrows(Transform row, OptionRow option)
    {
        Arrow(row, "Previous", "ArrowLeft", ValueX - ArrowX, -1, option);
        Arrow(row, "Next", "ArrowRight", ValueX + ArrowX, 1, option);
    }

    private static void Arrow(Transform row, string name, string sprite, float x, int step, OptionRow option)
    {
        var arrow = UiParts.Icon(row, name, sprite, 34, new Vector2(x, 0f), 7);
        var button = arrow.GameObject.AddComponent<UIButton>();
        button.Hover = UiParts.Accent;
        button.Pressed = new Color(0.7f, 0.7f, 0.7f, 1f);
        UiCollider.Ensure(arrow.GameObject);
        var handler = arrow.GameObject.AddComponent<OptionArrow>();
        handler.row = option;
        handler.step = step;
    }

    private static UISlider Slider(Transform row, Vector2 at, int width)
    {
        var track = UiParts.Sprite("Slider", row, "GaugeBack", width, 14, new Color(1f, 1f, 1f, 0.2f), 6, at);
        var fill = UiParts.Sprite("Fill", track.Transform, "GaugeBar", width, 14, UiParts.Accent, 7, new Vector2(-width / 2f, 0f));
        fill.Pivot = UIPivot.Left;
        var thumb = UiParts.Sprite("Thumb", track.Transform, "Circle", 26, 26, Color.White, 8);
        thumb.Type = UISpriteType.Simple;
        // the collider now: the engine cannot add a component while it wakes the object; a tall one, easy to hit
        var hit = UiCollider.Ensure(track.GameObject);
        hit.AutoSize = false;
        hit.Size = new Vector2(width + 20f, 44f);
        hit.Depth = track.Depth;
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.Foreground = fill;
        slider.Thumb = thumb.Transform;
        return slider;
    }
}
