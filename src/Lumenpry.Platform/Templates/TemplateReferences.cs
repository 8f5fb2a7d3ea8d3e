/*
 * Turns the field values that plain JSON cannot express into objects of the built template.
 * TemplateFieldFiller calls Resolve with the member's type; Resolve handles a single value itself
 * and passes an array to ResolveArray, which calls Resolve again for each reference in it. Paths
 * start at the template's root, not at the object that holds the component, so the whole tree must
 * exist first. A value that does not fit throws TemplateRefusedException.
 */
using System.Text.Json;

namespace tarnwick.platform;

/// <summary>Resolves <c>$ref</c> paths inside one built template and <c>$sprite</c> references to its sprites.</summary>
internal sealed class TemplateReferences(SceneObject root, Func<TemplateSpriteReference, Sprite> spriteFor)
{
    /// <summary>The value for a member of <paramref name="type"/>: a reference, or a list or array of them.</summary>
    public object? Resolve(JsonElement value, Type type, string where)
    {
        if (value.ValueKind == JsonValueKind.Array) return ResolveArray(value, type, where);
        if (TemplateValues.IsSprite(value))
        {
            if (!type.IsAssignableFrom(typeof(Sprite))) throw new TemplateRefusedException($"{where}: a {type.Name} cannot hold a sprite");
            return spriteFor(TemplateValues.ReadSprite(value, where));
        }
        string path = TemplateValues.ReadRef(value, where);
        var target = Find(path, where);
        // Tested before the component case, so a member of type object receives the scene object
        // itself.
        if (type.IsAssignableFrom(typeof(SceneObject))) return target;
        if (type == typeof(Transform)) return target.Transform;
        // Takes the first component that fits, in the order of Components, so a base class or
        // interface member may match several. Finding none is a refusal, not a null.
        if (typeof(Component).IsAssignableFrom(type) || type.IsInterface)
            return target.Components.FirstOrDefault(type.IsInstanceOfType)
                ?? throw new TemplateRefusedException($"{where}: '{path}' has no {type.Name}");
        throw new TemplateRefusedException($"{where}: a {type.Name} cannot hold a reference");
    }

    private object ResolveArray(JsonElement value, Type type, string where)
    {
        var shape = JsonTypeShape.Of(type);
        if (shape.Kind is not (JsonTypeKind.List or JsonTypeKind.Array))
            throw new TemplateRefusedException($"{where}: a {type.Name} cannot hold a list of references");
        var itemType = shape.ElementType!;
        var items = new List<object?>();
        int index = 0;
        foreach (var item in value.EnumerateArray())
        {
            string itemWhere = $"{where}[{index++}]";
            // Null stands for an empty slot only where the item type is a reference type.
            if (item.ValueKind == JsonValueKind.Null && !itemType.IsValueType) items.Add(null);
            else if (TemplateValues.IsRef(item) || TemplateValues.IsSprite(item)) items.Add(Resolve(item, itemType, itemWhere));
            else throw new TemplateRefusedException($"{itemWhere}: a list of references holds a plain value");
        }
        if (shape.Kind == JsonTypeKind.Array)
        {
            // Created with the exact item type, since an object array could not be assigned to the
            // member.
            var array = Array.CreateInstance(itemType, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        var list = (System.Collections.IList)shape.CreateInstance();
        foreach (var item in items) list.Add(item);
        return list;
    }

    private SceneObject Find(string path, string where)
    {
        var current = root;
        // Splitting an empty path would give one empty name, which no object has; it means the
        // root instead.
        if (path.Length == 0) return current;
        foreach (string name in path.Split('/'))
        {
            // Two matches are enough to tell missing, unique and ambiguous apart. Siblings may
            // share a name as long as no path passes through it.
            var matches = current.Children.Where(c => c.Name == name).Take(2).ToList();
            if (matches.Count == 0) throw new TemplateRefusedException($"{where}: no object '{path}' (nothing named '{name}' under '{current.Name}')");
            if (matches.Count > 1) throw new TemplateRefusedException($"{where}: '{path}' is ambiguous (two objects named '{name}' under '{current.Name}')");
            current = matches[0];
        }
        return current;
    }
}
