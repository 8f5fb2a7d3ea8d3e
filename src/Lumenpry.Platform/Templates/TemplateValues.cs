using System.Numerics;
using System.Text.Json;

namespace tarnwick.platform;

/// <summary>
/// The two kinds of field value that plain JSON cannot express: <c>{"$ref": "path"}</c> to an object of the same
/// template and <c>{"$sprite": "image"}</c> to an image of the same bundle, on their own or as items of an array.
/// </summary>
internal static class TemplateValues
{
    public const string RefKey = "$ref";
    public const string SpriteKey = "$sprite";

    public static bool IsRef(JsonElement value) => value.ValueKind == JsonValueKind.Object && value.TryGetProperty(RefKey, out _);

    public static bool IsSprite(JsonElement value) => value.ValueKind == JsonValueKind.Object && value.TryGetProperty(SpriteKey, out _);

    /// <summary>A reference, or an array holding at least one.</summary>
    public static bool NeedsResolving(JsonElement value) =>
        IsRef(value) || IsSprite(value) || (value.ValueKind == JsonValueKind.Array && value.EnumerateArray().Any(e => IsRef(e) || IsSprite(e)));

    public static string ReadRef(JsonElement value, string where)
    {
        foreach (var property in value.EnumerateObject())
            if (property.Name != RefKey) throw new TemplateRefusedException($"{where}: a reference has the unknown key '{property.Name}'");
        var path = value.GetProperty(RefKey);
        if (path.ValueKind != JsonValueKind.String) throw new TemplateRefusedException($"{where}: \"$ref\" must be a path string");
        return path.GetString()!;
    }

    public static TemplateSpriteReference ReadSprite(JsonElement value, string where)
    {
        string? image = null;
        float pixelsPerUnit = 100f;
        var pivot = new Vector2(0.5f, 0.5f);
        foreach (var property in value.EnumerateObject())
        {
            switch (property.Name)
            {
                case SpriteKey:
                    if (property.Value.ValueKind != JsonValueKind.String || property.Value.GetString() is not { Length: > 0 } name)
                        throw new TemplateRefusedException($"{where}: \"$sprite\" must name an image");
                    image = name;
                    break;
                case "pixelsPerUnit":
                    pixelsPerUnit = ReadNumber(property.Value, $"{where}.pixelsPerUnit");
                    if (pixelsPerUnit < MinPixelsPerUnit) throw new TemplateRefusedException($"{where}: pixelsPerUnit must be at least {MinPixelsPerUnit}");
                    break;
                case "pivot":
                    var xy = ReadNumbers(property.Value, 2, 2, $"{where}.pivot");
                    pivot = new Vector2(xy[0], xy[1]);
                    break;
                default:
                    throw new TemplateRefusedException($"{where}: a sprite reference has the unknown key '{property.Name}'");
            }
        }
        return new TemplateSpriteReference(image!, pixelsPerUnit, pivot);
    }

    /// <summary>The largest size of a number in a transform or a sprite reference; a scene is at most a few thousand units across.</summary>
    public const float MaxMagnitude = 1e6f;

    /// <summary>The smallest pixels per unit of a sprite reference, so that no sprite is larger than <see cref="MaxMagnitude"/> units a texel.</summary>
    public const float MinPixelsPerUnit = 1f / MaxMagnitude;

    public static float ReadNumber(JsonElement value, string where)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number) && float.IsFinite(number))
            return MathF.Abs(number) <= MaxMagnitude ? number : throw new TemplateRefusedException($"{where}: {value.GetRawText()} lies beyond ±{MaxMagnitude:0}");
        throw new TemplateRefusedException($"{where}: expected a finite number");
    }

    public static float[] ReadNumbers(JsonElement value, int min, int max, string where)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < min || value.GetArrayLength() > max)
            throw new TemplateRefusedException($"{where}: expected an array of {(min == max ? $"{min}" : $"{min} to {max}")} numbers");
        return value.EnumerateArray().Select((e, i) => ReadNumber(e, $"{where}[{i}]")).ToArray();
    }
}
