using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// A sprite named in a template field: <c>{"$sprite": "sprites/box", "pixelsPerUnit": 2, "pivot": [0.5, 0.5]}</c>.
/// <see cref="Image"/> is the bundle's image asset, by its entry name or its name without extension.
/// </summary>
internal sealed record TemplateSpriteReference(string Image, float PixelsPerUnit, Vector2 Pivot);
