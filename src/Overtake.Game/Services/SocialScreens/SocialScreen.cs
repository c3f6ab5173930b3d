using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Util;

namespace Overtake.Game.Services.SocialScreens;

/// <summary>
/// The achievements or the leaderboards of the signed-in player, over whatever screen opened it: a header with the
/// player, a list that scrolls by drag, wheel and arrow keys, and a close button. Escape and Enter close it too.
/// While it is open the lobby leaves its keys alone, so the press that closes it does nothing else.
/// </summary>
public sealed partial class SocialScreen : Behaviour
{
    public const string TemplatePath = "Prefabs/UI/SocialScreen";

    /// <summary>Above the lobby, its popups and the result screens; below loading covers and dialogs.</summary>
    public const int Depth = 980;

    /// <summary>Design pixels the list moves per wheel notch.</summary>
    public const float WheelStep = 72f;

    public UILabel? titleLabel;
    public UILabel? playerNameLabel;
    public UITexture? playerPicture;
    public UILabel? countLabel;
    public GameObject? closeButton;
    public UIScrollView? scrollView;
    public GameObject? achievementRowTemplate;
    public GameObject? leaderboardRowTemplate;

    public SocialScreenKind kind;

    private readonly List<GameObject> _rows = new();
    private bool _wired;
    private bool _closed;

    private static SocialScreen? Shown => World.Current.Services.Find<SocialScreen>();

    /// <summary>The screen showing now in the running world, if any.</summary>
    public static SocialScreen? Current
    {
        get => Shown is { isShow: true } screen ? screen : null;
        private set => World.Current.Services.Set(value);
    }

    public bool isShow => !_closed && !IsDestroyed && GameObject.ActiveInHierarchy;

    public IReadOnlyList<GameObject> Rows => _rows;

    /// <summary>
    /// Opens the <paramref name="kind"/> screen for the player signed in to <paramref name="client"/> under the
    /// scene's "UI Root", in place of one already open; none (and a log line) when the scene cannot show it.
    /// </summary>
    public static SocialScreen? Open(SocialScreenKind kind, DesktopGameServices client)
    {
        Current?.Close();
        var template = Common.ResourceLoad<GameObject>(TemplatePath, FileType.Prefab, true);
        var root = GameObject.Find(DialogController.UiRootName);
        if (template == null || root == null)
        {
            Log.Error($"Game services: the {kind} screen cannot be shown ({(template == null ? "no template \"" + TemplatePath + "\"" : "no \"" + DialogController.UiRootName + "\" in the scene")})");
            return null;
        }
        var copy = GameObject.Instantiate(template, root.Transform);
        var screen = copy.GetComponent<SocialScreen>();
        if (screen == null)
        {
            Log.Error($"Game services: the template \"{TemplatePath}\" has no screen; the {kind} screen is not shown");
            GameObject.Destroy(copy);
            return null;
        }
        screen.Show(kind, client);
        return screen;
    }

    public void Show(SocialScreenKind screenKind, DesktopGameServices client)
    {
        Wire();
        kind = screenKind;
        _closed = false;
        Current = this;
        GameObject.SetActive(true);
        UIHelper.ResetForwardTweener(GameObject, true);
        var panel = GetComponent<UIPanel>();
        if (panel != null)
        {
            panel.Depth = Depth;
        }
        SetText(playerNameLabel, client.UserName);
        if (playerPicture != null)
        {
            playerPicture.MainTexture = client.UserPicture;
        }
        FillRows(client);
    }

    /// <summary>Closes the screen; the lobby takes its keys again from the next frame.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        if (ReferenceEquals(Shown, this))
        {
            Current = null;
        }
        GameObject.SetActive(false);
        GameObject.Destroy(GameObject);
    }

    protected override void Awake() => Wire();

    protected override void Update()
    {
        if (_closed)
        {
            return;
        }
        // a dialog opened over the screen answers first, as it would over the lobby
        bool back = Input.BackKeyDown;
        bool confirm = Input.GetKeyDown(Key.Enter) && !World.Current.Ui.Focus.AnswersPressKeys;
        if (back && DialogController.HandleBackKey())
        {
            return;
        }
        if (confirm && DialogController.HandleConfirmKey())
        {
            return;
        }
        if (back || confirm)
        {
            SoundManager.Instance.PlaySFX(back ? "sys_back_button" : "sys_button");
            Close();
            return;
        }
        if (StepServerBoard())
        {
            return;
        }
        float notches = Input.ScrollWheel + (Input.GetKeyDown(Key.Up) ? 1f : 0f) - (Input.GetKeyDown(Key.Down) ? 1f : 0f);
        if (notches != 0f)
        {
            Scroll(notches);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Shown, this))
        {
            Current = null;
        }
    }

    /// <summary>Moves the list by <paramref name="notches"/> wheel steps (up shows earlier lines), never past its ends.</summary>
    public void Scroll(float notches)
    {
        if (scrollView == null)
        {
            return;
        }
        scrollView.MoveRelative(new System.Numerics.Vector2(0f, -notches * WheelStep));
        scrollView.RestrictWithinBounds(true);
    }

    private void Wire()
    {
        if (_wired)
        {
            return;
        }
        _wired = true;
        closeButton?.GetComponent<UIButton>()?.AddClick(OnClickClose);
    }

    private void OnClickClose()
    {
        SoundManager.Instance.PlaySFX("sys_back_button");
        Close();
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
