using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Content.Scenes;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Race;
using Overtake.Game.Services;
using Overtake.Game.Services.Ads;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Lobby;

/// <summary>The shipped "MainLobby" scene reached the way the program reaches it with no scene named (through the intro), on a fresh profile.</summary>
internal sealed class ShippedLobby : IDisposable
{
    private ShippedLobby(EngineFixture fx) => Fx = fx;

    public EngineFixture Fx { get; }

    public MainLobbyManager Lobby => MainLobbyManager.instance!;

    /// <summary>Opens the lobby; <paramref name="prepare"/> runs on the loaded profile before the scene is built.</summary>
    public static ShippedLobby Open(Action? prepare = null, bool autopilot = false, int? match = null)
    {
        var fx = new EngineFixture(3);
        GameLaunch.RegisterContent();
        // outside the consent area, so the intro's consent check passes without a panel or a web request
        PlatformToolsManager.systemRegion = () => "US";
        Common.GameDataInit();
        prepare?.Invoke();
        GameLaunch.Start(new LaunchOptions { Autopilot = autopilot, Match = match });
        // the game opens on the intro, which hands over to the lobby by itself
        fx.StepUntil(() => SceneManager.ActiveSceneName == LobbyScene.Name, maxFrames: 600);
        fx.Step();
        return new ShippedLobby(fx);
    }

    /// <summary>Both tutorials done and today's daily reward taken, so the lobby opens with no window of its own.</summary>
    public static void ClearTutorials()
    {
        Common.mainUserInfo!.isTutoClear_Start = true;
        Common.mainUserInfo.isTutoClear_Shop = true;
        Common.mainUserInfo.dailyRewardItemDate = DateTime.Now;
    }

    /// <summary>Steps until the intro has handed over to the lobby.</summary>
    public void PassIntro() => Fx.StepUntil(() => Lobby.currentMenuSelected != (int)Menu.Size, maxFrames: 600);

    public void PressBack() => Tap(Key.Escape);

    /// <summary>Opens the tab <paramref name="menu"/> as its button does and lets its opening play.</summary>
    public T OpenTab<T>(Menu menu) where T : LobbyMenuManager
    {
        Lobby.SelectedMenu(Lobby.menuButtons[(int)menu].GameObject);
        Fx.Step(30);
        return (T)Lobby.menus[(int)menu];
    }

    public void Tap(Key key)
    {
        Input.State.SetKey(key, true);
        Fx.Step();
        Input.State.SetKey(key, false);
        Fx.Step();
    }

    /// <summary>A pointer press and release at the middle of <paramref name="target"/> on screen.</summary>
    public void TapOn(GameObject target) => TapAt(ScreenPoint(target));

    public void TapAt(Vector2 pixel)
    {
        Input.State.PointerPosition = pixel;
        Input.State.PointerDown = true;
        Fx.Step();
        Input.State.PointerDown = false;
        Fx.Step();
    }

    /// <summary>Where <paramref name="target"/> stands in the window's pixels, at the window's size.</summary>
    public static Vector2 ScreenPoint(GameObject target)
    {
        var root = GameObject.Find("UI Root")!.GetComponent<UIRoot>()!;
        var p = root.Transform.InverseTransformPoint(target.Transform.Position);
        return root.DesignToScreen(new Vector2(p.X, p.Y));
    }

    /// <summary>Ends the started game as the shell does at exit: its save points stop listening.</summary>
    public void Dispose() => GameLaunch.Stop();
}
