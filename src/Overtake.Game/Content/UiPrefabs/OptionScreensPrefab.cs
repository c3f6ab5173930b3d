/*
 * Builds the three option popups under the settings window and stores them on the
 * SettingContainer. Display and comfort are plain lists, made by Simple from an array of settings.
 * Controls adds a grid of binding cells, column headings, a notice and a reset button around its
 * list. Each screen follows one order: OptionRowPrefab.Popup makes the frame and the empty list,
 * the rows are added, and Finish lays them out, marks the starting focus and hides the screen.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;
using Overtake.Game.Options;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The three option screens of the settings: controls (a row of key, key and pad cells per action, the steering
/// sliders and when the touch controls show), display, and comfort and camera. Each is a popup over the settings.
/// </summary>
internal static class OptionScreensPrefab
{
    /// <summary>
    /// Above the settings panel, so the popups cover it. Popup gives the scrolling list the next
    /// depth up, so Depth + 1 is taken as well.
    /// </summary>
    private const int Depth = SettingPrefab.PanelDepth + 40;

    // the controls' cells: caption on the left, then key 1, key 2 and the pad input
    private const int CellWidth = 150;
    private static readonly Color Notice = Color.FromRgba(0xFFCE00FFu);
    /// <summary>
    /// Column centres, indexed both by the binding slot's number and by the heading's position, so
    /// the three orders must agree. Steps of 160 with cells 150 wide leave gaps of 10.
    /// </summary>
    private static readonly float[] CellX = [20f, 180f, 340f];

    /// <summary>
    /// The array's order is the order of the rows on the screen, and its first entry takes the
    /// starting focus.
    /// </summary>
    private static readonly OptionSetting[] DisplayRows =
    [
        OptionSetting.WindowMode, OptionSetting.VSync, OptionSetting.FrameCap, OptionSetting.RenderQuality,
        OptionSetting.UiScale, OptionSetting.ShowFps,
    ];

    private static readonly OptionSetting[] ComfortRows =
    [
        OptionSetting.CameraView, OptionSetting.CameraShake, OptionSetting.CalmCrashCamera, OptionSetting.SpeedEffect,
        OptionSetting.ColourBlind,
    ];

    public static void Build(SettingContainer settings, Transform t)
    {
        settings.controlsScreen = BuildControls(t);
        settings.displayScreen = Simple(t, "DisplayScreen", "OPT_Display", DisplayRows, settings);
        settings.comfortScreen = Simple(t, "ComfortScreen", "OPT_Comfort", ComfortRows, settings);
    }

    private static OptionScreen Simple(Transform t, string name, string titleKey, OptionSetting[] settings, SettingContainer container)
    {
        var screen = OptionRowPrefab.Popup(t, name, titleKey, Depth, -30f, 480, out var list);
        var rows = new OptionRow[settings.Length];
        for (int i = 0; i < settings.Length; i++)
        {
            rows[i] = OptionRowPrefab.Option(list, settings[i]);
            // A change of render quality also concerns the settings window behind the popup, so
            // this row names the container's method as its listener. Using nameof keeps the string
            // in step if the method is renamed.
            if (settings[i] == OptionSetting.RenderQuality)
            {
                rows[i].listener = container.GameObject;
                rows[i].listenerFuncName = nameof(SettingContainer.RefreshQualityButton);
            }
        }
        OptionRowPrefab.Finish(screen, list, rows);
        return screen;
    }

    private static OptionScreen BuildControls(Transform t)
    {
        const float top = OptionRowPrefab.PopupHeight / 2f;
        var screen = OptionRowPrefab.Popup(t, "ControlsScreen", "UI_SettingControl", Depth, -30f, 420, out var list);
        var p = screen.Transform;
        // Added before the cells, because each cell keeps a reference to it.
        var controls = screen.GameObject.AddComponent<ControlsScreen>();
        string[] heads = ["OPT_Key1", "OPT_Key2", "OPT_PadInput"];
        for (int c = 0; c < heads.Length; c++)
        {
            // The headings hang from the popup, not the list, so they stay put while the rows
            // scroll. Centred at 208 and 44 high, they end at 186, just above the list's clip,
            // whose top is -30 + 210 = 180.
            UiParts.Text(p, "Head" + c.ToString(System.Globalization.CultureInfo.InvariantCulture), OptionRowPrefab.Upper(heads[c]), 18, CellWidth,
                new Vector2(CellX[c], top - 112f), UiParts.CaptionGrey).Height = 44;
        }

        var cells = new List<BindingCell>();
        // Walks the actions from 0 up to Count, so the enum must be contiguous with Count last; a
        // new action then gets its row without a change here.
        for (var action = (GameAction)0; action < GameAction.Count; action++)
        {
            var row = UiParts.Sprite(action.ToString(), list, "lobbyButtonWhite", OptionRowPrefab.RowWidth, OptionRowPrefab.RowHeight, UiParts.Slate, 4);
            // hit, so the wheel and drags over the row reach the list
            UiCollider.Ensure(row.GameObject);
            UiParts.Text(row.Transform, "Caption", ControlsScreen.ActionName(action), 22, 390, new Vector2(-OptionRowPrefab.RowWidth / 2f + 18f, 0f),
                Color.White, UIPivot.Left, 6).Height = OptionRowPrefab.RowHeight - 4;
            // The cells are collected action by action in slot order, so the first one in the list
            // is the first action's primary key.
            for (var slot = BindingSlot.Primary; slot <= BindingSlot.Pad; slot++)
            {
                cells.Add(Cell(row.Transform, controls, action, slot));
            }
        }
        // Created after the action rows, so these come at the bottom of the list. Only these are
        // passed to Finish as option rows; the bindings are tracked through controls.cells.
        var rows = new[]
        {
            OptionRowPrefab.Option(list, OptionSetting.SteeringSensitivity),
            OptionRowPrefab.Option(list, OptionSetting.StickDeadZone),
            OptionRowPrefab.Option(list, OptionSetting.TouchControls),
        };
        // Set before Finish, which is given the first cell for the focus; with no actions at all
        // that lookup would throw.
        controls.cells = cells.ToArray();

        // Sits below the clip, which ends at -240: centred at -278 and 48 high, it begins at -254.
        // It reaches right to 90, and the reset button starts at 120.
        controls.notice = UiParts.Text(p, "Notice", "", 20, 520, new Vector2(-170f, -top + 42f), Notice);
        controls.notice.Height = 48;
        OptionRowPrefab.Button(p, ControlsScreen.ResetButtonPath, "OPT_Reset", new Vector2(270f, -top + 42f), 300);
        // the focus starts on the first binding
        OptionRowPrefab.Finish(screen, list, rows, controls.cells[0].GameObject);
        return screen;
    }

    /// <summary>
    /// Makes one clickable binding in its slot's column. The action and slot identify what the cell
    /// binds, and the label starts blank.
    /// </summary>
    private static BindingCell Cell(Transform row, ControlsScreen controls, GameAction action, BindingSlot slot)
    {
        var button = SettingPrefab.RowButton(row, slot.ToString(), new Vector2(CellX[(int)slot], 0f), CellWidth, OptionRowPrefab.RowHeight - 12);
        var cell = button.AddComponent<BindingCell>();
        cell.action = action;
        cell.slot = slot;
        cell.screen = controls;
        cell.label = UiParts.Text(button.Transform, "Label", "", 18, CellWidth - 12, Vector2.Zero, Color.White, depth: 7);
        cell.label.Height = OptionRowPrefab.RowHeight - 10;
        return cell;
    }
}
