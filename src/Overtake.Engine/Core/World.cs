using System.Runtime.ExceptionServices;
using Overtake.Engine.Physics;

namespace Overtake.Engine.Core;

/// <summary>
/// One running game and the one owner of its state: the clock, the objects of the loaded scene, the physics, the
/// routines, the input, what is drawn and heard, the interface, the settings store, the random source and the
/// game's own services. The frame order is input → physics steps (contacts and triggers, then FixedUpdate) → Update →
/// routines → LateUpdate → draw → end-of-frame routines.
/// </summary>
/// <remarks>
/// The running world is per async flow (and so per thread): a new world becomes the running one where it is made,
/// <see cref="RunFrame"/> makes its world the running one, and <see cref="MakeCurrent"/> switches by hand. Two worlds
/// can run side by side, in turn or on two threads, and neither sees the other's state.
/// </remarks>
public sealed class World
{
    private static readonly AsyncLocal<World?> CurrentInFlow = new();
    private readonly List<GameObject> _roots = new(64);
    private readonly List<Behaviour> _behaviours = new(128);
    private readonly List<(GameObject Target, double Due)> _pendingDestroy = new();
    private readonly List<Behaviour> _deferredWake = new();
    private int _assetDepth;
    private int _deferDepth;
    private bool _behavioursDirty;
    private bool _inFrame;

    public World()
    {
        Clock = new Clock();
        Routines = new Routines(this);
        Physics = new PhysicsWorld(this);
        Scenes = new SceneRunner(this);
        CurrentInFlow.Value = this;
    }

    /// <summary>The running world of this flow; a fresh one is made on first use.</summary>
    public static World Current => CurrentInFlow.Value ?? new World { MadeOnFirstUse = true };

    /// <summary>True for a world <see cref="Current"/> made because the flow had none, rather than one made on purpose.</summary>
    public bool MadeOnFirstUse { get; private init; }

    /// <summary>The running world of this flow, or null when none has been made or entered.</summary>
    public static World? CurrentOrNull => CurrentInFlow.Value;

    /// <summary>Makes this world the running one of the calling flow (and of the flows it starts).</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(CurrentInFlow.Value, this))
        {
            CurrentInFlow.Value = this;
        }
    }

    /// <summary>The single-instance services of this world, one per type.</summary>
    public WorldServices Services { get; } = new();

    /// <summary>The renderers, cameras and lights, the look and the curved road's bend.</summary>
    public Rendering.WorldRendering Rendering { get; } = new();

    /// <summary>The audio sources and the listener's volume.</summary>
    public Audio.WorldAudio Audio { get; } = new();

    /// <summary>Keys, pointer, wheel, tilt and focus as this frame reads them.</summary>
    public Input.WorldInput Input { get; } = new();

    /// <summary>UI roots, screen texts, the default atlas, the UI camera and the press being handled.</summary>
    public UI.WorldUi Ui { get; } = new();

    /// <summary>The settings store; in memory until the shell opens the real one.</summary>
    public Storage.SettingsStore Settings { get; set; } = new((string?)null);

    /// <summary>The one random source of this world.</summary>
    public RandomSource Random { get; } = new();

    /// <summary>The resource factories and scene builders this world knows.</summary>
    public ResourceTable Resources { get; } = new();


    public Clock Clock { get; }

    public PhysicsWorld Physics { get; }

    public SceneRunner Scenes { get; }

    /// <summary>The monitor as the shell reports it and the world's draw scale the game asks for.</summary>
    public Rendering.Display Display { get; } = new();

    /// <summary>Network reachability, the web transport and the picture reader of this world.</summary>
    public Net.Network Network { get; } = new();

    internal Routines Routines { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    internal static bool IsBuildingAsset => CurrentInFlow.Value is { } world && world._assetDepth > 0;

    /// <summary>True while a frame is being run.</summary>
    public bool InFrame => _inFrame;

    /// <summary>The game asked to end; the shell stops after the frame that asked.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the shell to end the program once the current frame is done.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Inside the returned scope new objects are templates (see <see cref="Resources"/>).</summary>
    public IDisposable BuildAsset()
    {
        _assetDepth++;
        return new Scope(() => _assetDepth--);
    }

    /// <summary>Inside the returned scope Awake and OnEnable wait until the scope ends, so builders can set fields first.</summary>
    public IDisposable DeferAwake()
    {
        _deferDepth++;
        return new Scope(() =>
        {
            _deferDepth--;
            // Only the outermost scope flushes; an inner one closing leaves its behaviours waiting
            // with the rest.
            if (_deferDepth == 0)
            {
                FlushDeferredWake();
            }
        });
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> real seconds.</summary>
    public void RunFrame(float deltaTime, Action? draw = null)
    {
        MakeCurrent();
        _inFrame = true;
        try
        {
            Clock.FrameCount++;
            Clock.UnscaledDeltaTime = deltaTime;
            Clock.UnscaledTime += deltaTime;
            float scaled = deltaTime * Clock.TimeScale;
            Clock.DeltaTime = scaled;
            Clock.Time += scaled;

            Input.BeginFrame();
            RunStarts();
            Ui.BeginFrame();
            RunPhysicsSteps();
            for (int i = 0; i < _behaviours.Count; i++)
            {
                var b = _behaviours[i];
                if (b.Started && b.IsActiveAndEnabled && !b.GameObject.IsAsset)
                {
                    Guard(b, static x => x.InvokeUpdate());
                }
            }
            Routines.RunDueCalls();
            Routines.ResumeFrame();
            for (int i = 0; i < _behaviours.Count; i++)
            {
                var b = _behaviours[i];
                if (b.Started && b.IsActiveAndEnabled)
                {
                    Guard(b, static x => x.InvokeLateUpdate());
                }
            }
            draw?.Invoke();
            Routines.ResumeEndOfFrame();
            ProcessDestroys();
            Scenes.EndOfFrame();
            CompactBehaviours();
        }
        finally
        {
            _inFrame = false;
        }
    }

    private void RunPhysicsSteps()
    {
        // FixedTime is an accumulator of unspent time, not a running clock. With a fixed step of
        // 0.02, a 0.05 frame runs two steps and carries 0.01 into the next frame.
        Clock.FixedTime += Clock.DeltaTime;
        int steps = 0;
        while (Clock.FixedTime >= Clock.FixedDeltaTime && steps < 10)
        {
            Clock.FixedTime -= Clock.FixedDeltaTime;
            steps++;
            Clock.InFixedStep = true;
            try
            {
                Physics.Step();
                for (int i = 0; i < _behaviours.Count; i++)
                {
                    var b = _behaviours[i];
                    if (b.Started && b.IsActiveAndEnabled)
                    {
                        Guard(b, static x => x.InvokeFixedUpdate());
                    }
                }
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
        // At the cap the backlog is dropped, so one long frame does not burden the following ones.
        // With a 0.02 step, a 1 second frame simulates 0.2 seconds and discards the rest.
        if (steps == 10)
        {
            Clock.FixedTime = 0;
        }
    }

    private void RunStarts()
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (!b.Started && b.Awoken && b.IsActiveAndEnabled)
            {
                // Set before the call, so a Start that throws is not retried every frame.
                b.Started = true;
                Guard(b, static x => x.InvokeStart());
            }
        }
    }

    private void Guard(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fault($"{b.GetType().Name} on {b.GameObject.Name}", e);
        }
    }

    /// <summary>
    /// When set, an exception in game code the world runs — a component's callbacks, its routines, delayed
    /// calls and messages by name — leaves the frame step (tests and soak runs); otherwise it is logged and the
    /// frame goes on, as the shipped game does.
    /// </summary>
    public bool ThrowOnError { get; set; }

    /// <summary>Logs a fault of game code from <paramref name="source"/>; with <see cref="ThrowOnError"/> throws it on unchanged.</summary>
    internal void Fault(string source, Exception e)
    {
        Log.Error($"{source}: {e}");
        if (ThrowOnError)
        {
            ExceptionDispatchInfo.Throw(e);
        }
    }

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <summary>
    /// Adding to the list and waking are separate: a behaviour on an inactive object is listed now
    /// and woken later through ActiveChanged.
    /// </summary>
    internal void RegisterBehaviour(Behaviour b, bool wake)
    {
        _behaviours.Add(b);
        if (wake && b.GameObject.ActiveInHierarchy)
        {
            if (_deferDepth > 0)
            {
                _deferredWake.Add(b);
            }
            else
            {
                WakeBehaviour(b);
            }
        }
    }

    private void FlushDeferredWake()
    {
        for (int i = 0; i < _deferredWake.Count; i++)
        {
            var b = _deferredWake[i];
            // Builder code may have destroyed or deactivated the object since it was queued, so
            // its state is checked again here.
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            {
                WakeBehaviour(b);
            }
        }
        _deferredWake.Clear();
    }

    /// <summary>Awake once, then OnEnable, for a behaviour that has become active and enabled.</summary>
    internal void WakeBehaviour(Behaviour b)
    {
        if (_deferDepth > 0)
        {
            // One behaviour can be woken several times while deferred, for instance by toggling
            // its object, but needs one entry.
            if (!_deferredWake.Contains(b))
            {
                _deferredWake.Add(b);
            }
            return;
        }
        if (!b.Awoken)
        {
            // Set before the call, so an Awake that leads back here does not run a second time.
            b.Awoken = true;
            Guard(b, static x => x.InvokeAwake());
        }
        // Checked after Awake because Awake itself may disable, deactivate or destroy the
        // behaviour. EnabledCalled pairs each OnEnable with one OnDisable in SleepBehaviour.
        if (b.Enabled && !b.EnabledCalled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
        {
            b.EnabledCalled = true;
            Guard(b, static x => x.InvokeOnEnable());
        }
    }

    internal void SleepBehaviour(Behaviour b, bool stopRoutines)
    {
        if (b.EnabledCalled)
        {
            b.EnabledCalled = false;
            Guard(b, static x => x.InvokeOnDisable());
        }
        if (stopRoutines)
        {
            Routines.StopAll(b);
        }
    }

    internal void ActiveChanged(GameObject go, bool active)
    {
        if (active)
        {
            WakeTree(go);
        }
        else
        {
            SleepTree(go);
        }
        Physics.MarkDirty();
    }

    private void WakeTree(GameObject go)
    {
        if (!go.ActiveSelf)
        {
            return;
        }
        // By index: a component woken here may add components or children (a button its collider), which
        // then wake as well; waking is idempotent.
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.Enabled)
            {
                WakeBehaviour(b);
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            WakeTree(children[i].GameObject);
        }
    }

    /// <summary>
    /// Goes into inactive children as well; that is harmless, since SleepBehaviour sends OnDisable
    /// only where OnEnable was sent.
    /// </summary>
    private void SleepTree(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if (c is Behaviour b)
            {
                SleepBehaviour(b, stopRoutines: true);
            }
        }
        foreach (var child in go.Transform.Children)
        {
            SleepTree(child.GameObject);
        }
    }

    /// <summary>
    /// Templates go at once whatever the delay, and so do scene objects when no frame is running
    /// and the delay is zero or less. Everything else is queued.
    /// </summary>
    internal void Destroy(GameObject go, float delay)
    {
        if (go.IsAsset)
        {
            DestroyNow(go);
            return;
        }
        if (delay <= 0f && !_inFrame)
        {
            DestroyNow(go);
            return;
        }
        go.PendingDestroy = true;
        _pendingDestroy.Add((go, Clock.Time + delay));
    }

    private void ProcessDestroys()
    {
        // Count is read again each pass, so an OnDestroy that destroys another object without
        // delay has it handled in this same loop.
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            var (go, due) = _pendingDestroy[i];
            if (due <= Clock.Time)
            {
                // Removed before DestroyNow runs callbacks that may append entries; stepping i
                // back makes the loop visit the entry that moved into this slot.
                _pendingDestroy.RemoveAt(i--);
                DestroyNow(go);
            }
        }
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        // Puts the whole tree to sleep first, so OnDisable reaches every enabled behaviour in it
        // before the first OnDestroy.
        if (!go.IsAsset && go.ActiveInHierarchy)
        {
            SleepTree(go);
        }
        DestroyTree(go);
        var parent = go.Transform.Parent;
        // Only the top object is unlinked; its descendants keep their links inside the destroyed
        // tree.
        if (parent != null)
        {
            parent.DetachChildForDestroy(go.Transform);
        }
        else if (!go.IsAsset)
        {
            _roots.Remove(go);
        }
        _behavioursDirty = true;
        Physics.MarkDirty();
    }

    /// <summary>
    /// Works from the leaves up, so a parent's OnDestroy runs after those of its children.
    /// OnDestroy goes only to behaviours that had Awake, and templates get neither callback nor
    /// detach.
    /// </summary>
    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.Transform.Children)
        {
            DestroyTree(child.GameObject);
        }
        foreach (var c in go.Components)
        {
            if (c is Behaviour b && b.Awoken && !go.IsAsset)
            {
                Guard(b, static x => x.InvokeOnDestroy());
            }
            if (!go.IsAsset)
            {
                c.OnDetached();
            }
        }
        Routines.StopAllOf(go);
        go.IsDestroyed = true;
    }

    private void CompactBehaviours()
    {
        if (!_behavioursDirty)
        {
            return;
        }
        _behavioursDirty = false;
        _behaviours.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Destroys every root object not marked to survive scene loads.</summary>
    internal void ClearScene()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            // Destroying one root can run callbacks that remove others, so the index may already
            // be past the end.
            if (i < _roots.Count && !_roots[i].Persistent)
            {
                DestroyNow(_roots[i]);
            }
        }
        // Entries for surviving persistent objects stay queued and still come due.
        _pendingDestroy.RemoveAll(static p => p.Target.IsDestroyed);
        CompactBehaviours();
    }

    internal GameObject? FindObject(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Depth first, parent before children, with an exact, case-sensitive match. Inactive objects
    /// hide their whole subtree from the search.
    /// </summary>
    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return null;
        }
        if (go.Name == name)
        {
            return go;
        }
        foreach (var child in go.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    internal T? FindComponent<T>() where T : class
    {
        foreach (var root in _roots)
        {
            if (!root.ActiveSelf || root.IsDestroyed)
            {
                continue;
            }
            var found = root.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on live objects, active or not, in root order.</summary>
    public List<T> FindAll<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots)
        {
            if (!root.IsDestroyed)
            {
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }
        return list;
    }

    private sealed class Scope(Action onDispose) : IDisposable
    {
        /// <summary>
        /// Makes a second Dispose harmless; without it the depth counter would drop twice and end
        /// an enclosing scope early.
        /// </summary>
        private bool _done;

        public void Dispose()
        {
            if (!_done)
            {
                _done = true;
                onDispose();
            }
        }
    }
}
