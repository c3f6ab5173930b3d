using System.Threading;

namespace Overtake.Engine.Core;

/// <summary>
/// The single-instance services of one world, one slot per type: a service made in one world is never returned in
/// another. A slot is an index into an array, so a lookup costs what a field read does.
/// </summary>
public sealed class WorldServices
{
    private static int s_slotCount;
    private object?[] _slots = new object?[32];

    /// <summary>The service of type <typeparamref name="T"/>, or null when none is set.</summary>
    public T? Find<T>() where T : class
    {
        int slot = Slot<T>.Index;
        return slot < _slots.Length ? (T?)_slots[slot] : null;
    }

    /// <summary>The service of type <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    public T Get<T>() where T : class, new() => Find<T>() ?? Set(new T());

    /// <summary>Makes <paramref name="service"/> this world's <typeparamref name="T"/> (null empties the slot).</summary>
    public T Set<T>(T service) where T : class?
    {
        int slot = Slot<T>.Index;
        if (slot >= _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        }
        _slots[slot] = service;
        return service;
    }

    // One index per service type for the whole program: a registration, not state of a running game.
    private static class Slot<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref s_slotCount) - 1;
    }
}
