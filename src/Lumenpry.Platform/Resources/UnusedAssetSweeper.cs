/*
 * Sweep walks the objects under the world's roots, Mark reads the fields of their live components
 * by reflection, and MarkValue collects the textures found there. Whatever is neither collected
 * nor pinned is then disposed. A texture reachable only through a static field, a dictionary or a
 * plain object counts as unused.
 */
using System.Collections;
using System.Reflection;

namespace tarnwick.platform;

/// <summary>
/// Finds textures still referenced from the scene (through sprites or textures held in
/// component fields, lists and arrays) and releases the others.
/// </summary>
internal static class UnusedAssetSweeper
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static int Sweep(World world)
    {
        var used = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var root in world.Roots)
            foreach (var o in root.SelfAndDescendants())
                foreach (var c in o.Components)
                    if (!c.IsDestroyed) Mark(c, used);

        int released = 0;
        // Works on a copy, because Dispose hands the texture back to its owner, which may change
        // the collection.
        foreach (var texture in world.Rendering.Textures.ToArray())
        {
            if (texture.IsPinned || used.Contains(texture)) continue;
            texture.Dispose();
            released++;
        }
        return released;
    }

    private static void Mark(Component c, HashSet<Texture> used)
    {
        // GetFields omits the private fields of base classes, so each level is read separately,
        // stopping before Component.
        for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(InstanceFields | BindingFlags.DeclaredOnly))
                MarkValue(f.GetValue(c), used);
    }

    private static void MarkValue(object? value, HashSet<Texture> used)
    {
        switch (value)
        {
            case Texture texture: used.Add(texture); break;
            case Sprite sprite: used.Add(sprite.Texture); break;
            case IReferencesTextures holder: foreach (var t in holder.Textures) used.Add(t); break;
            case string: break;
            case IEnumerable items when value is IList or Array:
                foreach (var item in items) MarkValue(item, used);
                break;
        }
    }
}
