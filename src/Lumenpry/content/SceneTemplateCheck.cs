using System.Globalization;
using System.Numerics;
using tarnwick.localization;
using tarnwick.platform;

namespace tarnwick;

/// <summary>
/// Whether a level scene's template can be won at all, whatever checks its bundle passed: it needs a right item to
/// rub away in every step from the first on, and each right item needs enough covered texels inside the scene to
/// reach the erase threshold.
/// </summary>
internal static class SceneTemplateCheck
{
    /// <summary>At most this many texels of a picture are looked at; larger pictures are sampled evenly.</summary>
    private const int MaxSampledTexels = 1 << 18;

    /// <summary>Why no player can win the scene, or null when it can be won.</summary>
    public static string? FindUnwinnable(GameSceneManager scene, EraseTypes eraseType, float correctEraseMinValue)
    {
        string language = LocalizationManager.SelectedLanguageFileName;
        var rightItems = scene.gameLayerItems
            .Select(o => o is { IsDestroyed: false } ? o.GetComponent<GameItem>() : null)
            .OfType<GameItem>()
            .Where(i => i.CurType == ItemTypes.EraseCorrect && (!i.IsText || i.LangCode == language))
            .ToList();
        var sceneRect = new Vector4(0f, 0f, scene.SceneWidth, scene.SceneHeight);
        var inPlay = new List<GameItem>();
        foreach (var item in rightItems)
        {
            if (item.CurrentSprite is not { Texture.Pixels: not null } sprite) continue;
            var (covered, inside) = countCoveredTexels(scene, item, sprite, sceneRect);
            if (covered == 0) continue;
            // Texts are moved to the text line when the level is built, so where the template puts them says nothing.
            if (!item.IsText && inside < covered * (double)correctEraseMinValue)
                return string.Format(CultureInfo.InvariantCulture,
                    "the right item '{0}' has {1:0.#}% of its picture inside the {2}x{3} scene, too little to reach the erase threshold of {4:0.#}%",
                    item.Name, 100.0 * inside / covered, scene.SceneWidth, scene.SceneHeight, 100.0 * correctEraseMinValue);
            inPlay.Add(item);
        }
        if (inPlay.Count == 0) return "it has no right item with a picture to rub away";
        if (eraseType == EraseTypes.Hybrid) return null;

        var steps = inPlay.Select(i => i.StepNum).Where(s => s >= 0).ToHashSet();
        if (!steps.Contains(0)) return "step 0, the first, has no right item to rub away";
        int last = steps.Max();
        for (int step = 1; step < last; step++)
            if (!steps.Contains(step)) return $"step {step} has no right item to rub away";
        return null;
    }

    /// <summary>The texels that count towards erasing (sampled on large pictures), and how many of them lie inside the scene.</summary>
    private static (long Covered, long Inside) countCoveredTexels(GameSceneManager scene, GameItem item, Sprite sprite, Vector4 sceneRect)
    {
        var pixels = sprite.Texture.Pixels!;
        var rect = sprite.Rect;
        int stride = Math.Max(1, (int)Math.Ceiling(Math.Sqrt((double)rect.Width * rect.Height / MaxSampledTexels)));
        byte cutOff = (byte)Math.Floor(GameSceneManager.MaskProgressCutOff * 255f);
        var size = sprite.WorldSize;
        var itemTransform = item.Transform;
        var sceneTransform = scene.Transform;
        long covered = 0, inside = 0;
        for (int row = 0; row < rect.Height; row += stride)
        {
            int line = (rect.Y + row) * pixels.Width + rect.X;
            float v = 1f - (row + 0.5f) / rect.Height;
            for (int column = 0; column < rect.Width; column += stride)
            {
                if (pixels.Rgba[(line + column) * 4 + 3] <= cutOff) continue;
                covered++;
                float u = (column + 0.5f) / rect.Width;
                var local = new Vector3((u - sprite.Pivot.X) * size.X, (v - sprite.Pivot.Y) * size.Y, 0f);
                var point = sceneTransform.InverseTransformPoint(itemTransform.TransformPoint(local));
                if (point.X >= sceneRect.X && point.X <= sceneRect.Z && point.Y >= sceneRect.Y && point.Y <= sceneRect.W) inside++;
            }
        }
        return (covered, inside);
    }
}
