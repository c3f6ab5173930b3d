/*
 * Links a Transform that holds parent and children, a component list, and the World that is told
 * of new roots, behaviours, activity changes and destruction. Activity is worked out on demand by
 * walking up the parents, so a node stores just its own flag. Templates (IsAsset) skip the
 * registration and activity calls. Components attach in one step through AttachComponent, or in
 * two, PrepareComponent then AttachComponentLate, when Instantiator has to fill fields in between.
 */
using System.Reflection;

namespace Overtake.Engine.Core;

/// <summary>A named node of the scene: a transform, a layer, an active flag and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        World = World.Current;
        // Taken from the world's state, not from any source object: what a resource factory builds
        // is a template, while a copy of that template made in normal play is a live object.
        IsAsset = World.IsBuildingAsset;
        if (!IsAsset)
        {
            World.AddRoot(this);
        }
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>Layer number, 0 to 31 (see <see cref="Physics.LayerMask"/>).</summary>
    public int Layer { get; set; }

    /// <summary>A template made by a resource factory: never updated, only copied.</summary>
    public bool IsAsset { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal World World { get; }

    /// <summary>Whether this object lives in the running world (one kept from an earlier world is not).</summary>
    public bool IsInCurrentWorld => World == World.Current;

    internal bool PendingDestroy;

    internal bool Persistent;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // With a parent switched off, a child whose own flag is true still gives false.
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        // The flag alone does not decide activity, so it is compared before and after. Under an
        // inactive parent both readings are false: the flag is stored and the world is not told.
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (IsAsset)
        {
            return;
        }
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            World.ActiveChanged(this, isActive);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component, bool wake = true)
    {
        // Owner and list entry come before OnAttached, because Component.GameObject throws until
        // Attach has run and the hook may look up sibling components.
        component.Attach(this);
        _components.Add(component);
        if (!IsAsset)
        {
            component.OnAttached();
            if (component is Behaviour behaviour)
            {
                World.RegisterBehaviour(behaviour, wake);
            }
        }
    }

    /// <summary>Adds a component made by the copier; it is attached for real by <see cref="AttachComponentLate"/>.</summary>
    internal void PrepareComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    /// <summary>
    /// Runs the hook and registration that PrepareComponent left out. The list is not touched
    /// again, so call this once for each prepared component, after its fields are filled.
    /// </summary>
    internal void AttachComponentLate(Component component)
    {
        if (IsAsset)
        {
            return;
        }
        component.OnAttached();
        if (component is Behaviour behaviour)
        {
            World.RegisterBehaviour(behaviour, wake: true);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>Depth first, this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // ActiveInHierarchy also covers the ancestors. Templates are exempt, so a template whose
        // root is switched off can still be searched, though its inactive children are skipped.
        if (!includeInactive && !ActiveInHierarchy && !IsAsset)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf)
            {
                continue;
            }
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    private static void Collect<T>(GameObject go, List<T> into, bool includeInactive) where T : class
    {
        // An inactive node ends its whole branch. ActiveSelf is read from the starting object
        // down, so ancestors above it play no part.
        if (!includeInactive && !go.ActiveSelf)
        {
            return;
        }
        foreach (var c in go._components)
        {
            if (c is T t)
            {
                into.Add(t);
            }
        }
        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject, into, includeInactive);
        }
    }

    /// <summary>Calls the method of that name on every behaviour of this object; receivers without it ignore the call.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        // Count is read again on each pass, so a receiver may add components during the loop,
        // where a foreach would throw.
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is not Behaviour b || !b.Enabled)
            {
                continue;
            }
            // A one-parameter method wins and gets the argument, even null; otherwise a
            // parameterless one runs and the argument is dropped.
            var withArg = b.FindMethod(methodName, 1);
            var method = withArg ?? b.FindMethod(methodName, 0);
            if (method == null)
            {
                continue;
            }
            try
            {
                // Without DoNotWrapExceptions the filter below would see a
                // TargetInvocationException in place of the receiver's own. After a fault the loop
                // goes on with the next component.
                method.Invoke(b, BindingFlags.DoNotWrapExceptions, null, withArg != null ? new[] { argument } : null, null);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                World.Fault($"Message {methodName} to {b.GetType().Name} on {Name}", e);
            }
        }
    }

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => World.Current.FindObject(name);

    /// <summary>The first active component of that type in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => World.Current.FindComponent<T>();

    /// <summary>Destroys the object at the end of the frame (or after <paramref name="delay"/> scaled seconds).</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }
        // Goes to the world the object was made in, which may no longer be the current one.
        target.World.Destroy(target, delay);
    }

    /// <summary>The object (its root) survives scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        // Marking the root means that passing a child keeps its whole tree.
        var root = target.Transform.Root.GameObject;
        root.Persistent = true;
    }

    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Instantiator.Copy(original, parent);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = Instantiator.Copy(original, parent, position, rotation);
        return copy;
    }

    public override string ToString() => Name;
}
