/*
 * Advances iterator-based coroutines and fires named method calls after a delay, all on the clock
 * of one World. Start runs a routine at once up to its first wait; after that World.RunFrame calls
 * RunDueCalls, then ResumeFrame, then ResumeEndOfFrame once drawing is over. Step records what a
 * routine waits for in its Coroutine, and IsReady reads that back on later frames. Stopping only
 * sets IsDone; Compact drops finished entries after a resume pass, so indexes hold while routines
 * start or stop one another.
 */
using System.Collections;
using System.Reflection;

namespace Overtake.Engine.Core;

/// <summary>Runs the routines and delayed calls of one world.</summary>
internal sealed class Routines
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new(32);
    private readonly List<DelayedCall> _calls = new(8);

    public Routines(World world) => _world = world;

    /// <summary>
    /// Includes routines that are already done but not yet removed by Compact.
    /// </summary>
    public int Count => _running.Count;

    /// <summary>
    /// The body runs inside this call up to its first wait, so a short routine may be done on
    /// return. With an inactive or destroyed owner nothing runs, and the caller gets a Coroutine
    /// already marked done, which another routine can wait on without hanging.
    /// </summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine not started: {owner} is inactive");
            co.IsDone = true;
            return co;
        }
        _running.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co) => co.IsDone = true;

    public void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
        {
            if (co.Owner == owner)
            {
                co.IsDone = true;
            }
        }
    }

    /// <summary>
    /// World.DestroyTree calls this before it marks the object destroyed, hence the match on
    /// GameObject as well as on destroyed owners.
    /// </summary>
    public void StopAllOf(GameObject go)
    {
        foreach (var co in _running)
        {
            if (co.Owner.IsDestroyed || co.Owner.GameObject == go)
            {
                co.IsDone = true;
            }
        }
    }

    /// <summary>Stops the routines of every behaviour that is no longer active in the hierarchy.</summary>
    public void StopInactive()
    {
        foreach (var co in _running)
        {
            if (!co.IsDone && (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy))
            {
                co.IsDone = true;
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over, except end-of-frame waits.</summary>
    public void ResumeFrame()
    {
        // The count is taken up front because routines started during the pass are appended and
        // have already run to their first wait in Start.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsDone || co.Kind == Coroutine.WaitKind.EndOfFrame)
            {
                continue;
            }
            Advance(co, onlyWhenReady: true);
        }
        Compact();
    }

    /// <summary>
    /// Runs after drawing. A routine that waits for end of frame again is visited once per pass, so
    /// it resumes in the next frame.
    /// </summary>
    public void ResumeEndOfFrame()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (!co.IsDone && co.Kind == Coroutine.WaitKind.EndOfFrame)
            {
                Advance(co);
            }
        }
        Compact();
    }

    /// <summary>
    /// The casts rely on Step having set Waiting together with Kind. Conditions are game code and
    /// may throw, so this is called inside the try of Advance.
    /// </summary>
    private bool IsReady(Coroutine co) => co.Kind switch
    {
        // a routine started or resumed earlier in this frame (from an update, say) waits for the frame after it
        Coroutine.WaitKind.NextFrame => _world.Clock.FrameCount > co.WaitFrame,
        Coroutine.WaitKind.ScaledTime => _world.Clock.Time >= co.WakeTime,
        Coroutine.WaitKind.RealTime => _world.Clock.UnscaledTime >= co.WakeTime,
        Coroutine.WaitKind.Until => ((WaitUntil)co.Waiting!).Condition(),
        Coroutine.WaitKind.While => !((WaitWhile)co.Waiting!).Condition(),
        Coroutine.WaitKind.Routine => ((Coroutine)co.Waiting!).IsDone,
        Coroutine.WaitKind.Awaitable => ((IAwaitable)co.Waiting!).IsDone,
        _ => true,
    };

    /// <summary>Runs the routine up to its next wait; a fault in its body or in a wait condition ends it.</summary>
    private void Advance(Coroutine co, bool onlyWhenReady = false)
    {
        try
        {
            if (!onlyWhenReady || IsReady(co))
            {
                Step(co);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Marked done before Fault, which rethrows when ThrowOnError is set; the faulted
            // routine is then never resumed.
            co.IsDone = true;
            _world.Fault($"Routine of {co.Owner}", e);
        }
    }

    /// <summary>
    /// Loops until a real wait is met. Nested iterators sit on a stack: when the inner one ends it
    /// is popped and the outer one continues in the same frame.
    /// </summary>
    private void Step(Coroutine co)
    {
        while (true)
        {
            if (co.IsDone)
            {
                return;
            }
            var top = co.Stack.Peek();
            bool moved = top.MoveNext();
            // The body may have stopped its own routine during MoveNext; its yielded value is then
            // ignored.
            if (co.IsDone)
            {
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    co.IsDone = true;
                    return;
                }
                continue;
            }
            object? current = top.Current;
            switch (current)
            {
                case null:
                    co.Kind = Coroutine.WaitKind.NextFrame;
                    // Yielding null in frame 10 stores 10, so the routine resumes once FrameCount
                    // reaches 11.
                    co.WaitFrame = _world.Clock.FrameCount;
                    return;
                case WaitForSeconds w:
                    co.Kind = Coroutine.WaitKind.ScaledTime;
                    // At Time 5 a wait of 2 seconds wakes in the first frame with Time at 7 or
                    // more. Scaled time stands still while TimeScale is 0; the realtime wait below
                    // does not.
                    co.WakeTime = _world.Clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.Kind = Coroutine.WaitKind.RealTime;
                    co.WakeTime = _world.Clock.UnscaledTime + r.Seconds;
                    return;
                case WaitForEndOfFrame:
                    co.Kind = Coroutine.WaitKind.EndOfFrame;
                    return;
                case WaitUntil u:
                    // A condition that already holds costs no frame: the loop goes straight back
                    // to the body. The same goes for finished routines and awaitables below.
                    if (u.Condition())
                    {
                        continue;
                    }
                    co.Kind = Coroutine.WaitKind.Until;
                    co.Waiting = u;
                    return;
                case WaitWhile ww:
                    if (!ww.Condition())
                    {
                        continue;
                    }
                    co.Kind = Coroutine.WaitKind.While;
                    co.Waiting = ww;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case Coroutine other:
                    if (other.IsDone)
                    {
                        continue;
                    }
                    co.Kind = Coroutine.WaitKind.Routine;
                    co.Waiting = other;
                    return;
                case IAwaitable awaitable:
                    if (awaitable.IsDone)
                    {
                        continue;
                    }
                    co.Kind = Coroutine.WaitKind.Awaitable;
                    co.Waiting = awaitable;
                    return;
                default:
                    co.Kind = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void Compact()
    {
        // Backwards, so a removal shifts only entries already checked.
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].IsDone)
            {
                _running.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// The method is looked up now, so an unknown name is logged here and nothing is queued.
    /// Negative delays count as zero, and the due time is in scaled seconds.
    /// </summary>
    public void Invoke(Behaviour owner, string methodName, float delay)
    {
        var method = owner.FindMethod(methodName, 0);
        if (method == null)
        {
            Log.Warning($"Invoke: {owner.GetType().Name} has no method {methodName}");
            return;
        }
        _calls.Add(new DelayedCall(owner, methodName, method, _world.Clock.Time + Math.Max(0f, delay)));
    }

    /// <summary>
    /// A null name cancels every pending call of the owner.
    /// </summary>
    public void CancelInvoke(Behaviour owner, string? methodName)
    {
        _calls.RemoveAll(c => c.Owner == owner && (methodName == null || c.Name == methodName));
    }

    public bool IsInvoking(Behaviour owner, string methodName)
    {
        foreach (var c in _calls)
        {
            if (c.Owner == owner && c.Name == methodName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A call that is due while its owner is inactive stays queued and runs in the first pass that
    /// finds the owner active; calls of destroyed owners are dropped.
    /// </summary>
    public void RunDueCalls()
    {
        if (_calls.Count == 0)
        {
            return;
        }
        double now = _world.Clock.Time;
        for (int i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Owner.IsDestroyed)
            {
                _calls.RemoveAt(i--);
                continue;
            }
            if (call.Due <= now && call.Owner.GameObject.ActiveInHierarchy)
            {
                // Removed before it runs, so a throwing method is not called again and IsInvoking
                // no longer counts it. Stepping the index back keeps the entry that moves into
                // this place from being skipped.
                _calls.RemoveAt(i--);
                try
                {
                    // Without this flag reflection would wrap the error in a
                    // TargetInvocationException; Fault gets the one the method threw.
                    call.Method.Invoke(call.Owner, BindingFlags.DoNotWrapExceptions, null, null, null);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    _world.Fault($"Invoke {call.Name} on {call.Owner}", e);
                }
            }
        }
    }

    private sealed record DelayedCall(Behaviour Owner, string Name, MethodInfo Method, double Due);
}
