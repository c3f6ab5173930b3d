using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// Sits on a loading cover and hides it once it has shown for longer than <see cref="Common.LoadingWaitingTime"/>,
/// so a flow that never finishes cannot leave the screen blocked.
/// </summary>
public sealed class LoadingTopPanel : Behaviour
{
    public float showLoadingTimer;

    protected override void Start() => UIHelper.ResetForwardTweener(GameObject, true);

    protected override void Update()
    {
        showLoadingTimer += Time.DeltaTime;
        if (showLoadingTimer > Common.LoadingWaitingTime)
        {
            showLoadingTimer = 0f;
            GameObject.SetActive(false);
        }
    }

    // Each showing gets the full time again.
    protected override void OnDisable() => showLoadingTimer = 0f;
}
