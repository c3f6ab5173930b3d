using System.Collections;

namespace Overtake.Engine.Core;

/// <summary>A running routine: a stack of enumerators and what the top one waits for.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal readonly Behaviour Owner;
    internal WaitKind Kind;
    internal double WakeTime;

    /// <summary>The frame in which the routine last yielded to wait for the next one.</summary>
    internal int WaitFrame;
    internal object? Waiting;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public bool IsDone { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        EndOfFrame,
        Until,
        While,
        Routine,
        Awaitable,
    }
}
