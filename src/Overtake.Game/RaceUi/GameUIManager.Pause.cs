using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Lobby;
using Overtake.Game.Services.Ads;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

public sealed partial class GameUIManager
{
    /// <summary>The newest HUD; only it answers the window's focus.</summary>
    // the HUD of the running world that answers a lost focus with the pause panel
    private static GameUIManager? s_focusOwner
    {
        get => World.Current.Services.Find<GameUIManager>();
        set => World.Current.Services.Set(value);
    }

    public bool IsPaused => IsShowing(pauseGroup);

    private bool IsTutorialShowing => IsShowing(tutoPanel) || IsShowing(tutoOvertakePanel);

    /// <summary>Pause toggle, bound to the pause button, the back key and P.</summary>
    public void OnPuase()
    {
        var game = gameManager;
        if (game != null && game.IsMultiPlay)
        {
            AskExitMultimode();
            return;
        }
        if (IsPaused)
        {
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
            ForfeitOnPause();
            return;
        }
        if (IsPaused || IsResultShowing || IsShowing(missionGoalTitle) || IsTutorialShowing)
        {
            return;
        }
        OnPuase();
    }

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
        if (Input.GetKeyDown(Key.Enter) && HandleConfirmKey())
        {
            return;
        }
        if (IsResultShowing)
        {
            HandleResultKeys();
            return;
        }
        if (Input.GetKeyDown(Key.P) && CanPause())
        {
            SoundManager.Instance.PlaySFX(IsPaused ? "sys_back_button" : "sys_button");
            OnPuase();
        }
    }

    private bool CanPause() =>
        !IsShowing(loadingBG) && !IsShowing(missionGoalTitle) && !IsTutorialShowing && !IsResultShowing
        && DialogController.FindOpenDialog() == null;

    /// <summary>What the back key does now, for the built-in rider.</summary>
    public void PressBackKey(Race.GameManager game) => HandleBackKey(game);

    /// <summary>The back key goes to the first of: a dialog, a tutorial, the in-race shop, a result screen, the pause.</summary>
    private void HandleBackKey(Race.GameManager game)
    {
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
        if (CloseTutorial("sys_back_button"))
        {
            return;
        }
        var shop = failResult?.shopMenuController;
        if (shop != null && shop.isShow)
        {
            sound.PlaySFX("sys_back_button");
            shop.CloseButton();
            return;
        }
        var success = IsShowing(successResult?.GameObject) ? successResult : null;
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
        if (IsShowing(multiResult?.exitButton))
        {
            sound.PlaySFX("sys_back_button");
            ExitMultiResult();
            return;
        }
        if (IsResultShowing)
        {
            return;
        }
        if (game.IsMultiPlay)
        {
            sound.PlaySFX("sys_button");
            OnPuase();
            return;
        }
        sound.PlaySFX(IsPaused ? "sys_back_button" : "sys_button");
        OnPuase();
    }

    /// <summary>Enter is the OK of whatever asks for one: the dialog on top, else a tutorial's OK button.</summary>
    private bool HandleConfirmKey()
    {
        return DialogController.HandleConfirmKey() || CloseTutorial("sys_button");
    }

    /// <summary>
    /// Closes the tutorial that is showing, the overtake one only once its exit button shows; true while either
    /// tutorial shows, so the key goes no further.
    /// </summary>
    private bool CloseTutorial(string sound)
    {
        if (IsShowing(tutoPanel))
        {
            SoundManager.Instance.PlaySFX(sound);
            OnClickTuto();
            return true;
        }
        if (!IsShowing(tutoOvertakePanel))
        {
            return false;
        }
        if (IsShowing(tutoOvertakePanel!.Transform.Find("TutorialAnimation/ExitButton")?.GameObject))
        {
            SoundManager.Instance.PlaySFX(sound);
            OnClickTutoOvertake();
        }
        return true;
    }

    /// <summary>
    /// Keyboard ways out of a result, each the press of a button that is showing: Enter goes on (next stage after a
    /// stage success, the lobby after a two-player race, else again), Space again. While a panel is still counting up, before its buttons show, keys do
    /// nothing.
    /// </summary>
    private void HandleResultKeys()
    {
        if (DialogController.FindOpenDialog() != null)
        {
            return;
        }
        bool enter = Input.GetKeyDown(Key.Enter);
        if (!enter && !Input.GetKeyDown(Key.Space))
        {
            return;
        }
        var shop = failResult?.shopMenuController;
        if (shop != null && shop.isShow)
        {
            return;
        }
        if (IsShowing(successResult?.GameObject))
        {
            var buttons = successResult!.buttons;
            if (!(enter && PressShownButton(buttons, "NextStageButton")))
            {
                PressShownButton(buttons, "RestartButton");
            }
        }
        else if (IsShowing(failResult?.GameObject))
        {
            if (!PressShownButton(failResult!.buttonGroupWithContinue, "RetryButton"))
            {
                PressShownButton(failResult.buttonGroupWithoutContinue, "RetryButton");
            }
        }
        else if (enter && IsShowing(multiResult?.GameObject))
        {
            // the way out is the one button of a two-player result
            PressShownButton(multiResult!.GameObject, "ExitButton");
        }
    }

    private static bool PressShownButton(GameObject? group, string name)
    {
        var button = IsShowing(group) ? group!.Transform.FindDeep(name)?.GameObject : null;
        var click = button != null && button.ActiveInHierarchy ? button.GetComponent<UIButton>() : null;
        if (click == null || !click.IsEnabled)
        {
            return false;
        }
        click.OnUiClick();
        return true;
    }
}
