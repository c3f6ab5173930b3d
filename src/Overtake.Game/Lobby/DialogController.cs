using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The game's one message box: a copy of the dialog template under "UI Root" with a title, a text, one or two
/// buttons and the callbacks they run. Every dialog is its own object and destroys itself when answered.
/// </summary>
public sealed class DialogController : Behaviour
{
    public enum DialogType
    {
        MB_OK = 0,
        MB_OKCANCEL = 1,
        Size = 2,
    }

    public const string TemplatePath = "Prefabs/UI/DialogController";
    public const string UiRootName = "UI Root";

    /// <summary>The draw depth every caller uses: above the rest of the interface.</summary>
    public const int DefaultDepth = 1003;

    public UILabel? title;
    public UILabel? context;
    public GameObject? confirmButton;
    public GameObject? cancelButton;
    public GameObject? moreGameButton;
    public Action? confirmCallBack;
    public Action? cancelCallBack;
    public DialogType dialogType;

    private bool _wired;
    private bool _closed;

    /// <summary>Whether the dialog object is showing.</summary>
    public bool isShow => !IsDestroyed && !_closed && GameObject.ActiveSelf;

    /// <summary>The notice that the network cannot be reached, for every action that needs it.</summary>
    public static void ShowNoNetwork() =>
        CreateDialog(DialogType.MB_OK, StringDatabase.GetString("UI_DialogTitleMessage"),
            StringDatabase.GetString("SYSTEM_MSG_UnableConnectNetwork"));

    /// <summary>
    /// Opens a new dialog under "UI Root" drawn at <paramref name="depth"/>; none when the title or text is empty,
    /// or when the template or the root is missing.
    /// </summary>
    public static DialogController? CreateDialog(DialogType dialogType, string title, string context,
        Action? confirmCallback = null, Action? cancelCallback = null, string confirmButtonName = "",
        bool isExitGame = false, string cancelButtonName = "", int depth = DefaultDepth)
    {
        if (string.IsNullOrEmpty(title) || string.IsNullOrEmpty(context))
        {
            return null;
        }
        var template = Common.ResourceLoad<GameObject>(TemplatePath, FileType.Prefab, true);
        if (template == null)
        {
            Log.Error($"Dialog template \"{TemplatePath}\" is missing; the dialog \"{title}\" is not shown.");
            return null;
        }
        var root = GameObject.Find(UiRootName);
        if (root == null)
        {
            Log.Error($"No \"{UiRootName}\" in the scene; the dialog \"{title}\" is not shown.");
            return null;
        }
        var copy = GameObject.Instantiate(template, root.Transform);
        var dialog = copy.GetComponent<DialogController>();
        if (dialog == null)
        {
            Log.Error($"Dialog template \"{TemplatePath}\" has no DialogController; the dialog \"{title}\" is not shown.");
            GameObject.Destroy(copy);
            return null;
        }
        dialog.OpenDialog(dialogType, title, context, confirmCallback, cancelCallback, confirmButtonName, isExitGame,
            cancelButtonName);
        var panel = copy.GetComponent<UIPanel>();
        if (panel != null)
        {
            panel.Depth = depth;
        }
        return dialog;
    }

    /// <summary>The intro scene's form: default button names and depth, nothing returned.</summary>
    public static void CreateDialogFromIntro(DialogType dialogType, string title, string context,
        Action? confirmCallback = null, Action? cancelCallback = null) =>
        CreateDialog(dialogType, title, context, confirmCallback, cancelCallback);

    /// <summary>
    /// The open dialog the back key goes to: the one drawn on top (the highest depth, the later one of equal
    /// depth) under "UI Root"; none when no dialog is showing.
    /// </summary>
    public static DialogController? FindOpenDialog() => FindOpenDialog(null);

    /// <summary>The top open dialog with that title (any title when null); none when no such dialog is showing.</summary>
    public static DialogController? FindOpenDialog(string? titleText)
    {
        var root = GameObject.Find(UiRootName);
        if (root == null)
        {
            return null;
        }
        DialogController? top = null;
        int topDepth = int.MinValue;
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var dialog = t.GetChild(i).GameObject.GetComponent<DialogController>();
            if (dialog == null || !dialog.isShow || (titleText != null && dialog.title?.Text != titleText))
            {
                continue;
            }
            int depth = dialog.GameObject.GetComponent<UIPanel>()?.Depth ?? 0;
            if (depth >= topDepth)
            {
                top = dialog;
                topDepth = depth;
            }
        }
        return top;
    }

    /// <summary>Gives the back key to the top open dialog; false when none is showing, so the scene handles it.</summary>
    public static bool HandleBackKey()
    {
        var dialog = FindOpenDialog();
        if (dialog == null)
        {
            return false;
        }
        dialog.AndroidBackKey();
        return true;
    }

    /// <summary>Gives the confirm key (Enter) to the top open dialog: its OK button; false when none is showing.</summary>
    public static bool HandleConfirmKey()
    {
        var dialog = FindOpenDialog();
        if (dialog == null)
        {
            return false;
        }
        SoundManager.Instance.PlaySFX("sys_button");
        dialog.OnConfirmButton();
        return true;
    }

    protected override void Awake() => WireButtons();

    public void OpenDialog(DialogType type, string titleText, string contextText, Action? confirm, Action? cancel,
        string confirmButtonName = "", bool isExitGame = false, string cancelButtonName = "")
    {
        WireButtons();
        _closed = false;
        dialogType = type;
        UIHelper.ResetForwardTweener(GameObject, true);
        GameObject.SetActive(true);
        cancelButton?.SetActive(type == DialogType.MB_OKCANCEL);
        PlaceConfirmButton(type);
        if (title != null)
        {
            title.Text = titleText;
        }
        if (context != null)
        {
            context.Text = contextText;
        }
        confirmCallBack = confirm;
        cancelCallBack = cancel;
        SetButtonLabel(confirmButton, string.IsNullOrEmpty(confirmButtonName)
            ? StringDatabase.GetString("UI_DialogBox_Confirm") : confirmButtonName);
        SetButtonLabel(cancelButton, string.IsNullOrEmpty(cancelButtonName)
            ? StringDatabase.GetString("UI_DialogBox_Cancel") : cancelButtonName);
        moreGameButton?.SetActive(isExitGame);
    }

    public void OnConfirmButton() => Answer(confirmCallBack);

    public void OnCancelButton() => Answer(cancelCallBack);

    public void OnMoreGame()
    {
        if (_closed)
        {
            return;
        }
        // The lobby is found by its scene object so this box does not depend on the lobby's code.
        var lobby = GameObject.Find("MainLobbyManager");
        if (lobby == null)
        {
            return;
        }
        lobby.SendMessage("OnClickMoreGame");
        DialogClose();
    }

    public void AndroidBackKey()
    {
        if (_closed)
        {
            return;
        }
        if (dialogType == DialogType.MB_OK && confirmCallBack != null)
        {
            SoundManager.Instance.PlaySFX("sys_button");
            Answer(confirmCallBack);
        }
        else
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            Answer(cancelCallBack);
        }
    }

    public void DialogClose()
    {
        _closed = true;
        if (IsDestroyed)
        {
            return;
        }
        GameObject.SetActive(false);
        GameObject.Destroy(GameObject);
    }

    // A dialog answers once: a second press in the same frame, before the object is gone, does nothing.
    private void Answer(Action? callback)
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        try
        {
            callback?.Invoke();
        }
        finally
        {
            DialogClose();
        }
    }

    // Click handlers are delegates, which copies of the template do not carry, so each copy adds its own.
    private void WireButtons()
    {
        if (_wired)
        {
            return;
        }
        _wired = true;
        confirmButton?.GetComponent<UIButton>()?.AddClick(OnConfirmButton);
        cancelButton?.GetComponent<UIButton>()?.AddClick(OnCancelButton);
        moreGameButton?.GetComponent<UIButton>()?.AddClick(OnMoreGame);
    }

    // A lone confirm button sits in the middle; beside a cancel button it mirrors that button's place.
    private void PlaceConfirmButton(DialogType type)
    {
        if (confirmButton == null || cancelButton == null)
        {
            return;
        }
        var position = confirmButton.Transform.LocalPosition;
        position.X = type == DialogType.MB_OKCANCEL ? -cancelButton.Transform.LocalPosition.X : 0f;
        confirmButton.Transform.LocalPosition = position;
    }

    private static void SetButtonLabel(GameObject? button, string text)
    {
        var label = button?.GetComponentInChildren<UILabel>(true);
        if (label != null)
        {
            label.Text = text;
        }
    }
}
