/*
 * Assembles the settings popup in code and hands its working parts to the SettingContainer on the
 * root. Register ties Build to the template path; Build makes the root with its panel and opening
 * tweens, adds the container, then passes it to one builder per area. Those builders store labels,
 * buttons and lists in the container's fields and wire the control switches back to its
 * SetControlType, so the container must exist before they run. Several child names and paths come
 * from the container's own constants, so names and nesting matter as much as looks. Positions are
 * measured from the window's centre, with y upwards.
 */
using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Game.Profile;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The settings popup template: a slate window in three columns (sound and language; the steering and throttle
/// choice with a picture of the race controls; account and consent), a row of the maker's pages under them, the
/// version, support ID and last save along the bottom, and the scrolling language list above it. Built hidden; the
/// lobby opens it. The columns are wide enough for the longest caption of any language at the readable size.
/// </summary>
public static class SettingPrefab
{
    public const int WindowWidth = 1200;
    public const int WindowHeight = 640;
    public const int ColumnWidth = 360;
    /// <summary>
    /// The language list takes this depth plus 20 and its scrolling area plus 21, so both draw over
    /// the settings. All three stay below the shop popup, whose panel is at 950.
    /// </summary>
    public const int PanelDepth = 900;
    /// <summary>
    /// The grid's cell height and one step of the mouse wheel. Entries are 54 high, which leaves a
    /// gap of 8 between neighbours.
    /// </summary>
    public const int LanguageEntryHeight = 62;

    /// <summary>
    /// Distance from the middle column to the outer two. With columns 360 wide the right one spans
    /// 220 to 580, leaving 40 between columns and 20 to the window's edge at 600.
    /// </summary>
    private const float ColumnX = 400f;

    // the maker's pages: one row of tiles, icon over caption, between the columns and the footer
    private const float LinkCellWidth = 190f;
    /// <summary>
    /// Link tiles are 86 high, so the row spans -207 to -121. That fits between the lowest column
    /// row, which ends at -108, and the footer rule at -222; moving any of the three means checking
    /// the others.
    /// </summary>
    private const float LinkRowY = -164f;

    // two caption lines at the readable size fit a row this high
    private const int TwoLines = 48;

    // half a column: the steering choice and the achievements and leaderboards buttons
    private const int RadioWidth = ColumnWidth / 2 - 3;
    private const float TweenDuration = 0.25f;

    private static readonly Color Title = Color.FromRgba(0xFFCE00FFu);
    private static readonly Color Track = Color.FromRgba(0x161B24FFu);
    private static readonly Color Faint = new(1f, 1f, 1f, 0.18f);

    /// <summary>
    /// Passes Build as a method, so nothing is constructed by this call itself.
    /// </summary>
    public static void Register() => Resources.Register(SettingContainer.TemplatePath, Build);

    public static GameObject Build()
    {
        var root = new GameObject("SettingContainer");
        root.AddComponent<UIPanel>().Depth = PanelDepth;
        var fade = UiParts.FadeIn(root, TweenDuration);
        // The scale runs for the same time as the fade, so the window grows from 90% to full size
        // while it appears and both finish together.
        var open = root.AddComponent<TweenScale>();
        open.From = new Vector3(0.9f, 0.9f, 1f);
        open.To = Vector3.One;
        open.Duration = TweenDuration;
        open.Method = UITweenMethod.EaseOut;
        var t = root.Transform;

        UiParts.Dim(t, new Color(0f, 0f, 0f, 0.6f));
        UiCollider.Ensure(UiParts.Sprite("Frame", t, "Panel", WindowWidth, WindowHeight, Color.White, 1).GameObject);
        var title = UiParts.Text(t, "Title", UiParts.Word("UI_Settings"), 38, 400, new Vector2(0f, 282f), Title);
        title.Effect = UILabelEffect.Shadow;
        UiParts.Sprite("Rule", t, "White", WindowWidth - 80, 2, Faint, 2, new Vector2(0f, 250f));
        UiParts.CloseButton(t, new Vector2(WindowWidth / 2f - 34f, WindowHeight / 2f - 34f));

        // Added before the columns because each builder below either fills fields of this
        // component or uses its GameObject as the listener for switch events.
        var screen = root.AddComponent<SettingContainer>();
        BuildSound(screen, t);
        BuildControls(screen, t);
        BuildAccount(screen, t);
        BuildFooter(screen, t);
        screen.debugButtons = UiParts.Child("DebugButtons", t, Vector2.Zero);
        BuildLanguageList(screen, t);
        OptionScreensPrefab.Build(screen, t);

        // Hidden only once the whole tree is built and wired, so what the caller receives is
        // complete but not yet showing.
        root.SetActive(false);
        return root;
    }

    // Left column: music, effects and quality, then the language.
    private static void BuildSound(SettingContainer screen, Transform t)
    {
        // The rows below sit 64 apart and are 56 high, leaving 8 between them. The middle column's
        // switches at -16 and -80 continue the same steps, so rows line up across the columns.
        ColumnCaption(t, "SoundCaption", "UI_SettingSound", -ColumnX);
        var group = UiParts.Child("SoundGroup", t, new Vector2(-ColumnX, 0f));
        OnOff(group.Transform, "BGMButton", PrefsKeys.SettingBGM, 170f).AddComponent<UIFocusStart>();
        OnOff(group.Transform, "SFXButton", PrefsKeys.SettingSFX, 106f);
        OnOff(group.Transform, "QualityButton", PrefsKeys.isHighQuality, 42f);

        ColumnCaption(t, "LanguageCaption", "UI_SettingLanguage", -ColumnX, -22f);
        var language = RowButton(t, SettingContainer.LanguageButtonPath, new Vector2(-ColumnX, -76f), ColumnWidth);
        screen.languageTypeDescLabel = UiParts.Text(language.Transform, "Label", "", 24, ColumnWidth - 70, new Vector2(-12f, 0f), Color.White, depth: 6);
        UiParts.Icon(language.Transform, "Icon", "ArrowRight", 26, new Vector2(ColumnWidth / 2f - 28f, 0f), 6);
    }

    /// <summary>
    /// Builds one on/off row tied to a preference key. The lamp is centred at -150 and ends at
    /// -138, while the label is 280 wide around 16 and so starts at -124, which keeps a long
    /// caption off the lamp. Text is left empty here; the label and lamp are handed to the
    /// SettingOnOffButton.
    /// </summary>
    private static GameObject OnOff(Transform parent, string name, PrefsKeys key, float y)
    {
        var row = RowButton(parent, name, new Vector2(0f, y), ColumnWidth);
        var button = row.AddComponent<SettingOnOffButton>();
        button.settingOnOffType = key;
        var state = UiParts.Sprite("State", row.Transform, "Circle", 24, 24, SettingOnOffButton.OnColour, 6, new Vector2(-ColumnWidth / 2f + 30f, 0f));
        state.Type = UISpriteType.Simple;
        button.stateSprite = state;
        button.label = UiParts.Text(row.Transform, "Label", "", 24, ColumnWidth - 80, new Vector2(16f, 0f), Color.White, depth: 6);
        button.label.Height = TwoLines;
        return row;
    }

    // Middle column: a picture of the race's controls for the chosen layout, the layout choice and two switches.
    private static void BuildControls(SettingContainer screen, Transform t)
    {
        ColumnCaption(t, "ControlCaption", "UI_SettingControl", 0f);
        var preview = UiParts.Sprite("ControlPreview", t, "PanelHud", 250, 116, Color.White, 3, new Vector2(0f, 146f));
        // The position in this array is the layout's number: 0 is the arrows, 1 the handle. The
        // radio buttons below use the same numbers, so a layout must be added or reordered in both
        // places.
        screen.directionContTypes = new[]
        {
            ControlPanel(preview.Transform, 0, steer => SteerIcons(steer, "ArrowLeft", "ArrowRight")),
            ControlPanel(preview.Transform, 1, steer => UiParts.Icon(steer, "Handle", "SteerHandle", 58, new Vector2(-64f, -6f), 6)),
        };

        var radio = UiParts.Child("DirectionRadio", t, new Vector2(0f, 50f)).AddComponent<SelectSwitchController>();
        radio.prefsKey = PrefsKeys.DirectionTypeControl;
        // The callback is given as an object and a method name. Using nameof means that renaming
        // SetControlType is followed here instead of leaving a stale string. The two switches
        // below report to the same method.
        radio.eventListner = screen.GameObject;
        radio.eventFuncName = nameof(SettingContainer.SetControlType);
        radio.radioButtons = new[]
        {
            RadioButton(radio.Transform, 0, "UI_SteerButtons", -RadioWidth / 2f - 3f),
            RadioButton(radio.Transform, 1, "UI_SteerHandle", RadioWidth / 2f + 3f),
        };

        Switch(screen, t, "GyroSwitch", PrefsKeys.GyroControl, "UI_TiltSteering", -16f);
        Switch(screen, t, "AutoThrottleSwitch", PrefsKeys.AutoThrottle, "UI_AutoThrottle", -80f);
    }

    /// <summary>
    /// Builds the picture for one layout: steering on the left of the split line, pedals on the
    /// right. The steering callback fills only DirectionGroup, the one part that differs between
    /// layouts. DirectionGroup and GyroGroup occupy the same area, as do AllControlGroup and
    /// AutoThrottleGroup, so each pair holds alternatives that are readable only one at a time;
    /// this method does not choose between them.
    /// </summary>
    private static GameObject ControlPanel(Transform preview, int layout, Action<Transform> steering)
    {
        var panel = UiParts.Child("DirectionType" + layout.ToString(CultureInfo.InvariantCulture), preview, Vector2.Zero);
        var p = panel.Transform;
        steering(UiParts.Child("DirectionGroup", p, Vector2.Zero).Transform);
        UiParts.Icon(UiParts.Child("GyroGroup", p, Vector2.Zero).Transform, "Tilt", "Tilt", 64, new Vector2(-64f, 0f), 6);
        var all = UiParts.Child("AllControlGroup", p, Vector2.Zero).Transform;
        UiParts.Icon(all, "Brake", "Brake", 44, new Vector2(40f, -8f), 6);
        UiParts.Icon(all, "Throttle", "Throttle", 44, new Vector2(90f, -8f), 6);
        var auto = UiParts.Child("AutoThrottleGroup", p, Vector2.Zero).Transform;
        UiParts.Icon(auto, "Brake", "Brake", 44, new Vector2(40f, -8f), 6);
        // Same place as the throttle in AllControlGroup, but faded to 45% and ticked, to show that
        // the pedal works by itself. The tick is a child of the pedal icon, so it moves along with
        // it.
        var throttle = UiParts.Icon(auto, "Throttle", "Throttle", 44, new Vector2(90f, -8f), 6);
        throttle.Color = new Color(1f, 1f, 1f, 0.45f);
        UiParts.Icon(throttle.Transform, "Auto", "CheckMark", 26, new Vector2(14f, 14f), 7).Color = SettingOnOffButton.OnColour;
        UiParts.Sprite("Split", p, "White", 2, 84, Faint, 5, new Vector2(10f, 0f));
        return panel;
    }

    private static void SteerIcons(Transform steer, string left, string right)
    {
        UiParts.Icon(steer, "Left", left, 42, new Vector2(-90f, -8f), 6);
        UiParts.Icon(steer, "Right", right, 42, new Vector2(-40f, -8f), 6);
    }

    /// <summary>
    /// The object is named after its value, "0" or "1". Two buttons of 177 centred at -91.5 and
    /// 91.5 cover -180 to -3 and 3 to 180, which is exactly the column's width with a gap of 6.
    /// </summary>
    private static GameObject RadioButton(Transform parent, int value, string captionKey, float x)
    {
        var button = RowButton(parent, value.ToString(CultureInfo.InvariantCulture), new Vector2(x, 0f), RadioWidth, 50);
        // The mark covers the whole button at depth 5, between the background at 4 and the caption
        // at 6, so a chosen button changes colour without hiding its text. Its name has to be the
        // controller's constant.
        UiParts.Sprite(SelectSwitchController.OnMarkName, button.Transform, "lobbyButtonWhite", RadioWidth, 50, UiParts.Accent, 5);
        UiParts.Text(button.Transform, "Label", Word(captionKey), 20, RadioWidth - 16, Vector2.Zero, Color.White, depth: 6);
        return button;
    }

    /// <summary>
    /// Builds a caption with a sliding switch. The caption starts at -166 and is 240 wide, so it
    /// ends at 74, clear of the track that begins at 96.
    /// </summary>
    private static void Switch(SettingContainer screen, Transform t, string name, PrefsKeys key, string captionKey, float y)
    {
        var row = RowButton(t, name, new Vector2(0f, y), ColumnWidth);
        var control = row.AddComponent<SwitchController>();
        control.prefsKey = key;
        control.eventListner = screen.GameObject;
        control.eventFuncName = nameof(SettingContainer.SetControlType);
        // the caption has the row up to the switch's track, on two lines where it needs them
        UiParts.Text(row.Transform, "Label", Word(captionKey), 20, ColumnWidth - 120, new Vector2(-ColumnWidth / 2f + 14f, 0f), Color.White, UIPivot.Left, 6)
            .Height = TwoLines;
        var track = UiParts.Sprite("Track", row.Transform, "lobbyButtonWhite", 76, 36, Track, 6, new Vector2(ColumnWidth / 2f - 46f, 0f));
        // Both knobs are made and handed over, one for each end of the track. At 19 from the
        // centre a knob 28 wide reaches 33 of the track's half width of 38, leaving a rim of 5.
        control.onCircle = Knob(track.Transform, "OnCircle", 19f, SettingOnOffButton.OnColour);
        control.offCircle = Knob(track.Transform, "OffCircle", -19f, SettingOnOffButton.OffColour);
    }

    internal static GameObject Knob(Transform track, string name, float x, Color colour)
    {
        var knob = UiParts.Sprite(name, track, "Circle", 28, 28, colour, 7, new Vector2(x, 0f));
        knob.Type = UISpriteType.Simple;
        return knob.GameObject;
    }

    // Right column: sign-in, achievements and leaderboards, consent, and the grid of the maker's pages.
    private static void BuildAccount(SettingContainer screen, Transform t)
    {
        ColumnCaption(t, "AccountCaption", "UI_SettingAccount", ColumnX);
        var group = UiParts.Child("ButtonGroup", t, new Vector2(ColumnX, 0f)).Transform;
        var login = UiParts.Button("GoogleLoginButton", group, new Vector2(0f, 170f), ColumnWidth, 56, Color.FromRgba(0x00A0C8FFu), 4);
        UiParts.Caption(login, "");
        screen.googleLoginButton = login;
        IconButton(group, "AchievementButton", "Trophy", new Vector2(-RadioWidth / 2f - 3f, 106f), RadioWidth);
        IconButton(group, "LeaderboardButton", "ScoreIcon", new Vector2(RadioWidth / 2f + 3f, 106f), RadioWidth);
        var consent = IconButton(group, "GDPRButton", "Lock", new Vector2(0f, 42f), ColumnWidth);
        UiParts.Text(consent.Transform, "Label", Word("UI_Privacy"), 22, ColumnWidth - 80, new Vector2(16f, 0f), Color.White, depth: 6).Height = TwoLines;
        // IconButton centres its icon, which would lie under the caption, so it moves to the left
        // edge. The lookup relies on the child being called "Icon"; renaming it there would make
        // this line throw while the template is built.
        consent.Transform.Find("Icon")!.LocalPosition = new Vector3(-ColumnWidth / 2f + 30f, 0f, 0f);
        screen.gdprCheckButton = consent;
        BuildOptionButtons(t);

        // the grid stays under the account group, where the screen finds it, but spans the window under the columns;
        // six pages show (the saved-game buttons are hidden), centred
        var grid = UiParts.Child("Grid (1)", group, new Vector2(-ColumnX - LinkCellWidth * 2.5f, LinkRowY)).AddComponent<UIGrid>();
        grid.Arrangement = UIGridArrangement.Horizontal;
        grid.CellWidth = LinkCellWidth;
        var g = grid.Transform;
        LinkButton(g, "GameLoadButton", "Back", "");
        LinkButton(g, "GameSaveButton", "CheckMark", "");
        LinkButton(g, "SupportButton", "Dia", "UI_TavelonReward");
        LinkButton(g, "MoreGameButton", "Play", "UI_MoreGames");
        LinkButton(g, "DeveloperButton", "Star", "UI_DeveloperPage");
        LinkButton(g, "FanButton", "Hand", "UI_FanPage");
        LinkButton(g, "YoutubeButton", "Video", "UI_VideoChannel");
        LinkButton(g, "HelpButton", "Guide", "UI_HelpCenter");
        grid.Reposition();
    }

    // under the account column: the controls across it, the display and comfort screens side by side below
    private static void BuildOptionButtons(Transform t)
    {
        var row = UiParts.Child(SettingContainer.OptionButtonsPath, t, new Vector2(ColumnX, -50f)).Transform;
        (string Path, string Key, Vector2 At, int Width)[] tiles =
        [
            (SettingContainer.ControlsButtonPath, "UI_SettingControl", new Vector2(0f, 28f), ColumnWidth),
            (SettingContainer.DisplayButtonPath, "OPT_Display", new Vector2(-RadioWidth / 2f - 3f, -28f), RadioWidth),
            (SettingContainer.ComfortButtonPath, "OPT_Comfort", new Vector2(RadioWidth / 2f + 3f, -28f), RadioWidth),
        ];
        // Each path constant must begin with OptionButtonsPath and one separator character. The
        // slice drops both, leaving the child's own name, so that the full path leads to the
        // button under this row.
        foreach (var (path, key, at, width) in tiles)
        {
            var button = RowButton(row, path[(SettingContainer.OptionButtonsPath.Length + 1)..], at, width, 50);
            UiParts.Text(button.Transform, "Label", Word(key), 18, width - 16, Vector2.Zero, Color.White, depth: 6).Height = TwoLines;
        }
    }

    /// <summary>
    /// Stacks icon over caption in one tile. The icon covers 7 to 41 and the caption, 44 high,
    /// covers -42 to 2, so two lines fit without touching the icon. An empty key skips the word
    /// lookup and leaves the caption blank.
    /// </summary>
    private static void LinkButton(Transform grid, string name, string icon, string captionKey)
    {
        var button = IconButton(grid, name, icon, Vector2.Zero, (int)LinkCellWidth - 8, 86);
        button.Transform.Find("Icon")!.LocalPosition = new Vector3(0f, 24f, 0f);
        var label = UiParts.Text(button.Transform, "Label", captionKey.Length > 0 ? Word(captionKey) : "", 20, (int)LinkCellWidth - 16, new Vector2(0f, -20f), Color.White, depth: 6);
        label.Height = 44;
    }

    private static GameObject IconButton(Transform parent, string name, string icon, Vector2 at, int width, int height = 56)
    {
        var button = RowButton(parent, name, at, width, height);
        UiParts.Icon(button.Transform, "Icon", icon, 34, Vector2.Zero, 6);
        return button;
    }

    // Along the bottom: the version, the support ID and the last save.
    private static void BuildFooter(SettingContainer screen, Transform t)
    {
        UiParts.Sprite("FooterRule", t, "White", WindowWidth - 80, 2, Faint, 2, new Vector2(0f, -222f));
        screen.clientVersionLabel = UiParts.Text(t, "VersionLabel", "", 20, ColumnWidth, new Vector2(-ColumnX, -266f), UiParts.CaptionGrey);
        var id = UiParts.Sprite("UserUUIDButton", t, "PanelHud", 280, 46, Color.White, 3, new Vector2(0f, -266f));
        UiParts.Text(id.Transform, SettingContainer.UserUUIDLabelName, "", 20, 260, Vector2.Zero, Color.White);
        screen.userUUIDButton = id.GameObject;
        var saved = UiParts.Text(t, "LastSaveTimeLabel", "", 19, ColumnWidth, new Vector2(ColumnX, -278f), Color.White);
        // A child of the time label, placed 24 above it, so that moving the label takes its
        // caption along.
        UiParts.Text(saved.Transform, "Caption", Word("UI_LastSave"), 20, ColumnWidth, new Vector2(0f, 24f), UiParts.CaptionGrey);
        screen.lastSaveTimeLabel = saved;
    }

    // The language list: a window of its own over the settings, a clipped scrolling column of entries.
    private static void BuildLanguageList(SettingContainer screen, Transform t)
    {
        var list = UiParts.Child("LanguageTypeSelect", t, Vector2.Zero);
        list.AddComponent<UIPanel>().Depth = PanelDepth + 20;
        var l = list.Transform;
        UiParts.Dim(l, new Color(0f, 0f, 0f, 0.5f));
        UiCollider.Ensure(UiParts.Sprite("Frame", l, "Panel", 560, 620, Color.White, 1).GameObject);
        UiParts.Text(l, "Title", Word("UI_SettingLanguage"), 32, 400, new Vector2(0f, 268f), Title).Effect = UILabelEffect.Shadow;
        UiParts.CloseButton(l, new Vector2(246f, 276f));

        const int clipHeight = 500;
        var view = UiParts.Child("ScrollView", l, new Vector2(0f, -28f));
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = PanelDepth + 21;
        panel.Clipping = true;
        panel.ClipSize = new Vector2(500f, clipHeight);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.Movement = UIScrollMovement.Vertical;
        // One notch of the wheel moves the list by exactly one entry.
        scroll.WheelStep = LanguageEntryHeight;
        screen.languageTypeScrollView = scroll;
        // Half the clip height less half an entry puts the first cell's centre at 219 and its top
        // at 250, level with the clip's upper edge. Eight entries take 496 of the 500 visible.
        var grid = UiParts.Child("Grid", view.Transform, new Vector2(0f, clipHeight / 2f - LanguageEntryHeight / 2f)).AddComponent<UIGrid>();
        grid.Arrangement = UIGridArrangement.Vertical;
        grid.CellHeight = LanguageEntryHeight;
        screen.languageTypeGrid = grid;

        // The pattern for the list's entries. It hangs under the list window and not under the
        // grid, so it takes up no cell, and it is switched off below so that the pattern itself
        // does not show.
        var entry = RowButton(l, "LanguageEntry", Vector2.Zero, 460, 54);
        var button = entry.AddComponent<LanguageTypeSelectButton>();
        entry.AddComponent<UIFocusStart>().Priority = 1;
        button.language = UiParts.Text(entry.Transform, "Label", "", 24, 400, Vector2.Zero, Color.White, depth: 7);
        // the current language's entry fills with the marked colour; the others show only their frame
        button.markColour = new Color(1f, 1f, 1f, 0f);
        button.mark = UiParts.Sprite("Mark", entry.Transform, "lobbyButtonWhite", 460, 54, button.markColour, 6);
        entry.SetActive(false);
        screen.languageTypeSelectButtonPrefab = entry;
        screen.languageTypeSelect = list;
        list.SetActive(false);
    }

    /// <summary>
    /// The common base of the tiles: one object carries the background, the button and the
    /// collider, and is returned for callers to add children. The background is at depth 4, so
    /// whatever goes on top needs 5 or more; captions and icons here mostly use 6.
    /// </summary>
    internal static GameObject RowButton(Transform parent, string name, Vector2 at, int width, int height = 56)
    {
        var bg = UiParts.Sprite(name, parent, "lobbyButtonWhite", width, height, UiParts.Tile, 4, at);
        var button = bg.GameObject.AddComponent<UIButton>();
        button.NormalSprite = "lobbyButtonWhite";
        button.HoverSprite = "lobbyButtonWhite";
        button.PressedSprite = "lobbyButtonWhite_down";
        button.Hover = UiParts.TileHover;
        button.Pressed = UiParts.TilePressed;
        UiCollider.Ensure(bg.GameObject);
        return bg.GameObject;
    }

    private static void ColumnCaption(Transform t, string name, string key, float x, float y = 222f) =>
        UiParts.Text(t, name, Word(key), 20, ColumnWidth, new Vector2(x, y), UiParts.CaptionGrey);

    /// <summary>A caption in capitals; the screen's own words come from the local table when the game's has none.</summary>
    private static string Word(string key)
    {
        string text = StringDatabase.GetString(key);
        // A result equal to the key is taken to mean that the game's table has no such entry, and
        // only then is the local table asked.
        if (text == key)
        {
            text = LocalStringDatabase.GetStringOrOrgString(key);
        }
        // Capitals follow the current culture because some languages have their own rules;
        // Turkish, for example, turns i into a dotted capital. The text is fixed at the moment the
        // template is built.
        return text.ToUpper(CultureInfo.CurrentCulture);
    }
}
