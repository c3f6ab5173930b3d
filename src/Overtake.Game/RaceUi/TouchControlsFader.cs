using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Options;

namespace Overtake.Game.RaceUi;

/// <summary>
/// Steps the race's on-screen arrows, pedals and drag handle aside for a player on keys or a pad: in
/// <see cref="TouchControlsMode.Automatic"/> they fade out once a key or the pad was used and back in when the mouse
/// moves or clicks. Faded out they stay where they were and keep their colliders, so the click that brings them back
/// also presses the control under it, as a touch would. <see cref="TouchControlsMode.Never"/> takes them away
/// altogether, and the mouse then only reaches the rest of the HUD.
/// </summary>
public sealed class TouchControlsFader
{
    /// <summary>Seconds of real time a whole fade takes, so a pause or a tutorial does not hold it up.</summary>
    public const float FadeSeconds = 0.25f;

    private UIPanel? _panel;
    private bool _started;

    /// <summary>The panel over every layout; its alpha is the fade.</summary>
    public UIPanel? Panel
    {
        get => _panel;
        set
        {
            _panel = value;
            _started = false;
        }
    }

    /// <summary>How far the controls show, 0 (gone) to 1.</summary>
    public float Shown => _panel?.Alpha ?? 0f;

    /// <summary>True while the controls can be seen at all.</summary>
    public bool IsVisible => _panel != null && _panel.GameObject.ActiveSelf && _panel.Alpha > 0f;

    /// <summary>Whether the controls should show now, by the option and the device used last.</summary>
    public static bool Wanted(TouchControlsMode mode, InputDevice lastDevice) => mode switch
    {
        TouchControlsMode.Always => true,
        TouchControlsMode.Never => false,
        _ => lastDevice == InputDevice.Mouse,
    };

    /// <summary>Moves the fade one frame of <paramref name="unscaledDeltaTime"/> on; the first call jumps to the end.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        var panel = _panel;
        if (panel == null)
        {
            return;
        }
        var mode = PlayerOptions.TouchControls;
        var input = World.Current.Input;
        float target = Wanted(mode, input.LastDevice) ? 1f : 0f;
        bool present = mode != TouchControlsMode.Never;
        if (panel.GameObject.ActiveSelf != present)
        {
            panel.GameObject.SetActive(present);
        }
        if (!_started)
        {
            _started = true;
            panel.Alpha = target;
            return;
        }
        float step = unscaledDeltaTime / FadeSeconds;
        float alpha = panel.Alpha;
        panel.Alpha = alpha < target ? Math.Min(target, alpha + step) : Math.Max(target, alpha - step);
    }
}
