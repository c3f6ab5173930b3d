namespace Overtake.Engine.Core;

/// <summary>
/// Packaged resources by path. A factory registered for a path (or a path prefix ending in '/') makes the
/// resource when it is loaded: a template object tree, a clip, a text. Object trees made by a factory are
/// templates: never updated, only copied by Instantiate.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<string, object?>> Exact = new(StringComparer.Ordinal);
    private static readonly List<(string Prefix, Func<string, object?> Factory)> Prefixes = new();

    /// <summary>Counts loads per path, so tests can tell a cached load from a fresh one.</summary>
    public static int LoadCount { get; private set; }

    public static void Register(string path, Func<object?> factory) => Exact[path] = _ => factory();

    /// <summary>Registers a factory for every path that starts with <paramref name="prefix"/>; it gets the rest of the path.</summary>
    public static void RegisterPrefix(string prefix, Func<string, object?> factory)
    {
        Prefixes.RemoveAll(p => p.Prefix == prefix);
        Prefixes.Add((prefix, factory));
    }

    public static bool Has(string path) => Exact.ContainsKey(path) || Prefixes.Exists(p => path.StartsWith(p.Prefix, StringComparison.Ordinal));

    public static void Clear()
    {
        Exact.Clear();
        Prefixes.Clear();
        LoadCount = 0;
    }

    /// <summary>Makes the resource at <paramref name="path"/>, or null when nothing provides it.</summary>
    public static object? Load(string path)
    {
        Func<string, object?>? factory = null;
        string argument = path;
        if (Exact.TryGetValue(path, out var exact))
        {
            factory = exact;
        }
        else
        {
            int best = -1;
            foreach (var (prefix, f) in Prefixes)
            {
                if (path.StartsWith(prefix, StringComparison.Ordinal) && prefix.Length > best)
                {
                    best = prefix.Length;
                    factory = f;
                    argument = path[prefix.Length..];
                }
            }
        }
        if (factory == null)
        {
            return null;
        }
        LoadCount++;
        using (World.Current.BuildAsset())
        {
            return factory(argument);
        }
    }

    public static T? Load<T>(string path) where T : class => Load(path) as T;
}
