using Overtake.Engine.Core;
using Overtake.Engine.UI;

namespace Overtake.Game.Lobby;

/// <summary>
/// A popup of option rows over the settings (controls, display, comfort and camera). It opens with every row showing
/// the stored value and its list scrolled to the top; the close button and the back key take the player back to
/// the settings, except that the back key first stops a controls cell that waits for an input.
/// </summary>
public sealed class OptionScreen : Behaviour
{
    public const string CloseButtonPath = "CloseButton";

    public OptionRow[] rows = Array.Empty<OptionRow>();
    public UIScrollView? scrollView;

    private bool _wired;

    public bool isShow => !IsDestroyed && GameObject.ActiveInHierarchy;

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            Transform.Find(CloseButtonPath)?.GameObject.GetComponent<UIButton>()?.AddClick(Close);
        }
    }

    public void Open()
    {
        GameObject.SetActive(true);
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i].Refresh();
        }
        scrollView?.ResetPosition();
    }

    public void Close()
    {
        GetComponent<ControlsScreen>()?.CancelCapture();
        GameObject.SetActive(false);
    }

    /// <summary>The back key: stops a waiting cell, else closes. False when the screen is not showing.</summary>
    public bool HandleBackKey()
    {
        if (!isShow)
        {
            return false;
        }
        if (GetComponent<ControlsScreen>()?.CancelCapture() != true)
        {
            Close();
        }
        return true;
    }
}
