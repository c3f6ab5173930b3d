/*
 * Looks up instance methods by type, name and parameter count through reflection and keeps each
 * answer, a null for no match included, so a repeated request skips the search.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Overtake.Engine.Core;

/// <summary>Finds methods named in messages and delayed calls, once per type and name.</summary>
internal static class MessageCache
{
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name, int parameterCount) =>
        Cache.GetOrAdd((type, name, parameterCount), static key =>
        {
            // Climbs from the derived type, since DeclaredOnly leaves out inherited members; this
            // also reaches private base methods, and an override is found first.
            for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3)
                    {
                        return m;
                    }
                }
            }
            return null;
        });
}
