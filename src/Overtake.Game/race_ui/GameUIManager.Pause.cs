/*
 * Handles leaving and resuming a running race: the pause toggle, the two-player exit dialog, loss
 * of window focus and the keyboard. Key presses and focus changes end up in OnPuase, which toggles
 * the pause panel in single-player but only offers the exit dialog in a two-player race. The
 * panel's visibility is itself the pause state, and Time.TimeScale, the engine volume and the
 * ticking sound change along with it. Leaving a two-player room sets isMultiPauseLeaveRoom, which
 * keeps a later focus loss from leaving it a second time.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Lobby;
using Overtake.Game.Services.Ads;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

public sealed partial class GameUIManager
{
    /// <summary>The newest HUD; only it answers the window's focus.</summary>
    private static GameUIManager? s_focusOwner;

    /// <summary>
    /// Read from the panel, so there is no separate flag to keep in step. Hiding or showing
    /// pauseGroup elsewhere changes which way the next OnPuase goes.
    /// </summary>
    public bool IsPaused => IsShowing(pauseGroup);

    private bool IsTutorialShowing => IsShowing(tutoPanel) || IsShowing(tutoOvertakePanel);

    /// <summary>Pause toggle, bound to the pause button, the back key and P.</summary>
    public void OnPuase()
    {
        // A two-player race is not paused from here: the clock and the sounds go on, and the
        // player is only asked whether to leave.
        var game = gameManager;
        if (game != null && game.IsMultiPlay)
        {
            // Pressing again while the dialog is up must not stack a second one. Both buttons
            // clear the reference, and isShow covers a dialog that is no longer showing although
            // the reference remains.
            if (multiExitDialog == null || !multiExitDialog.isShow)
            {
                multiExitDialog = DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL,
                    StringDatabase.GetString("UI_DialogTitleMessage"), StringDatabase.GetString("UI_EndGameGoToLobby"),
                    ExitMultimode, CancleExitMultimode);
            }
            return;
        }
        if (IsPaused)
        {
            // The flag was taken when the race was paused. A race paused with 25 s left has no
            // alert up, so its resume starts no ticking.
            if (isTickTockSoundPlay)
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
            // Noted before the sound is stopped, because the resume branch has only this flag to
            // tell whether to restart the loop. It follows the alert object, not the sound itself.
            isTickTockSoundPlay = remainTimeAlert != null && remainTimeAlert.ActiveSelf;
            SoundManager.Instance.StopSFX("TickTock");
            game?.CarSoundOnOff(false);
            game?.playerBike?.SetBikeEngineVolume(0f);
            Time.TimeScale = 0f;
            if (pauseGroup != null)
            {
                pauseGroup.SetActive(true);
                RestartTweens(pauseGroup);
            }
        }
    }

    /// <summary>OK of the two-player exit dialog: the room is left and the race counts as lost.</summary>
    public void ExitMultimode()
    {
        multiExitDialog = null;
        // Set so that a later focus loss finds the room already left and returns early, instead of
        // showing its own dialog and the fail screen again.
        isMultiPauseLeaveRoom = true;
        Log.Info("Left the two-player room");
        ShowFailResult(true);
        gameManager?.playerBike?.SetBikeEngineVolume(0f);
    }

    /// <summary>
    /// Cancel only drops the reference; nothing was paused, so there is nothing to resume.
    /// </summary>
    public void CancleExitMultimode() => multiExitDialog = null;

    /// <summary>Two-player races pay their stake on entry; the match service that names it is not part of this build.</summary>
    private void ChargeMultiStake()
    {
        Log.Warning("A two-player race started without a match service; no stake is charged");
    }

    /// <summary>
    /// Losing focus pauses a single-player race but forfeits a two-player one. Regaining focus does
    /// nothing, so the player resumes by hand.
    /// </summary>
    private void OnFocusChanged(bool focused)
    {
        // the event is global; a HUD of a world that is no longer running must not answer it
        if (focused || IsDestroyed || !ReferenceEquals(s_focusOwner, this))
        {
            return;
        }
        var game = gameManager;
        if (game != null && game.IsMultiPlay)
        {
            // The room is left at most once per race, and a result that is already up is not
            // replaced by a loss.
            if (isMultiPauseLeaveRoom || IsShowing(multiResultGroup))
            {
                return;
            }
            isMultiPauseLeaveRoom = true;
            Log.Info("Left the two-player room");
            DialogController.CreateDialog(DialogController.DialogType.MB_OK,
                StringDatabase.GetString("UI_DialogTitleMessage"), StringDatabase.GetString("SYSTEM_MSG_BattleRoomOut"), null, null);
            ShowFailResult(true);
            game.playerBike?.SetBikeEngineVolume(0f);
            // The clock stops half a second after the fail screen is requested, through
            // SetZeroTimeScale, rather than at once.
            Invoke(nameof(SetZeroTimeScale), 0.5f);
            return;
        }
        // OnPuase is a toggle, so calling it while already paused would set the race running in an
        // unfocused window. The goal title, tutorials and results are excluded because the pause
        // panel must not open over them.
        if (IsPaused || IsResultShowing || IsShowing(missionGoalTitle) || IsTutorialShowing)
        {
            return;
        }
        OnPuase();
    }

    /// <summary>
    /// At most one group of keys is answered per call: the back key first, then the result keys,
    /// then P. The early returns stop a single frame from both closing a screen and toggling the
    /// pause.
    /// </summary>
    private void HandleKeys()
    {
        var game = gameManager;
        if (game == null)
        {
            return;
        }
        bool back = Input.BackKeyDown;
        if (back)
        {
            HandleBackKey(game);
            return;
        }
        if (IsResultShowing)
        {
            HandleResultKeys(game);
            return;
        }
        if (Input.GetKeyDown(Key.P) && CanPause())
        {
            // The sound is picked before the toggle, since IsPaused has flipped once OnPuase
            // returns.
            SoundManager.Instance.PlaySFX(IsPaused ? "sys_back_button" : "sys_button");
            OnPuase();
        }
    }

    /// <summary>
    /// IsPaused is deliberately absent from the conditions: P also has to work while the race is
    /// paused, to resume it.
    /// </summary>
    private bool CanPause() =>
        !IsShowing(loadingBG) && !IsShowing(missionGoalTitle) && !IsTutorialShowing && !IsResultShowing
        && DialogController.FindOpenDialog() == null;

    /// <summary>The back key goes to the first of: a dialog, a tutorial, the in-race shop, a result screen, the pause.</summary>
    private void HandleBackKey(Race.GameManager game)
    {
        // During loading, an interstitial ad or the goal title the key is swallowed, so it reaches
        // neither a dialog nor the pause.
        bool interstitial = AdMobMediationManager.instance != null && AdMobMediationManager.instance.isPlayInterstitial;
        if (IsShowing(loadingBG) || interstitial || IsShowing(missionGoalTitle))
        {
            return;
        }
        if (DialogController.HandleBackKey())
        {
            return;
        }
        var sound = SoundManager.Instance;
        if (IsShowing(tutoPanel))
        {
            sound.PlaySFX("sys_back_button");
            OnClickTuto();
            return;
        }
        if (IsShowing(tutoOvertakePanel))
        {
            // The overtaking tutorial can be closed only once its exit button is visible. Until
            // then the press is dropped, and the return below keeps it from falling through to the
            // pause.
            if (IsShowing(tutoOvertakePanel!.Transform.Find("TutorialAnimation/ExitButton")?.GameObject))
            {
                sound.PlaySFX("sys_back_button");
                OnClickTutoOvertake();
            }
            return;
        }
        // The shop belongs to the fail result, so it is tested before that panel; the other way
        // round, the back key would go to the lobby instead of closing the shop.
        var shop = failResult?.shopMenuController;
        if (shop != null && shop.isShow)
        {
            sound.PlaySFX("sys_back_button");
            shop.CloseButton();
            return;
        }
        // Null unless the success panel is visible, so the checks below cannot match parts of a
        // hidden panel.
        var success = IsShowing(successResult?.GameObject) ? successResult : null;
        // A level-up reward that is up is confirmed first; only a later press, with the normal
        // buttons showing, leads to the lobby.
        if (success != null && IsShowing(success.levelupADButtons) && IsShowing(success.levelupRewardGroup))
        {
            sound.PlaySFX("sys_back_button");
            success.OnClickResultConfirm();
            return;
        }
        if (IsShowing(failResult?.GameObject) || (success != null && IsShowing(success.buttons)))
        {
            sound.PlaySFX("sys_back_button");
            game.GoMainLobby();
            return;
        }
        // A result that matched none of the cases above, such as a success panel whose buttons are
        // not up yet, swallows the key so that no pause opens over it.
        if (IsResultShowing)
        {
            return;
        }
        // Here OnPuase opens the exit dialog and never resumes, so the sound is the opening one
        // whatever IsPaused says.
        if (game.IsMultiPlay)
        {
            sound.PlaySFX("sys_button");
            OnPuase();
            return;
        }
        sound.PlaySFX(IsPaused ? "sys_back_button" : "sys_button");
        OnPuase();
    }

    /// <summary>Keyboard ways out of a result: Enter goes on (next stage after a stage success, else again), Space again.</summary>
    private void HandleResultKeys(Race.GameManager game)
    {
        // An open dialog keeps Enter and Space from restarting or advancing the race behind it.
        if (DialogController.FindOpenDialog() != null)
        {
            return;
        }
        if (Input.GetKeyDown(Key.Enter))
        {
            // A success in GameMode.Current goes to the next stage; a success in another mode, or
            // a failure in any mode, restarts.
            bool canGoOn = IsShowing(successResult?.GameObject) && Common.currentPlayMode == GameMode.Current;
            if (canGoOn)
            {
                game.OnNextStage();
            }
            else
            {
                game.OnRestart();
            }
        }
        else if (Input.GetKeyDown(Key.Space))
        {
            game.OnRestart();
        }
    }
}
