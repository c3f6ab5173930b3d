using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Storage;
using Overtake.Engine.UI;
using Overtake.Game.Content.Scenes;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Game.Race;
using Overtake.Game.Services;
using Overtake.Game.Services.Ads;
using Overtake.Game.Services.Intro;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Intro;

/// <summary>
/// The game started the way the program starts it with no scene named, on a device with the given language tag.
/// A later start keeps the settings store of the earlier one, as a new process would find it on disk. The system
/// region stands in for the phone network's country the consent check reads.
/// </summary>
internal sealed class IntroStart : IDisposable
{
    private IntroStart(EngineFixture fx, IntroManager intro)
    {
        Fx = fx;
        Intro = intro;
    }

    public EngineFixture Fx { get; }

    public IntroManager Intro { get; }

    /// <summary>Game-clock seconds since the intro was created.</summary>
    public float Elapsed => Time.ElapsedTime - _startedAt;

    public bool InLobby => SceneManager.ActiveSceneName == LobbyScene.Name;

    private float _startedAt;

    /// <summary>
    /// Starts the game in a window of <paramref name="window"/> pixels (the design size when none);
    /// <paramref name="attach"/> runs on the intro right after it is created, before its first frame (a consent
    /// check to attach, state to set).
    /// </summary>
    public static IntroStart Open(string deviceTag = "en-US", SettingsStore? keptSettings = null,
        Action<IntroManager>? attach = null, bool autopilot = false, string region = "US", (int Width, int Height)? window = null)
    {
        var fx = new EngineFixture();
        PlatformToolsManager.systemRegion = () => region;
        if (window is var (width, height))
        {
            Screen.Width = width;
            Screen.Height = height;
        }
        if (keptSettings != null)
        {
            SettingsStore.Shared = keptSettings;
        }
        GameStateReset.All();
        MainLobbyManager.instance = null;
        DeviceLanguageTags.tagSource = () => deviceTag;
        GameLaunch.RegisterContent();
        GameLaunch.Start(new LaunchOptions { Autopilot = autopilot });
        var intro = GameObject.FindObjectOfType<IntroManager>()
            ?? throw new InvalidOperationException("the game did not open on the intro");
        attach?.Invoke(intro);
        return new IntroStart(fx, intro) { _startedAt = Time.ElapsedTime };
    }

    public static bool Showing(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveInHierarchy;

    public bool TermsShowing => Showing(Intro.applyTextDialog);

    public bool ConsentShowing => Intro.gdprController != null && Showing(Intro.gdprController.introGDPRCheckObject);

    /// <summary>Agrees on the consent panel through its button.</summary>
    public void Agree()
    {
        var button = Intro.gdprController!.introGDPRCheckObject.Transform.Find(ConsentPrefab.AgreeButtonPath)?.GameObject
            .GetComponent<UIButton>() ?? throw new InvalidOperationException("no agree button");
        button.OnUiClick();
    }

    /// <summary>Steps until the game clock has run <paramref name="seconds"/> more.</summary>
    public void Run(float seconds)
    {
        float until = Time.ElapsedTime + seconds;
        Fx.StepUntil(() => Time.ElapsedTime >= until - 1e-4f, maxFrames: (int)(seconds * 60f) + 10);
    }

    public void StepUntilLobby() => Fx.StepUntil(() => InLobby, maxFrames: 900);

    /// <summary>Presses the tick box of that row ("Top" or "Bottom") through its button.</summary>
    public void Tick(string row)
    {
        var button = Intro.applyTextDialog!.Transform.FindDeep(row + "Row")?.GameObject.GetComponent<UIButton>()
            ?? throw new InvalidOperationException($"no {row} tick box");
        button.OnUiClick();
        Fx.Step();
    }

    public void PressBack()
    {
        Input.State.SetKey(Key.Escape, true);
        Fx.Step();
        Input.State.SetKey(Key.Escape, false);
        Fx.Step();
    }

    /// <summary>Ends the started game as the shell does at exit: its save points stop listening.</summary>
    public void Dispose() => GameLaunch.Stop();
}
