using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Game.Lobby;
using Overtake.Game.Services.Ads;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

public sealed partial class GameUIManager
{
    /// <summary>The newest HUD; only it answers the window's focus.</summary>
    // the HUD of the running world that answers a lost focus with the pause panel
    private static GameUIManager? FocusOwner
    {
        get => World.Current.Services.Find<GameUIManager>();
        set => World.Current.Services.Set(value);
    }

    public bool IsPaused => pause.IsPaused;

    /// <summary>Pause toggle, bound to the pause button, the back key and the pause control (P, pad Start).</summary>
    public void OnPuase()
    {
        var game = gameManager;
        if (game != null && game.IsMultiPlay)
        {
            multi.AskExitMultimode();
            return;
        }
        pause.Toggle();
    }

    private void OnFocusChanged(bool focused)
    {
        // the event is global; a HUD of a world that is no longer running must not answer it
        if (focused || IsDestroyed || !ReferenceEquals(FocusOwner, this))
        {
            return;
        }
        var game = gameManager;
        if (game != null && game.IsMultiPlay)
        {
            multi.ForfeitOnPause();
            return;
        }
        if (IsPaused || IsResultShowing || IsShowing(missionGoalTitle) || tutorials.IsAnyShowing)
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
        if (Input.GetKeyDown(Key.Enter) && !World.Current.Ui.Focus.AnswersPressKeys && HandleConfirmKey())
        {
            return;
        }
        if (IsResultShowing)
        {
            results.HandleResultKeys();
            return;
        }
        // the player's pause binding: P and pad Start unless changed (Escape came in above as the back key)
        if (Options.InputBindings.Current.WasPressed(Options.GameAction.Pause) && CanPause())
        {
            SoundManager.Instance.PlaySFX(IsPaused ? "sys_back_button" : "sys_button");
            OnPuase();
        }
    }

    private bool CanPause() =>
        !IsShowing(loadingBG) && !IsShowing(missionGoalTitle) && !tutorials.IsAnyShowing && !IsResultShowing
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
        if (tutorials.CloseShowing("sys_back_button") || results.HandleBackKey(game))
        {
            return;
        }
        var sound = SoundManager.Instance;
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
        return DialogController.HandleConfirmKey() || tutorials.CloseShowing("sys_button");
    }
}
