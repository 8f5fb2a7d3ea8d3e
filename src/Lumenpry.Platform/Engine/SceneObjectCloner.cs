/*
 * Clones in three passes over one identity map from originals to copies. CopyTree builds the
 * objects and unattached component clones and fills the map, RemapFields then rewrites the
 * component fields through it, and only after the copy has its final parent does Lifecycle.Refresh
 * run the callbacks. That order lets a field refer to any part of the tree, and lets OnCreated see
 * finished fields and the right parent.
 */
using System.Collections;
using System.Reflection;

namespace tarnwick.platform;

/// <summary>
/// Deep-copies a scene object tree. Components are copied field by field; references to
/// objects and components inside the copied tree point at their copies, references outside
/// stay as they are, lists and arrays are copied, and event subscriptions are not carried over.
/// </summary>
internal static class SceneObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> s_Fields = new();
    /// <summary>
    /// Guards s_Fields, which is shared by all worlds, and worlds can run on different threads.
    /// </summary>
    private static readonly Lock s_Gate = new();

    public static SceneObject Instantiate(World world, SceneObject template, SceneObject? parent, bool keepWorldPosition)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var copy = CopyTree(world, template, map, pairs);
        foreach (var (original, component) in pairs) RemapFields(original, component, map);

        var worldPosition = template.Transform.Position;
        var worldRotation = template.Transform.Rotation;
        // The constructor put the copy into Roots, so it is taken out before it gets its parent;
        // without one it goes back to the end of Roots.
        copy.Detach();
        if (parent != null) copy.SetParentQuiet(parent);
        else world.Roots.Add(copy);
        if (keepWorldPosition)
        {
            copy.Transform.Position = worldPosition;
            copy.Transform.Rotation = worldRotation;
        }
        foreach (var (_, component) in pairs) copy.World.Lifecycle.Refresh(component);
        return copy;
    }

    private static SceneObject CopyTree(World world, SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(world, source.Name, null) { Tag = source.Tag };
        copy.SetActiveQuiet(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalEulerAngles = source.Transform.LocalEulerAngles;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            // The copy's component list can therefore be shorter than the source's.
            if (component.IsDestroyed) continue;
            var c = component.CloneUnattached();
            c.Attach(copy);
            copy.AddComponentQuiet(c);
            map[component] = c;
            pairs.Add((component, c));
        }
        foreach (var child in source.Children)
        {
            var childCopy = CopyTree(world, child, map, pairs);
            // Each recursive call returns a copy registered as a root, which must leave Roots
            // before it joins its parent.
            childCopy.Detach();
            childCopy.SetParentQuiet(copy);
        }
        return copy;
    }

    private static void RemapFields(Component original, Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            object? value = field.GetValue(original);
            if (value == null) continue;
            // A copied delegate would still call the original's subscribers, so the copy starts
            // with none.
            if (value is Delegate) { field.SetValue(copy, null); continue; }
            field.SetValue(copy, CopyValue(value, field.FieldType, map));
        }
    }

    private static object? CopyValue(object value, Type declared, Dictionary<object, object> map)
    {
        // A field pointing at a child inside the template gets the child's copy; one pointing at
        // an object elsewhere in the scene keeps that same object.
        if (value is SceneObject or Component or Transform)
            return map.TryGetValue(value, out var mapped) ? mapped : value;
        if (value is Array array)
        {
            // Clone is shallow, so each element goes through CopyValue again, which also covers
            // nested arrays and lists.
            var copy = (Array)array.Clone();
            for (int i = 0; i < copy.Length; i++)
                if (copy.GetValue(i) is { } e) copy.SetValue(CopyValue(e, e.GetType(), map), i);
            return copy;
        }
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var e in (IList)value) list.Add(e == null ? null : CopyValue(e, e.GetType(), map));
            return list;
        }
        // Any other reference type, a dictionary for instance, stays shared between original and
        // copy.
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (s_Gate)
        {
            if (s_Fields.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // GetFields does not return private fields of base types, so each level is read
            // separately, stopping before Component's own fields.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return s_Fields[type] = fields.ToArray();
        }
    }
}
