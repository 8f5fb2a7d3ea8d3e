/*
 * Serialises a SceneDescription, together with the item positions worked out by
 * SceneBundleBuilder, into indented UTF-8 JSON. Write lays out the root and calls WriteLayer for
 * each layer, which calls WriteItem for each item; the small helpers below them write components
 * and references. They all share one forward-only Utf8JsonWriter, so the order of calls is the
 * order of the output and each helper must close what it opens. References are plain name paths,
 * so they hold only while the layer names and item ids written here match them.
 */
using System.Numerics;
using System.Text.Json;

namespace tarnwick.contentbuild;

/// <summary>
/// Writes the scene template the game loads: the root with its scene manager, the game layer (with the step
/// animations' controller) and the animation layer, each holding its items as direct children in drawing order.
/// </summary>
public static class SceneTemplateJson
{
    /// <summary>
    /// Used both as the name of the layer object and as the first segment of references to its
    /// items, so the two stay in step.
    /// </summary>
    public const string GameLayer = "GameLayer";
    public const string AnimationLayer = "AnimationLayer";

    /// <param name="positions">Each item's place in scene units (y up, origin at the lower left).</param>
    /// <param name="pixelsPerUnit">Texels of the item sprites per scene unit.</param>
    public static byte[] Write(SceneDescription scene, IReadOnlyDictionary<string, Vector2> positions, float pixelsPerUnit)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it is disposed by this inner block before the stream
        // is copied; reading the stream earlier could miss the end of the document.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("name", scene.Name);
            json.WriteStartArray("components");
            WriteComponent(json, "GameSceneManager", () =>
            {
                json.WriteNumber("SceneWidth", scene.Width);
                json.WriteNumber("SceneHeight", scene.Height);
                // The references come before the objects they name, which works because they are
                // only paths and nothing is looked up while writing.
                WriteRef(json, "GameLayerGO", GameLayer);
                WriteRef(json, "AnimationLayerGO", AnimationLayer);
                WriteRefs(json, "gameLayerItems", GameLayer, scene.GameItems);
                WriteRefs(json, "animationLayerItems", AnimationLayer, scene.AnimationItems);
            });
            json.WriteEndArray();
            json.WriteStartArray("children");
            // A scene without step animations passes null, and the layer then gets no "components"
            // property at all.
            WriteLayer(json, GameLayer, active: true, scene.GameItems, positions, pixelsPerUnit,
                scene.StepAnimations.Count == 0 ? null : () => WriteComponent(json, "AnimationController", () => WriteStates(json, scene.StepAnimations, positions)));
            // The finished picture waits hidden until the last right item is gone.
            WriteLayer(json, AnimationLayer, active: false, scene.AnimationItems, positions, pixelsPerUnit, null);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    private static void WriteLayer(Utf8JsonWriter json, string name, bool active, IReadOnlyList<SceneItem> items,
        IReadOnlyDictionary<string, Vector2> positions, float pixelsPerUnit, Action? layerComponents)
    {
        json.WriteStartObject();
        json.WriteString("name", name);
        // Written only for an inactive layer; an active one has no "active" property.
        if (!active) json.WriteBoolean("active", false);
        if (layerComponents != null)
        {
            json.WriteStartArray("components");
            layerComponents();
            json.WriteEndArray();
        }
        json.WriteStartArray("children");
        // Throws KeyNotFoundException if an item has no position, so the caller must supply one
        // for each item of both layers, including those that are not drawn.
        foreach (var item in items) WriteItem(json, item, positions[item.Id], pixelsPerUnit);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteItem(Utf8JsonWriter json, SceneItem item, Vector2 position, float pixelsPerUnit)
    {
        json.WriteStartObject();
        json.WriteString("name", item.Id);
        json.WriteStartArray("position");
        json.WriteNumberValue(position.X);
        json.WriteNumberValue(position.Y);
        // Depth is the same for each item; only the order of the children carries the drawing
        // order.
        json.WriteNumberValue(0);
        json.WriteEndArray();
        json.WriteStartArray("components");
        // Markers and dialog points get no sprite because no image is made for them, but they
        // still get the GameItem component below.
        if (item.IsDrawn)
            WriteComponent(json, "SpriteRenderer", () =>
            {
                json.WriteStartObject("Sprite");
                json.WriteString("$sprite", SpriteName(item));
                // Lets the sprite return to its size in the scene: a scene 1280 units wide has
                // 1920 / 1280 = 1.5 texels per unit, so a sprite 300 texels wide covers 200 units.
                json.WriteNumber("pixelsPerUnit", pixelsPerUnit);
                json.WriteEndObject();
            });
        WriteComponent(json, "GameItem", () =>
        {
            json.WriteString("itemType", item.ItemType);
            json.WriteString("itemName", item.ItemName);
            json.WriteNumber("stepNum", item.Step);
            // Derived from the language: an item counts as text exactly when its lang is not
            // empty.
            json.WriteBoolean("isText", item.Lang.Length > 0);
            json.WriteString("lang", item.Lang);
            json.WriteNumber("dialogPointID", item.DialogPointId);
        });
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// SceneBundleBuilder adds ".png" to this name for the image asset, while the template refers
    /// to it without the extension. Both must go through this method, or the template would name a
    /// sprite the bundle lacks.
    /// </summary>
    public static string SpriteName(SceneItem item) => $"sprites/{item.Id}";

    private static void WriteStates(Utf8JsonWriter json, IReadOnlyList<StepAnimation> animations, IReadOnlyDictionary<string, Vector2> positions)
    {
        json.WriteStartArray("States");
        foreach (var animation in animations)
        {
            json.WriteStartObject();
            json.WriteString("Name", animation.Name);
            json.WriteNumber("Length", animation.Length);
            json.WriteBoolean("Loop", animation.Loop);
            json.WriteStartArray("Tracks");
            foreach (var track in animation.Tracks)
            {
                json.WriteStartObject();
                // The bare item id, without the layer name that references carry, as the
                // controller sits on the game layer whose direct children the items are.
                json.WriteString("Path", track.ItemId);
                json.WriteString("Property", track.Property);
                json.WriteStartArray("Keyframes");
                foreach (var (time, value) in track.Keys)
                {
                    json.WriteStartObject();
                    json.WriteNumber("Time", time);
                    // Position keys are offsets and become absolute places. With a resting place
                    // of (400, 300), a key of 20 gives 420 for PositionX and 280 for PositionY,
                    // and a Rotation of 90 becomes -90. The resting place is looked up for each
                    // property, so a track must name an item that has a position.
                    json.WriteNumber("Value", EngineValue(track.Property, value, positions[track.ItemId]));
                    json.WriteEndObject();
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>Keys are written in the drawing's terms: offsets in drawing units with y down, clockwise degrees.</summary>
    private static float EngineValue(string property, float value, Vector2 restingPlace) => property switch
    {
        "PositionX" => restingPlace.X + value,
        "PositionY" => restingPlace.Y - value,
        "Rotation" => -value,
        _ => value,
    };

    /// <summary>
    /// Runs the callback at once, between opening and closing "fields". The callback may write only
    /// properties and must close each object or array it starts, or the closing calls here would
    /// end the wrong level.
    /// </summary>
    private static void WriteComponent(Utf8JsonWriter json, string type, Action fields)
    {
        json.WriteStartObject();
        json.WriteString("type", type);
        json.WriteStartObject("fields");
        fields();
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void WriteRef(Utf8JsonWriter json, string field, string path)
    {
        json.WriteStartObject(field);
        json.WriteString("$ref", path);
        json.WriteEndObject();
    }

    /// <summary>
    /// Keeps the order of the items, and an empty list gives an empty array. Two segments are
    /// enough for a path because the items are direct children of their layer, however deeply the
    /// SVG grouped them.
    /// </summary>
    private static void WriteRefs(Utf8JsonWriter json, string field, string layer, IReadOnlyList<SceneItem> items)
    {
        json.WriteStartArray(field);
        foreach (var item in items)
        {
            json.WriteStartObject();
            json.WriteString("$ref", $"{layer}/{item.Id}");
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
