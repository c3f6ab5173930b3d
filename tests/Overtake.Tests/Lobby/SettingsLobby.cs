using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;
using Overtake.Game.Util;
using Overtake.Tests.Services;

namespace Overtake.Tests.Lobby;

/// <summary>The shipped lobby past its intro with the settings screen opened from its top-bar button.</summary>
internal sealed class SettingsLobby : IDisposable
{
    private SettingsLobby(ShippedLobby lobby) => Shipped = lobby;

    public ShippedLobby Shipped { get; }

    public MainLobbyManager Lobby => Shipped.Lobby;

    public SettingContainer Screen => Lobby.settingContainer!;

    /// <summary>Opens the lobby with both tutorials done; <paramref name="prepare"/> runs on the loaded profile first.</summary>
    public static SettingsLobby Open(Action? prepare = null, bool tutorialsDone = true, SignInTestClient? client = null)
    {
        var lobby = ShippedLobby.Open(() =>
        {
            if (client != null)
            {
                SignInTestClient.Install(client);
            }
            if (tutorialsDone)
            {
                ShippedLobby.ClearTutorials();
            }
            prepare?.Invoke();
        });
        var settings = new SettingsLobby(lobby);
        if (tutorialsDone)
        {
            lobby.PassIntro();
        }
        else
        {
            lobby.Lobby.SkipIntro();
        }
        settings.OpenScreen();
        return settings;
    }

    /// <summary>Presses the lobby's gear button and lets a frame pass.</summary>
    public void OpenScreen()
    {
        Click(Find(Lobby.MainLobbyUIGroup!.Transform, "SettingButton"));
        Shipped.Fx.Step();
    }

    /// <summary>Throws the screen away and opens a new copy, which reads everything from the stored settings again.</summary>
    public void Reopen()
    {
        GameObject.Destroy(Screen.GameObject);
        Shipped.Fx.Step();
        OpenScreen();
    }

    public GameObject Child(string path) => Find(Screen.Transform, path);

    public void Click(string path) => Click(Child(path));

    public static void Click(GameObject button)
    {
        UICamera.Click(button);
    }

    public static string TextOf(GameObject go, string label = "Label") =>
        go.Transform.Find(label)!.GameObject.GetComponent<UILabel>()!.Text;

    public static int Playing(string sfx) =>
        SoundManager.Instance.sfxAudioSource.Count(s => s.IsPlaying && s.Clip?.Name == sfx);

    public void Dispose()
    {
        Shipped.Dispose();
    }

    private static GameObject Find(Transform t, string path) =>
        t.Find(path)?.GameObject ?? FindDeep(t, path) ?? throw new InvalidOperationException($"no \"{path}\" below {t.Name}");

    private static GameObject? FindDeep(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.Name == name)
            {
                return c.GameObject;
            }
            var deeper = FindDeep(c, name);
            if (deeper != null)
            {
                return deeper;
            }
        }
        return null;
    }
}
