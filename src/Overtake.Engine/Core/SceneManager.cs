namespace Overtake.Engine.Core;

/// <summary>Scene builders by name, and loading through the running world.</summary>
public static class SceneManager
{
    /// <summary>Registers the code that builds the scene <paramref name="name"/> with the running world.</summary>
    public static void Register(string name, Action builder) => World.Current.Resources.RegisterScene(name, builder);

    /// <summary>Forgets the scene <paramref name="name"/> (tests of a game without that scene).</summary>
    internal static void Unregister(string name) => World.Current.Resources.UnregisterScene(name);

    public static bool IsRegistered(string name) => World.Current.Resources.HasScene(name);

    public static IEnumerable<string> RegisteredNames => World.Current.Resources.SceneNames;

    public static string ActiveSceneName => World.Current.Scenes.ActiveSceneName;

    /// <summary>Loads at once between frames, at the end of the frame when called inside one.</summary>
    public static void LoadScene(string name) => World.Current.Scenes.Load(name);

    public static SceneLoadOperation LoadSceneAsync(string name) => World.Current.Scenes.LoadAsync(name);

    internal static void Build(string name) => World.Current.Resources.SceneBuilder(name)();
}
