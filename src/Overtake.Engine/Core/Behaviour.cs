/*
 * Gives game scripts their overridable callbacks and passes their requests on to the current
 * World. Subclasses override the protected methods, which do nothing by default, and the engine
 * reaches them through the internal Invoke wrappers. Setting Enabled wakes or puts to sleep the
 * behaviour in the world, while routines and delayed calls go to World.Current.Routines with this
 * behaviour as the owner.
 */
using System.Collections;
using System.Reflection;

namespace Overtake.Engine.Core;

/// <summary>
/// A component with the frame lifecycle: Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate,
/// OnDisable, OnDestroy, plus trigger and contact callbacks, routines and calls by name.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;

    /// <summary>A disabled behaviour gets no updates; its routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            // Stored before the world is told, so callbacks run from there already read the new
            // value.
            _enabled = value;
            // On an inactive object or a template only the flag changes. IsDestroyed has to come
            // first, because it is true for an unattached component, whose GameObject property
            // would throw.
            if (IsDestroyed || !GameObject.ActiveInHierarchy || GameObject.IsAsset)
            {
                return;
            }
            if (value)
            {
                World.Current.WakeBehaviour(this);
            }
            else
            {
                World.Current.SleepBehaviour(this, stopRoutines: false);
            }
        }
    }

    /// <summary>
    /// For Instantiator, which sets the flag before the other fields are filled; the public setter
    /// could wake an active copy too early.
    /// </summary>
    internal void SetEnabledSilently(bool value) => _enabled = value;

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>
    /// The callbacks are protected, so engine classes cannot call them directly; these wrappers
    /// open them to the assembly without making them public.
    /// </summary>
    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeTriggerEnter(Physics.BoxCollider other) => OnTriggerEnter(other);
    internal void InvokeCollisionEnter(Physics.Collision collision) => OnCollisionEnter(collision);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnTriggerEnter(Physics.BoxCollider other)
    {
    }

    protected virtual void OnCollisionEnter(Physics.Collision collision)
    {
    }

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null)
        {
            World.Current.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Current.Routines.Invoke(this, methodName, delay);

    public void CancelInvoke(string methodName) => World.Current.Routines.CancelInvoke(this, methodName);

    public void CancelInvoke() => World.Current.Routines.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => World.Current.Routines.IsInvoking(this, methodName);

    /// <summary>
    /// Goes through the object, so it reaches each enabled behaviour on it and not just this one.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null) => GameObject.SendMessage(methodName, argument);

    /// <summary>
    /// Searches from the runtime type, so methods declared in the subclass are found; callers must
    /// handle null when there is no match.
    /// </summary>
    internal MethodInfo? FindMethod(string name, int parameterCount) => MessageCache.Find(GetType(), name, parameterCount);
}
