using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// A pad pulled out mid-race pauses the race, with a banner over the pause panel saying so; the next key or pad
/// button (a plugged-in-again pad's too) or RESUME lets the race go on. Two-player races have no pause and are left
/// alone.
/// </summary>
public sealed class PadDisconnectPause : Behaviour
{
    public const string NoticeKey = "UI_PadDisconnected";
    public const string HintKey = "UI_PadDisconnectedHint";

    private static readonly Color Danger = Color.FromRgba(0xFF4A3DFF);

    public GameManager? gameManager;

    /// <summary>The banner on the pause panel, made with the HUD; none in a scene without one.</summary>
    internal GameObject? notice;

    private WorldInput? _input;
    private bool _unplugged;
    private bool _pausedByPad;

    /// <summary>The race is paused because the pad went, and waits for a press.</summary>
    public bool IsWaitingForPress => _pausedByPad;

    protected override void Awake() => gameManager ??= GetComponent<GameManager>();

    protected override void OnEnable()
    {
        _input = World.Current.Input;
        _input.PadConnectionChanged += OnPadConnectionChanged;
    }

    protected override void OnDisable()
    {
        if (_input != null)
        {
            _input.PadConnectionChanged -= OnPadConnectionChanged;
        }
        _input = null;
    }

    protected override void Start() => notice ??= BuildNotice(gameManager?.gameUIManager?.pause.pauseGroup);

    // heard while the input is read, before anything updates: the pause waits for this frame's update
    private void OnPadConnectionChanged(bool connected) => _unplugged = !connected;

    protected override void Update()
    {
        var hud = gameManager?.gameUIManager;
        if (hud == null)
        {
            return;
        }
        if (_unplugged)
        {
            _unplugged = false;
            if (IsRacing(gameManager!, hud))
            {
                Pause(hud);
                return;
            }
        }
        if (!_pausedByPad)
        {
            return;
        }
        if (!hud.IsPaused)
        {
            // RESUME, the back key or the pause control ended it before us
            EndWait();
            return;
        }
        var input = World.Current.Input;
        Key key = input.FirstKeyDown();
        PadButton button = input.FirstPadButtonDown();
        if (key == Key.None && button == PadButton.None)
        {
            return;
        }
        // the press is ours: a later screen must not answer it too (P or Start would pause again)
        if (key != Key.None)
        {
            input.UseKeyDown(key);
        }
        if (button != PadButton.None)
        {
            input.UsePadButtonDown(button);
        }
        SoundManager.Instance.PlaySFX("sys_back_button");
        hud.OnPuase();
        EndWait();
    }

    private static bool IsRacing(GameManager game, GameUIManager hud) =>
        (game.currentGameFlow == InGameFlowState.Play || game.currentGameFlow == InGameFlowState.Continue)
        && !game.IsMultiPlay && !hud.IsPaused && !hud.IsResultShowing && !hud.tutorials.IsAnyShowing;

    private void Pause(GameUIManager hud)
    {
        Log.Info("The gamepad was disconnected; the race pauses");
        hud.OnPuase();
        _pausedByPad = hud.IsPaused;
        if (_pausedByPad && notice != null)
        {
            SetText(notice, "Title", LocalStringDatabase.GetStringOrOrgString(NoticeKey));
            SetText(notice, "Hint", LocalStringDatabase.GetStringOrOrgString(HintKey));
            notice.SetActive(true);
        }
    }

    private void EndWait()
    {
        _pausedByPad = false;
        notice?.SetActive(false);
    }

    private static void SetText(GameObject banner, string child, string text) =>
        Widgets.SetText(banner.Transform.Find(child)?.GameObject.GetComponent<UILabel>(), text);

    /// <summary>A danger-red banner just over the pause panel's frame, so it pops in with the panel.</summary>
    private static GameObject? BuildNotice(GameObject? pauseGroup)
    {
        if (pauseGroup == null)
        {
            return null;
        }
        var parent = pauseGroup.Transform.Find("Frame") ?? pauseGroup.Transform;
        var banner = UiParts.Child("PadNotice", parent, new Vector2(0f, 296f));
        UiParts.Sprite("Back", banner.Transform, "Panel", 640, 92, Danger, 3);
        var title = UiParts.Text(banner.Transform, "Title", "", 30, 600, new Vector2(0f, 16f), Color.White);
        title.Effect = UILabelEffect.Shadow;
        UiParts.Text(banner.Transform, "Hint", "", 20, 600, new Vector2(0f, -22f), Color.White);
        banner.SetActive(false);
        return banner;
    }
}
