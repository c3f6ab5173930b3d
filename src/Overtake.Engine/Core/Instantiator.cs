/*
 * Works in passes whose order matters: CopyTree makes the objects and components and records each
 * source with its copy, CopyFields fills the fields, the root is parented and placed, and the
 * components are attached last. The map from the first pass lets the second redirect references.
 * Convert decides per value whether it is redirected, duplicated, dropped or shared, and FieldsOf
 * caches the chosen fields of each component type across copies.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Overtake.Engine.Core;

/// <summary>
/// Copies an object tree. Each component is made fresh and gets the public and marked fields of its
/// source; references to objects and components inside the copied tree point to their copies.
/// </summary>
internal static class Instantiator
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject original, Transform? parent, Vector3? position = null, Quaternion? rotation = null)
    {
        var world = World.Current;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        GameObject root;
        using (world.DeferAwake())
        {
            root = CopyTree(original, map, pairs, asRoot: true);
            // Waits until the whole tree is mapped. If a root component refers to B on a child,
            // filling it during CopyTree would find no entry for B and keep the source's B.
            foreach (var (source, copy) in pairs)
            {
                CopyFields(source, copy, map);
            }
            // Parenting keeps the local values; a given position and rotation come afterwards so
            // that the parent's own placement does not shift them.
            if (parent != null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }
            if (position.HasValue)
            {
                root.Transform.Position = position.Value;
            }
            if (rotation.HasValue)
            {
                root.Transform.Rotation = rotation.Value;
            }
            // Last, so that OnAttached sees filled fields and the final parent and placement.
            foreach (var (_, copy) in pairs)
            {
                copy.GameObject.AttachComponentLate(copy);
            }
        }
        return root;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map,
        List<(Component, Component)> pairs, bool asRoot)
    {
        var copy = new GameObject(asRoot ? source.Name : source.Name)
        {
            Layer = source.Layer,
        };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            // CreateInstance throws for a component type without a public parameterless
            // constructor.
            var fresh = (Component)Activator.CreateInstance(c.GetType())!;
            map[c] = fresh;
            pairs.Add((c, fresh));
            copy.PrepareComponent(fresh);
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, map, pairs, asRoot: false);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component copy, Dictionary<object, object> map)
    {
        if (source is Behaviour sb && copy is Behaviour cb)
        {
            // FieldsOf stops before Behaviour, so the enabled state has to be carried over
            // separately.
            cb.SetEnabledSilently(sb.Enabled);
        }
        foreach (var field in FieldsOf(source.GetType()))
        {
            object? value = field.GetValue(source);
            field.SetValue(copy, Convert(value, field.FieldType, map));
        }
        if (copy is ICopyHook hook)
        {
            hook.AfterCopy(source, o => Remap(o, map));
        }
    }

    /// <summary>
    /// A reference out of the copied tree has no entry and comes back unchanged, so source and copy
    /// share its target.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map) =>
        value != null && map.TryGetValue(value, out var mapped) ? mapped : value;

    private static object? Convert(object? value, Type fieldType, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Transform or Component:
                return Remap(value, map);
            // A delegate may be bound to the source's objects, so the copy starts without it.
            case Delegate:
                return null;
            case Array array:
                {
                    // Clone is shallow: the copy has its own slots, but objects in them stay
                    // shared unless remapped below.
                    var copy = (Array)array.Clone();
                    var elementType = array.GetType().GetElementType()!;
                    if (IsMappable(elementType))
                    {
                        for (int i = 0; i < copy.Length; i++)
                        {
                            copy.SetValue(Remap(copy.GetValue(i), map), i);
                        }
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var elementType = value.GetType().GetGenericArguments()[0];
                    if (typeof(Delegate).IsAssignableFrom(elementType))
                    {
                        // Empty rather than null, so code that adds handlers still works on the
                        // copy.
                        return Activator.CreateInstance(value.GetType());
                    }
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    bool mappable = IsMappable(elementType);
                    foreach (var item in list)
                    {
                        copy.Add(mappable ? Remap(item, map) : item);
                    }
                    return copy;
                }
            // Numbers, structs and strings behave as independent values; another object, such as a
            // dictionary, is shared with the source.
            default:
                return value;
        }
    }

    /// <summary>
    /// A slot typed object may hold a scene reference; Remap leaves other contents alone.
    /// </summary>
    private static bool IsMappable(Type t) =>
        t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t == typeof(object);

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Goes class by class because GetFields on a derived type leaves out the private fields of
        // its bases.
        for (var k = t; k != null && k != typeof(Component) && k != typeof(Behaviour) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // So internal int and public readonly int fields are copied, while private int and
                // internal readonly int fields need SerializeField.
                if (f.IsInitOnly && !f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() == null)
                {
                    continue;
                }
                // An internal field is set by the builders like a public one, so a copy carries it too.
                if (f.IsPublic || f.IsAssembly || f.GetCustomAttribute<SerializeFieldAttribute>() != null)
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    });
}

/// <summary>Lets an engine component finish its copy (state the field copy does not reach).</summary>
internal interface ICopyHook
{
    void AfterCopy(Component source, Func<object?, object?> remap);
}
