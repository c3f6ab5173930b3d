using Overtake.Engine.UI;
using Overtake.Game.Multiplayer;

namespace Overtake.Game.RaceUi;

/// <summary>The calls of the race, the bike and the built-in rider that the HUD's pieces answer.</summary>
public sealed partial class GameUIManager
{
    /// <summary>The match service of the two-player race, when one was made.</summary>
    internal static NetworkManager? RunningMatch => NetworkManager.RunningMatch;

    public bool IsResultShowing => results.IsResultShowing;

    public void ShowFailResult(bool isShow) => results.ShowFailResult(isShow);

    public void ShowSuccessResult(bool isShow) => results.ShowSuccessResult(isShow);

    public void ShowReadyLabel(bool isShow) => countdown.ShowReadyLabel(isShow);

    public void ShowGoLabel(bool isShow) => countdown.ShowGoLabel(isShow);

    public void AsyncShowCounter(int sec) => countdown.AsyncShowCounter(sec);

    public void SetHighSpeedTime(float keepTime) => highSpeed.SetHighSpeedTime(keepTime);

    public bool IsStartTutorialShowing => tutorials.IsStartTutorialShowing;

    public bool IsOvertakeTutorialShowing => tutorials.IsOvertakeTutorialShowing;

    public void OnClickTuto() => tutorials.OnClickTuto();

    public void OnClickTutoOvertake() => tutorials.OnClickTutoOvertake();

    /// <summary>Throttle and brake pictures of the showing control layout; the bike tints them while pressed.</summary>
    public UISprite? throttleSprite => controls.throttleSprite;

    public UISprite? brakeSprite => controls.brakeSprite;

    public void ResetControlScreen() => controls.ResetControlScreen();

    public void TurnDragHandle(float degrees) => controls.TurnDragHandle(degrees);
}
