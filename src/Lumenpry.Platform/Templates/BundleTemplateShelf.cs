/*
 * Gathers bundle templates under one named holder on the world's shelf and drops the unused ones
 * with a mark and sweep over component fields. ReleaseUnreferenced maps the parts of each template
 * to that template, reads by reflection the fields of live components outside the templates, then
 * detaches and marks destroyed whatever no field led to. No state is kept here between calls: the
 * holder is found again by its name.
 */
using System.Collections;
using System.Reflection;

namespace tarnwick.platform;

/// <summary>
/// Where templates loaded from bundles sit on the template shelf, and their release: a template that no
/// component outside it refers to any more is dropped when unused assets are freed, so its textures go too.
/// </summary>
internal static class BundleTemplateShelf
{
    private const string HolderName = "[bundle templates]";
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Creates the holder on first use; ReleaseUnreferenced looks it up itself, so a sweep with
    /// nothing loaded adds no empty holder.
    /// </summary>
    public static SceneObject Holder(World world) =>
        world.Shelf.Children.FirstOrDefault(c => c.Name == HolderName) ?? new SceneObject(HolderName, world.Shelf);

    /// <summary>Drops every bundle template nothing refers to; returns how many.</summary>
    public static int ReleaseUnreferenced(World world)
    {
        var holder = world.Shelf.Children.FirstOrDefault(c => c.Name == HolderName);
        if (holder is null || holder.Children.Count == 0) return 0;

        var templateOf = new Dictionary<object, SceneObject>(ReferenceEqualityComparer.Instance);
        foreach (var template in holder.Children)
            foreach (var o in template.SelfAndDescendants())
            {
                // A field may point at any part, so a reference to just a grandchild's Transform
                // keeps the whole template.
                templateOf[o] = template;
                templateOf[o.Transform] = template;
                foreach (var c in o.Components) templateOf[c] = template;
            }

        var referenced = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        foreach (var root in world.Roots)
            foreach (var o in root.SelfAndDescendants())
            {
                // Template parts are not scanned, so a template's references to its own objects
                // cannot keep it.
                if (o == holder || templateOf.ContainsKey(o)) continue;
                foreach (var c in o.Components)
                    if (!c.IsDestroyed) Mark(c, templateOf, referenced);
            }

        int released = 0;
        // Iterates over a copy because Detach takes the template out of the holder's children.
        foreach (var template in holder.Children.ToArray())
        {
            if (referenced.Contains(template)) continue;
            template.Detach();
            foreach (var o in template.SelfAndDescendants())
            {
                o.IsDestroyed = true;
                foreach (var c in o.Components) c.IsDestroyed = true;
            }
            released++;
        }
        return released;
    }

    private static void Mark(Component c, Dictionary<object, SceneObject> templateOf, HashSet<SceneObject> referenced)
    {
        // Reflection does not return a base class's private fields, so each level is read
        // separately, stopping before Component's own.
        for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(InstanceFields))
                MarkValue(f.GetValue(c), templateOf, referenced);
    }

    private static void MarkValue(object? value, Dictionary<object, SceneObject> templateOf, HashSet<SceneObject> referenced)
    {
        switch (value)
        {
            case null or string:
                break;
            case SceneObject or Component or Transform:
                if (templateOf.TryGetValue(value, out var template)) referenced.Add(template);
                break;
            // Nested lists are followed too; other objects are not looked into.
            case IEnumerable items when value is IList or Array:
                foreach (var item in items) MarkValue(item, templateOf, referenced);
                break;
        }
    }
}
