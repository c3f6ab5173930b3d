namespace Overtake.Engine.Core;

/// <summary>Scene loading of one world: immediate between frames, at the end of the frame inside one.</summary>
public sealed class SceneRunner
{
    private readonly World _world;
    private string? _pending;
    private SceneLoadOperation? _pendingAsync;

    internal SceneRunner(World world) => _world = world;

    /// <summary>Name of the scene most recently loaded ("" before any).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void Load(string name)
    {
        if (!_world.Resources.HasScene(name))
        {
            throw new ArgumentException($"no scene is registered under the name \"{name}\"", nameof(name));
        }
        if (_world.InFrame)
        {
            _pending = name;
            return;
        }
        Switch(name);
    }

    public SceneLoadOperation LoadAsync(string name)
    {
        if (!_world.Resources.HasScene(name))
        {
            throw new ArgumentException($"no scene is registered under the name \"{name}\"", nameof(name));
        }
        var op = new SceneLoadOperation(name);
        _pendingAsync = op;
        return op;
    }

    internal void EndOfFrame()
    {
        if (_pending != null)
        {
            string name = _pending;
            _pending = null;
            Switch(name);
            return;
        }
        var op = _pendingAsync;
        if (op == null)
        {
            return;
        }
        if (op.Progress < 0.9f)
        {
            op.Progress = 0.9f;
            return;
        }
        if (op.AllowSceneActivation)
        {
            _pendingAsync = null;
            Switch(op.SceneName);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private void Switch(string name)
    {
        _world.ClearScene();
        ActiveSceneName = name;
        using (_world.DeferAwake())
        {
            _world.Resources.SceneBuilder(name)();
        }
        SceneLoaded?.Invoke(name);
    }
}

/// <summary>An asynchronous scene load: progress 0.9 means ready and waiting to switch.</summary>
public sealed class SceneLoadOperation : IAwaitable
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the load stops at 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
