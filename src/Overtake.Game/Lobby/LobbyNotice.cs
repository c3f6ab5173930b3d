using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// A short line over the lobby that pops in, stays a moment and fades: the answer to a press that cannot do what
/// it is for yet (a locked mode, betting level or stage), telling the player what opens it.
/// </summary>
public sealed class LobbyNotice : Behaviour
{
    /// <summary>Seconds the notice stays at full strength before it fades.</summary>
    public const float HoldSeconds = 1.6f;

    public const float FadeSeconds = 0.35f;

    public UILabel? label;
    public UIPanel? panel;

    private float _shown;

    public bool isShow => !IsDestroyed && GameObject.ActiveInHierarchy;

    public string text => label?.Text ?? "";

    /// <summary>Shows <paramref name="message"/>, starting the notice over when one already shows.</summary>
    public void Show(string message)
    {
        if (label != null)
        {
            label.Text = message;
        }
        _shown = 0f;
        if (panel != null)
        {
            panel.Alpha = 1f;
        }
        GameObject.SetActive(true);
        UIHelper.ResetForwardTweener(GameObject, true);
    }

    // real time, so the notice fades the same under a paused clock
    protected override void Update()
    {
        _shown += Time.UnscaledDeltaTime;
        if (_shown >= HoldSeconds + FadeSeconds)
        {
            GameObject.SetActive(false);
            return;
        }
        if (panel != null)
        {
            panel.Alpha = Math.Clamp(1f - (_shown - HoldSeconds) / FadeSeconds, 0f, 1f);
        }
    }
}
