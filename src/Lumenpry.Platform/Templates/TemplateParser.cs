/*
 * Turns template JSON into a tree of TemplateNodes, refusing the whole template at the first
 * problem by throwing TemplateRefusedException. Parse opens the document and hands its root to a
 * State, whose ReadNode calls itself for children and ReadComponents for components. Along the way
 * CollectSprites appends the sprite references it finds to the list the caller passed in.
 * References by $ref are not checked here, since they need the built objects; TemplateReferences
 * resolves them later.
 */
using System.Numerics;
using System.Text.Json;

namespace tarnwick.platform;

/// <summary>
/// Reads the JSON of a scene template into <see cref="TemplateNode"/>s, checking its shape, its size and its
/// component types. Runs on any thread; it makes no scene objects.
/// </summary>
internal static class TemplateParser
{
    public static TemplateNode Parse(string json, ComponentRegistry registry, SceneTemplateLimits limits, List<TemplateSpriteReference> sprites)
    {
        // Each level of objects costs two JSON levels, the children array and the object in it.
        // With the default limit of 16 the reader allows 16 * 2 + 32 = 64: the deepest permitted
        // object sits at JSON level 33 and its fields object at 36, leaving 28 for nested values.
        // An object one level too deep, at 35, still parses and so reaches the check in ReadNode.
        JsonDocument document;
        try
        {
            // Deep enough for every tree within the limits; the depth limit itself is checked with a clearer message.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = limits.MaxDepth * 2 + 32 });
        }
        catch (JsonException e)
        {
            throw new TemplateRefusedException($"malformed JSON: {e.Message}");
        }
        // What outlives this block must not point into the document, which is why ReadComponents
        // clones the fields element; strings are already copies.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new TemplateRefusedException("the template is not a JSON object");
            var parser = new State(registry, limits, sprites);
            return parser.ReadNode(document.RootElement, "", 0);
        }
    }

    private sealed class State(ComponentRegistry registry, SceneTemplateLimits limits, List<TemplateSpriteReference> sprites)
    {
        /// <summary>
        /// Counts over the whole recursion, the root included, so a State serves one Parse call.
        /// </summary>
        private int mObjects;

        public TemplateNode ReadNode(JsonElement element, string parentPath, int depth)
        {
            // The root has depth 0, so a limit of 16 permits 16 levels below it. Checking before
            // anything else is read also bounds this method's own recursion.
            if (depth > limits.MaxDepth) throw new TemplateRefusedException($"objects below '{parentPath}' nest deeper than {limits.MaxDepth} levels");
            if (++mObjects > limits.MaxObjects) throw new TemplateRefusedException($"the template holds more than {limits.MaxObjects} objects");
            string name = ReadName(element, parentPath, depth);
            // The root's name is left out, as it is in $ref paths: under a root 'Scene', the child
            // 'Layer' gets the path 'Layer' and its child 'box' gets 'Layer/box'.
            var node = new TemplateNode { Name = name, Path = depth == 0 ? "" : parentPath.Length == 0 ? name : $"{parentPath}/{name}" };
            string where = node.Describe();
            foreach (var property in element.EnumerateObject())
            {
                var value = property.Value;
                switch (property.Name)
                {
                    // Already read by ReadName, because the path and the error messages need it
                    // before the other keys; the case only keeps it from being refused as unknown.
                    case "name":
                        break;
                    case "active":
                        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                            throw new TemplateRefusedException($"{where}: \"active\" must be true or false");
                        node.Active = value.GetBoolean();
                        break;
                    case "tag":
                        node.Tag = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new TemplateRefusedException($"{where}: \"tag\" must be a string");
                        break;
                    case "position":
                        node.Position = ReadVector(value, 0f, $"{where}.position");
                        break;
                    case "rotation":
                        node.Rotation = TemplateValues.ReadNumber(value, $"{where}.rotation");
                        break;
                    case "scale":
                        // A scale of two numbers keeps z at 1, so [2, 3] becomes (2, 3, 1); a
                        // position of two numbers gets z 0 instead.
                        node.Scale = ReadVector(value, 1f, $"{where}.scale");
                        break;
                    case "components":
                        ReadComponents(value, node, where);
                        break;
                    case "children":
                        if (value.ValueKind != JsonValueKind.Array) throw new TemplateRefusedException($"{where}: \"children\" must be an array");
                        foreach (var child in value.EnumerateArray())
                        {
                            if (child.ValueKind != JsonValueKind.Object) throw new TemplateRefusedException($"{where}: every child must be an object");
                            node.Children.Add(ReadNode(child, node.Path, depth + 1));
                        }
                        break;
                    default:
                        // Unknown keys are refused here, unlike unknown names inside a component's
                        // fields, which TemplateFieldFiller ignores.
                        throw new TemplateRefusedException($"{where}: unknown key '{property.Name}'");
                }
            }
            return node;
        }

        private static string ReadName(JsonElement element, string parentPath, int depth)
        {
            string where = depth == 0 ? "the root" : $"a child of '{parentPath}'";
            if (!element.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || name.GetString() is not { Length: > 0 } text)
                throw new TemplateRefusedException($"{where} has no name");
            // TemplateReferences.Find splits paths at '/', so a name holding one could never be
            // reached.
            if (text.Contains('/') || text.Any(char.IsControl)) throw new TemplateRefusedException($"{where} has the name '{text}', which holds '/' or a control character");
            return text;
        }

        private static Vector3 ReadVector(JsonElement value, float defaultZ, string where)
        {
            var n = TemplateValues.ReadNumbers(value, 2, 3, where);
            return new Vector3(n[0], n[1], n.Length == 3 ? n[2] : defaultZ);
        }

        private void ReadComponents(JsonElement value, TemplateNode node, string where)
        {
            if (value.ValueKind != JsonValueKind.Array) throw new TemplateRefusedException($"{where}: \"components\" must be an array");
            if (value.GetArrayLength() > limits.MaxComponentsPerObject)
                throw new TemplateRefusedException($"{where} has more than {limits.MaxComponentsPerObject} components");
            foreach (var component in value.EnumerateArray())
            {
                if (component.ValueKind != JsonValueKind.Object) throw new TemplateRefusedException($"{where}: every component must be an object");
                string? type = null;
                JsonElement? fields = null;
                foreach (var property in component.EnumerateObject())
                {
                    // A known key with the wrong kind of value falls through to the same refusal
                    // as an unknown key: "fields": null is refused, while leaving "fields" out is
                    // fine.
                    if (property.Name == "type" && property.Value.ValueKind == JsonValueKind.String) type = property.Value.GetString();
                    else if (property.Name == "fields" && property.Value.ValueKind == JsonValueKind.Object) fields = property.Value.Clone();
                    else throw new TemplateRefusedException($"{where}: a component has the unknown or malformed key '{property.Name}'");
                }
                if (string.IsNullOrEmpty(type)) throw new TemplateRefusedException($"{where}: a component has no type");
                // Checked here so that an unknown type is refused before any scene object exists;
                // creating a registered type can still fail in TemplateBuilder.
                if (!registry.IsRegistered(type)) throw new TemplateRefusedException($"{where}: unknown component type '{type}'");
                if (fields is { } f) CollectSprites(f, $"{where} {type}");
                node.Components.Add(new TemplateComponent(type, fields));
            }
        }

        /// <summary>
        /// Looks at each field value and at the direct items of an array, the same depth at which
        /// TemplateValues.NeedsResolving looks. The two must agree, because
        /// TemplateBuilder.SpriteFor looks images up in the parsed template and does not load them.
        /// A malformed sprite reference is refused here already, and a sprite used twice is added
        /// twice.
        /// </summary>
        private void CollectSprites(JsonElement fields, string where)
        {
            foreach (var field in fields.EnumerateObject())
            {
                var value = field.Value;
                if (TemplateValues.IsSprite(value)) sprites.Add(TemplateValues.ReadSprite(value, $"{where}.{field.Name}"));
                else if (value.ValueKind == JsonValueKind.Array)
                    foreach (var item in value.EnumerateArray().Where(TemplateValues.IsSprite))
                        sprites.Add(TemplateValues.ReadSprite(item, $"{where}.{field.Name}"));
            }
        }
    }
}
