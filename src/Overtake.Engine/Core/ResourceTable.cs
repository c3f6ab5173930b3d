namespace Overtake.Engine.Core;

/// <summary>
/// The resource factories and scene builders one world knows: registered by the game's content when the world is
/// made, so a test can replace or forget one without another world seeing it.
/// </summary>
public sealed class ResourceTable
{
    private readonly Dictionary<string, Func<string, object?>> _exact = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<string, object?> Factory)> _prefixes = new();
    private readonly Dictionary<string, Action> _scenes = new(StringComparer.Ordinal);

    /// <summary>Factories made this many resources, so tests can tell a cached load from a fresh one.</summary>
    public int LoadCount { get; internal set; }

    public IEnumerable<string> SceneNames => _scenes.Keys;

    public void Register(string path, Func<object?> factory) => _exact[path] = _ => factory();

    public void RegisterPrefix(string prefix, Func<string, object?> factory)
    {
        _prefixes.RemoveAll(p => p.Prefix == prefix);
        _prefixes.Add((prefix, factory));
    }

    public bool Has(string path) =>
        _exact.ContainsKey(path) || _prefixes.Exists(p => path.StartsWith(p.Prefix, StringComparison.Ordinal));

    /// <summary>The factory for <paramref name="path"/> (an exact one, else the longest prefix) and the argument it gets.</summary>
    internal Func<string, object?>? FactoryFor(string path, out string argument)
    {
        argument = path;
        if (_exact.TryGetValue(path, out var exact))
        {
            return exact;
        }
        Func<string, object?>? factory = null;
        int best = -1;
        foreach (var (prefix, f) in _prefixes)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && prefix.Length > best)
            {
                best = prefix.Length;
                factory = f;
                argument = path[prefix.Length..];
            }
        }
        return factory;
    }

    /// <summary>Forgets every factory (the scene builders stay).</summary>
    public void ClearFactories()
    {
        _exact.Clear();
        _prefixes.Clear();
        LoadCount = 0;
    }

    public void RegisterScene(string name, Action builder) => _scenes[name] = builder;

    internal void UnregisterScene(string name) => _scenes.Remove(name);

    public bool HasScene(string name) => _scenes.ContainsKey(name);

    internal Action SceneBuilder(string name) => _scenes[name];
}
