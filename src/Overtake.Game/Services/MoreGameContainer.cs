using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.Services;

/// <summary>
/// The more-games panel: the promotion's artwork (or the game's own drawing of it), up to twelve of the maker's
/// games drawn at random, a more button to the maker's store page and a start button that goes on to the game.
/// The lobby camera holds still while the panel is open. Enter starts; the lobby's back key closes it.
/// </summary>
public sealed class MoreGameContainer : Behaviour
{
    /// <summary>The panel is laid out on its artwork's portrait frame and scaled to fit the screen.</summary>
    public const float FrameWidth = 720f;
    public const float FrameHeight = 1280f;

    /// <summary>Room kept free around the panel, in design pixels.</summary>
    public const float ScreenMargin = 24f;

    public MoreGameArtwork? mainBG;
    public MoreGameArtwork? closeButton;
    public MoreGameArtwork? moreButton;
    public MoreGameArtwork? startButton;
    public UIGrid? grid;

    /// <summary>Centre height of the grid's top row when all four rows are used.</summary>
    public float gridTop;

    /// <summary>The hidden item every game's entry is copied from.</summary>
    public GameObject? itemTemplate;

    /// <summary>Scaled so the whole frame fits the screen.</summary>
    public Transform? window;

    public GameObject? eventListenerObject;
    public string listenerFuncName = "";

    private bool _closed;
    private AroundFollowCameraController? _camera;
    private bool _cameraWasDraggable;

    protected override void Awake()
    {
        Wire(closeButton, "sys_back_button", OnClose);
        Wire(moreButton, "sys_button", OnClickMore);
        Wire(startButton, "sys_button", OnClose);
    }

    protected override void Update()
    {
        // a message box over the panel answers Enter itself
        if (!_closed && Input.GetKeyDown(Key.Enter) && !World.Current.Ui.Focus.AnswersPressKeys && DialogController.FindOpenDialog() == null)
        {
            SoundManager.Instance.PlaySFX("sys_button");
            OnClose();
        }
    }

    protected override void LateUpdate() => FitToScreen();

    /// <summary>Fills the panel from the promotion list and remembers whom to tell when it closes.</summary>
    public void SetMoreGame(GameObject? eventListener, string listenerName)
    {
        eventListenerObject = eventListener;
        listenerFuncName = listenerName;
        var manager = MoreGameManager.Instance;
        mainBG?.Show(manager.mainBGTexture);
        closeButton?.Show(manager.closeBGTexture);
        moreButton?.Show(manager.moreBGTexture);
        startButton?.Show(manager.startBGTexture);
        List<MoreGamePackage> shown = manager.PickShownPackages();
        if (grid != null && itemTemplate != null)
        {
            foreach (MoreGamePackage package in shown)
            {
                var item = GameObject.Instantiate(itemTemplate, grid.Transform);
                item.Name = package.aosPackage;
                item.SetActive(true);
                item.GetComponent<MoreGameItemContainer>()?.SetItem(package, GameObject, nameof(OnClose));
            }
            PlaceGrid(shown.Count);
            grid.Reposition();
        }
        HoldCamera();
        FitToScreen();
    }

    public void OnClickMore() => PlatformToolsManager.Instance.OpenMoregame();

    /// <summary>Lets the camera move again, marks the panel as offered in this run, tells the listener and goes.</summary>
    public void OnClose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        if (_camera != null)
        {
            _camera.isDraggingEnable = _cameraWasDraggable;
        }
        Common.isFirstShowMoreGame = true;
        if (eventListenerObject != null && listenerFuncName.Length > 0)
        {
            eventListenerObject.SendMessage(listenerFuncName);
        }
        // hidden at once, so nothing later in this frame takes the panel for open
        GameObject.SetActive(false);
        GameObject.Destroy(GameObject);
    }

    // The lobby camera would otherwise turn under the panel when the player drags across it.
    private void HoldCamera()
    {
        _camera = MainLobbyManager.instance?.aroundFollowCameraController;
        if (_camera != null)
        {
            _cameraWasDraggable = _camera.isDraggingEnable;
            _camera.isDraggingEnable = false;
        }
    }

    // Fewer games than the grid holds sit in the middle of its area rather than in its top-left corner.
    private void PlaceGrid(int count)
    {
        int perLine = Math.Max(1, grid!.MaxPerLine);
        int columns = Math.Clamp(count, 1, perLine);
        int rows = Math.Max(1, (count + perLine - 1) / perLine);
        int maxRows = (MoreGameManager.MaxShownPackages + perLine - 1) / perLine;
        float x = -(columns - 1) * grid.CellWidth / 2f;
        float y = gridTop - (maxRows - rows) * grid.CellHeight / 2f;
        grid.Transform.LocalPosition = new Vector3(x, y, 0f);
    }

    private void FitToScreen()
    {
        var root = window == null ? null : UIRoot.Find(window);
        if (root == null)
        {
            return;
        }
        Vector2 design = root.DesignSize;
        float scale = MathF.Min((design.Y - 2f * ScreenMargin) / FrameHeight, (design.X - 2f * ScreenMargin) / FrameWidth);
        scale = MathF.Max(scale, 0.05f);
        window!.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static void Wire(MoreGameArtwork? piece, string sound, Action click) => piece?.GetComponent<UIButton>()?.AddClick(() =>
    {
        SoundManager.Instance.PlaySFX(sound);
        click();
    });
}
