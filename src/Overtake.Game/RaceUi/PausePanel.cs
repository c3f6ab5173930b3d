using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The pause of a single-player race: the button that opens it and the panel with the goal, the control pictures and
/// the ways on. While it shows the clock stands still and the race is silent; the time-up tick-tock comes back with
/// the race.
/// </summary>
public sealed class PausePanel
{
    private readonly GameUIManager _hud;

    // Set by the prefab.
    internal GameObject? pauseGroup;
    internal UILabel? pauseMissionDesc;
    internal GameObject? pauseButton;

    private bool _isTickTockSoundPlay;

    public PausePanel(GameUIManager hud) => _hud = hud;

    public bool IsPaused => Widgets.IsShowing(pauseGroup);

    internal void Hide() => pauseGroup?.SetActive(false);

    /// <summary>Pauses the race, or resumes it when it is paused.</summary>
    internal void Toggle()
    {
        var game = _hud.gameManager;
        if (IsPaused)
        {
            if (_isTickTockSoundPlay)
            {
                SoundManager.Instance.PlayLoopSFX("TickTock");
            }
            Time.TimeScale = 1f;
            pauseGroup?.SetActive(false);
            game?.playerBike?.SetBikeEngineVolume(1f);
            game?.CarSoundOnOff(true);
        }
        else
        {
            var alert = _hud.remainTimeAlert;
            _isTickTockSoundPlay = alert != null && alert.ActiveSelf;
            SoundManager.Instance.StopSFX("TickTock");
            game?.CarSoundOnOff(false);
            game?.playerBike?.SetBikeEngineVolume(0f);
            Time.TimeScale = 0f;
            if (pauseGroup != null)
            {
                pauseGroup.SetActive(true);
                _hud.Tweens.Restart(pauseGroup);
            }
        }
    }

    internal void PlaceButton(StageType stageType)
    {
        if (pauseButton != null)
        {
            pauseButton.Transform.LocalPosition = stageType == StageType.NoAccident
                ? new Vector3(-56f, -57f, 0f)
                : new Vector3(-56f, -181f, 0f);
        }
    }

    internal void SetGoal(string text) => Widgets.SetText(pauseMissionDesc, text);
}
