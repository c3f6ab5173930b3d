using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The hand-over from a race to its result: the panels of single-player races, copied from their templates on first
/// use and wired to the HUD, and the result of two-player races. The race figures step aside while one shows; the
/// keys that lead out of a result press its buttons.
/// </summary>
public sealed class ResultPanels
{
    private readonly GameUIManager _hud;

    /// <summary>The result panels of single-player races, made on first use.</summary>
    public SuccessResultController? successResult;
    public FailResultController? failResult;

    /// <summary>The result of two-player races, made when one ends.</summary>
    public MultiResultController? multiResult;

    internal GameObject? failResultGroup;
    internal GameObject? successResultGroup;
    internal GameObject? multiResultGroup;

    public ResultPanels(GameUIManager hud) => _hud = hud;

    public bool IsResultShowing =>
        IsShowing(failResult?.GameObject) || IsShowing(successResult?.GameObject) || IsShowing(multiResultGroup);

    internal bool IsMultiResultShowing => IsShowing(multiResultGroup);

    public void ShowFailResult(bool isShow)
    {
        if (HandOverMulti(isShow, false))
        {
            return;
        }
        if (!isShow)
        {
            failResult?.GameObject.SetActive(false);
            failResultGroup?.SetActive(false);
            RestoreMainUi();
            return;
        }
        var panel = failResult ??= CopyPanel<FailResultController>(FailResultController.TemplatePath, WireFail);
        if (panel == null)
        {
            return;
        }
        failResultGroup = panel.GameObject;
        _hud.mainUI?.SetActive(false);
        panel.GameObject.SetActive(true);
        panel.StartCoroutine(panel.ShowResult());
        QuietForResult();
    }

    public void ShowSuccessResult(bool isShow)
    {
        if (HandOverMulti(isShow, true))
        {
            return;
        }
        if (!isShow)
        {
            successResult?.GameObject.SetActive(false);
            successResultGroup?.SetActive(false);
            RestoreMainUi();
            return;
        }
        var panel = successResult ??= CopyPanel<SuccessResultController>(SuccessResultController.TemplatePath, WireSuccess);
        if (panel == null)
        {
            return;
        }
        successResultGroup = panel.GameObject;
        _hud.mainUI?.SetActive(false);
        panel.GameObject.SetActive(true);
        panel.StartResult(_hud.gameManager);
        QuietForResult();
    }

    /// <summary>
    /// A copy of a result panel's template under the UI root, wired to the HUD before it wakes; none, with an
    /// error line, when the template is missing (the race then simply stays on its stopped picture).
    /// </summary>
    private T? CopyPanel<T>(string path, Action<T> wire) where T : Behaviour
    {
        var template = Resources.Load<GameObject>(path);
        if (template == null || template.GetComponent<T>() == null)
        {
            Log.Error($"GameUIManager: the result panel \"{path}\" is missing; no result is shown");
            return null;
        }
        var uiRoot = _hud.uiRoot;
        var root = uiRoot != null ? uiRoot.Transform : GameObject.Find(DialogController.UiRootName)?.Transform;
        using (World.Current.DeferAwake())
        {
            var copy = GameObject.Instantiate(template, root);
            copy.SetActive(false);
            var panel = copy.GetComponent<T>()!;
            wire(panel);
            return panel;
        }
    }

    private void WireFail(FailResultController panel)
    {
        panel.gameUIManager = _hud;
        panel.gameManager = _hud.gameManager;
    }

    private void WireSuccess(SuccessResultController panel)
    {
        panel.gameUIManager = _hud;
        panel.stageData = _hud.stageData;
    }

    private void WireMulti(MultiResultController panel)
    {
        panel.gameUIManager = _hud;
        panel.gameManager = _hud.gameManager;
    }

    /// <summary>The race figures come back only when neither result panel is up.</summary>
    private void RestoreMainUi()
    {
        if (!IsResultShowing)
        {
            _hud.mainUI?.SetActive(true);
        }
    }

    /// <summary>Two-player races end on the two-player result; true when that path took the call.</summary>
    private bool HandOverMulti(bool isShow, bool isWin)
    {
        var game = _hud.gameManager;
        if (game == null || !game.IsMultiPlay)
        {
            return false;
        }
        if (!isShow)
        {
            return true;
        }
        _hud.mainUI?.SetActive(false);
        _hud.multi.CloseExitDialog();
        // the failure state's own routine hands over here again; entering it twice would never end
        if (!isWin && game.currentGameFlow != InGameFlowState.FailEndGame)
        {
            game.SetGameFlowState(InGameFlowState.FailEndGame);
            Time.TimeScale = 0f;
        }
        var panel = multiResult ??= CopyPanel<MultiResultController>(MultiResultController.TemplatePath, WireMulti);
        if (panel != null)
        {
            if (!panel.shownResult.HasValue)
            {
                multiResultGroup = panel.GameObject;
                Log.Info(isWin ? "Two-player race won" : "Two-player race lost");
            }
            panel.SetMultiResult(isWin);
        }
        QuietForResult();
        return true;
    }

    private void QuietForResult()
    {
        _hud.gameManager?.playerBike?.SetBikeEngineVolume(0.2f);
        SoundManager.Instance.StopSFX("TickTock");
    }

    /// <summary>
    /// The back key on a result: closes the shop over the failure, confirms the success's level-up offer, or leads to
    /// the lobby from a result whose buttons show. True when a result took the key, also while a panel still counts
    /// up and has nothing to answer it with.
    /// </summary>
    internal bool HandleBackKey(GameManager game)
    {
        var sound = SoundManager.Instance;
        var shop = failResult?.shopMenuController;
        if (shop != null && shop.isShow)
        {
            sound.PlaySFX("sys_back_button");
            shop.CloseButton();
            return true;
        }
        var success = IsShowing(successResult?.GameObject) ? successResult : null;
        if (success != null && success.IsLevelUpOfferShowing)
        {
            sound.PlaySFX("sys_back_button");
            success.OnClickResultConfirm();
            return true;
        }
        if (IsShowing(failResult?.GameObject) || (success != null && IsShowing(success.buttons)))
        {
            sound.PlaySFX("sys_back_button");
            game.GoMainLobby();
            return true;
        }
        if (IsShowing(multiResult?.exitButton))
        {
            sound.PlaySFX("sys_back_button");
            _hud.multi.ExitMultiResult();
            return true;
        }
        return IsResultShowing;
    }

    /// <summary>
    /// Keyboard ways out of a result, each the press of a button that is showing: Enter goes on (next stage after a
    /// stage success, the lobby after a two-player race, else again), Space again. While a panel is still counting
    /// up, before its buttons show, keys do nothing.
    /// </summary>
    internal void HandleResultKeys()
    {
        if (DialogController.FindOpenDialog() != null || World.Current.Ui.Focus.AnswersPressKeys)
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

    private static bool IsShowing(GameObject? go) => Widgets.IsShowing(go);
}
