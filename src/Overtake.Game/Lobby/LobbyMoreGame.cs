/*
 * Opens, tracks and closes the promotion window over the lobby. CheckFirstShowMoreGame can open it
 * unasked, while OnClickMoreGame first waits for the list in a coroutine that the lobby runs; when
 * the list has entries, both lead to OpenMoreGame, which builds the window from a prefab and keeps
 * it in moreGameContainer. IsOpen reads that field, so OnCloseMoreGame has to run after a close to
 * clear it.
 */
using System.Collections;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Services;

namespace Overtake.Game.Lobby;

/// <summary>
/// The lobby's cross-promotion window: opened once a visit when the list of games is in and the player is past
/// the first play, or from the dialogs' button; the window tells the lobby by name when it closes.
/// </summary>
public sealed class LobbyMoreGame
{
    private const string TemplatePath = MainLobbyManager.MoreGameContainerPath;

    private readonly MainLobbyManager _lobby;

    public LobbyMoreGame(MainLobbyManager lobby) => _lobby = lobby;

    public ICrossPromotion crossPromotion = new EmptyCrossPromotion();

    /// <summary>The cross-promotion window while it is open.</summary>
    public GameObject? moreGameContainer;

    public bool IsOpen => MainLobbyManager.IsShowing(moreGameContainer);

    /// <summary>
    /// Each way out leaves Common.isFirstShowMoreGame true, so a second call does not open the
    /// window while that flag stands. On the first play the stored mark is cleared and nothing
    /// opens.
    /// </summary>
    public void CheckFirstShowMoreGame()
    {
        if (Prefs.GetBoolean(PrefsKeys.isFirstPlay, true))
        {
            Common.isFirstShowMoreGame = true;
            Prefs.SetBoolean(PrefsKeys.isFirstPlay, false);
            return;
        }
        if (crossPromotion.moreGamePackages.Count > 0 && !Common.isFirstShowMoreGame)
        {
            Common.isFirstShowMoreGame = true;
            OpenMoreGame();
            return;
        }
        // An empty list uses up the chance too: games that arrive later do not make the next call
        // open the window.
        Common.isFirstShowMoreGame = true;
    }

    public void OnClickMoreGame()
    {
        _lobby.loadingBG?.SetActive(true);
        _lobby.StartCoroutine(WaitMoreGameList());
    }

    public void OnCloseMoreGame()
    {
        Common.isFirstShowMoreGame = true;
        moreGameContainer = null;
    }

    // The window's own close: the camera moves again and the lobby hears of it.
    public void CloseMoreGame()
    {
        var window = moreGameContainer?.GetComponent<MoreGameContainer>();
        if (window != null)
        {
            window.OnClose();
            return;
        }
        // With no MoreGameContainer on the object nothing would report the closing, so the field
        // is cleared directly here.
        GameObject.Destroy(moreGameContainer);
        OnCloseMoreGame();
    }

    private IEnumerator WaitMoreGameList()
    {
        // The list is counted only after this wait; if it is still empty, the click goes to
        // PlatformToolsManager instead.
        yield return crossPromotion.Initialize();
        _lobby.loadingBG?.SetActive(false);
        if (crossPromotion.moreGamePackages.Count > 0)
        {
            OpenMoreGame();
        }
        else
        {
            PlatformToolsManager.Instance.OpenMoregame();
        }
    }

    private void OpenMoreGame()
    {
        // A second copy would overwrite moreGameContainer and leave the first window with no
        // reference here to close it by.
        if (IsOpen)
        {
            return;
        }
        var template = Common.ResourceLoad<GameObject>(TemplatePath, FileType.Prefab, false);
        if (template == null)
        {
            Log.Warning($"MainLobbyManager: no cross-promotion window \"{TemplatePath}\"");
            return;
        }
        moreGameContainer = GameObject.Instantiate(template, _lobby.centerAnchor?.Transform);
        moreGameContainer.Transform.LocalScale = Vector3.One;
        moreGameContainer.Transform.LocalPosition = new Vector3(0f, 0f, -1000f);
        var window = moreGameContainer.GetComponent<MoreGameContainer>();
        if (window == null)
        {
            Log.Warning($"MainLobbyManager: \"{TemplatePath}\" is not a cross-promotion window");
            GameObject.Destroy(moreGameContainer);
            moreGameContainer = null;
            return;
        }
        window.SetMoreGame(_lobby.GameObject, nameof(MainLobbyManager.OnCloseMoreGame));
    }
}
