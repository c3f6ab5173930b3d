using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Game.Race;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The on-screen controls of the race: one live layout per steering setting with its picture in the pause panel,
/// the presses that go to the bike, the drag handle's knob, and the notice naming a control setting switched from
/// the keyboard.
/// </summary>
public sealed class ControlLayouts
{
    /// <summary>Names of the on-screen controls in every layout.</summary>
    public const string ThrottleControl = "AccelGroup";
    public const string BrakeControl = "BreakButton";
    public const string LeftControl = "LeftButton";
    public const string RightControl = "RightButton";

    private readonly GameUIManager _hud;

    // Set by the prefab.
    internal GameObject[] directionContTypes = Array.Empty<GameObject>();
    internal GameObject[] pauseUIDirectionContTypes = Array.Empty<GameObject>();

    /// <summary>The turning knob of each layout's drag handle (null in layouts without one).</summary>
    internal Transform?[] dragHandleKnobs = Array.Empty<Transform?>();

    /// <summary>The notice naming a control setting switched from the keyboard, and its text.</summary>
    internal GameObject? controlNotice;
    internal UILabel? controlNoticeLabel;

    /// <summary>Fades every layout out for a player on keys or a pad and back for the mouse.</summary>
    internal readonly TouchControlsFader touchFader = new();

    /// <summary>Throttle and brake pictures of the showing control layout; the bike tints them while pressed.</summary>
    public UISprite? throttleSprite;
    public UISprite? brakeSprite;

    private float _dragHandleAngle;

    public ControlLayouts(GameUIManager hud) => _hud = hud;

    private BikeController? Bike => _hud.gameManager?.playerBike;

    /// <summary>Names a control setting that was just switched, with its new state ("Tilt steering ON").</summary>
    public void ShowControlNotice(string settingKey, bool isOn)
    {
        if (controlNotice == null || controlNoticeLabel == null)
        {
            return;
        }
        controlNoticeLabel.Text = StringDatabase.GetString(settingKey) + " "
            + StringDatabase.GetString(isOn ? "UI_SettingOn" : "UI_SettingOff");
        controlNotice.SetActive(true);
        _hud.Tweens.Restart(controlNotice);
    }

    /// <summary>True while the pointer holds the on-screen control of that name in the live layout.</summary>
    public bool IsControlHeld(string controlName)
    {
        var pressed = UICamera.Current?.PressedObject;
        if (pressed == null || !Input.PointerHeld || pressed.Name != controlName || !pressed.ActiveInHierarchy)
        {
            return false;
        }
        for (var t = pressed.Transform.Parent; t != null; t = t.Parent)
        {
            if (Array.IndexOf(directionContTypes, t.GameObject) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Shows the control layout of the current settings and hands it to the bike.</summary>
    public void ResetControlScreen()
    {
        int index = Prefs.GetInt(PrefsKeys.DirectionTypeControl, 0);
        bool gyro = Prefs.GetBoolean(PrefsKeys.GyroControl, false);
        bool autoThrottle = Prefs.GetBoolean(PrefsKeys.AutoThrottle, false);
        var bike = Bike;
        if (bike != null)
        {
            bike.conrollerTypeIndex = index;
        }
        for (int i = 0; i < pauseUIDirectionContTypes.Length; i++)
        {
            var picture = pauseUIDirectionContTypes[i];
            picture.SetActive(i == index);
            SetChild(picture, "DirectionGroup", !gyro);
            SetChild(picture, "GyroGroup", gyro);
            SetChild(picture, "AllControlGroup", !autoThrottle);
            SetChild(picture, "AutoThrottleGroup", autoThrottle);
        }
        GameObject? live = null;
        for (int i = 0; i < directionContTypes.Length; i++)
        {
            var layout = directionContTypes[i];
            layout.SetActive(i == index);
            SetChild(layout, "DirectionGroup", !gyro);
            SetChild(layout, "AllControlGroup", !autoThrottle);
            SetChild(layout, "AutoThrottleGroup", autoThrottle);
            if (i == index)
            {
                live = layout;
            }
        }
        if (live == null)
        {
            return;
        }
        var auto = live.Transform.Find("AutoThrottleGroup");
        if (auto != null && auto.GameObject.ActiveSelf)
        {
            brakeSprite = FindSprite(live, "AutoThrottleGroup/BottomRightAnchor/BreakButton/Sprite");
        }
        else
        {
            brakeSprite = FindSprite(live, "AllControlGroup/BottomRightAnchor/BreakButton/Sprite");
            throttleSprite = FindSprite(live, "AllControlGroup/BottomRightAnchor/AccelGroup/Sprite");
        }
        CenterDragKnobs();
    }

    private static void SetChild(GameObject parent, string path, bool isShow) =>
        parent.Transform.Find(path)?.GameObject.SetActive(isShow);

    private static UISprite? FindSprite(GameObject parent, string path) =>
        parent.Transform.Find(path)?.GameObject.GetComponent<UISprite>();

    // Presses of the on-screen controls, wired by the prefab.
    public void OnLeftButton(bool pressed)
    {
        if (pressed)
        {
            Bike?.OnPressLeft();
        }
        else
        {
            Bike?.OnReleaseLeft();
        }
    }

    public void OnRightButton(bool pressed)
    {
        if (pressed)
        {
            Bike?.OnPressRight();
        }
        else
        {
            Bike?.OnReleaseRight();
        }
    }

    public void OnAccelButton(bool pressed)
    {
        if (pressed)
        {
            Bike?.PushAccelate();
        }
        else
        {
            Bike?.ReleaseAccelate();
        }
    }

    public void OnBreakButton(bool pressed)
    {
        if (pressed)
        {
            Bike?.PushBreak();
        }
        else
        {
            Bike?.ReleaseBreak();
        }
    }

    public void OnDragHandlePress(bool pressed)
    {
        var bike = Bike;
        if (pressed)
        {
            bike?.OnStartDragHandle();
            return;
        }
        bike?.RecoveryHandle();
        CenterDragKnobs();
    }

    public void OnDragHandleDrag(Vector2 delta) => Bike?.OnDragHandle(delta);

    /// <summary>Turns the handle picture of every layout about the view axis; the bike sets it as it steers.</summary>
    public void TurnDragHandle(float degrees)
    {
        if (degrees == _dragHandleAngle)
        {
            return;
        }
        _dragHandleAngle = degrees;
        var turn = Rotations.Euler(0f, 0f, degrees);
        for (int i = 0; i < dragHandleKnobs.Length; i++)
        {
            var knob = dragHandleKnobs[i];
            if (knob != null)
            {
                knob.LocalRotation = turn;
            }
        }
    }

    private void CenterDragKnobs()
    {
        _dragHandleAngle = float.NaN;
        TurnDragHandle(0f);
    }
}
