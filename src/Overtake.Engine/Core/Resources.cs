namespace Overtake.Engine.Core;

/// <summary>
/// Packaged resources by path, as the running world knows them (<see cref="World.Resources"/>). A factory registered
/// for a path (or a path prefix ending in '/') makes the resource when it is loaded: a template object tree, a clip,
/// a text. Object trees made by a factory are templates: never updated, only copied by Instantiate.
/// </summary>
public static class Resources
{
    /// <summary>Counts the running world's loads, so tests can tell a cached load from a fresh one.</summary>
    public static int LoadCount => World.Current.Resources.LoadCount;

    public static void Register(string path, Func<object?> factory) => World.Current.Resources.Register(path, factory);

    /// <summary>Registers a factory for every path that starts with <paramref name="prefix"/>; it gets the rest of the path.</summary>
    public static void RegisterPrefix(string prefix, Func<string, object?> factory) =>
        World.Current.Resources.RegisterPrefix(prefix, factory);

    public static bool Has(string path) => World.Current.Resources.Has(path);

    public static void Clear() => World.Current.Resources.ClearFactories();

    /// <summary>Makes the resource at <paramref name="path"/>, or null when nothing provides it.</summary>
    public static object? Load(string path)
    {
        var world = World.Current;
        var factory = world.Resources.FactoryFor(path, out string argument);
        if (factory == null)
        {
            return null;
        }
        world.Resources.LoadCount++;
        using (world.BuildAsset())
        {
            return factory(argument);
        }
    }

    public static T? Load<T>(string path) where T : class => Load(path) as T;
}
