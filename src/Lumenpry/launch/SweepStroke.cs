using System.Numerics;
using tarnwick.platform;

namespace tarnwick.launch;

/// <summary>
/// A stroke back and forth over the opaque texels of items' sprites, in window pixels (y down):
/// rows spaced a brush radius apart, each row swept from the first to the last opaque texel of
/// its band, so the brush passes over every one of them.
/// </summary>
public static class SweepStroke
{
    /// <summary>Sprite alpha above which a texel counts towards the item's erase progress.</summary>
    private const float OpaqueAlpha = 0.33f;

    public static List<Vector2> Over(IEnumerable<GameItem> items, Camera camera, int screenHeight)
    {
        var path = new List<Vector2>();
        foreach (var item in items)
        {
            if (item.EraseLayer is not { OriginalSprite: { Texture.Pixels: { } pixels } sprite } layer) continue;
            float scale = Math.Max(1e-6f, MathF.Abs(item.Transform.LossyScale.X));
            float radiusTexels = layer.BrushRadius * sprite.PixelsPerUnit / scale;
            int band = Math.Max(1, (int)radiusTexels);
            bool rightwards = true;
            for (int top = 0; top < sprite.Rect.Height; top += band)
            {
                if (opaqueSpan(pixels, sprite.Rect, top, Math.Min(sprite.Rect.Height, top + band)) is not var (first, last)) continue;
                float row = top + band / 2f;
                var a = toWindow(item, sprite, first, row, camera, screenHeight);
                var b = toWindow(item, sprite, last + 1, row, camera, screenHeight);
                path.Add(rightwards ? a : b);
                path.Add(rightwards ? b : a);
                rightwards = !rightwards;
            }
        }
        return path;
    }

    /// <summary>The leftmost and rightmost opaque column within rows [top, bottom) of the sprite, or null.</summary>
    private static (int First, int Last)? opaqueSpan(RgbaImage pixels, RectInt rect, int top, int bottom)
    {
        int first = int.MaxValue, last = -1;
        byte cutOff = (byte)(OpaqueAlpha * 255f);
        for (int y = top; y < bottom; y++)
        {
            int rowStart = ((rect.Y + y) * pixels.Width + rect.X) * 4 + 3;
            for (int x = 0; x < rect.Width; x++)
            {
                if (pixels.Rgba[rowStart + x * 4] <= cutOff) continue;
                first = Math.Min(first, x);
                last = Math.Max(last, x);
            }
        }
        return last < 0 ? null : (first, last);
    }

    private static Vector2 toWindow(GameItem item, Sprite sprite, float texelX, float texelY, Camera camera, int screenHeight)
    {
        var size = sprite.WorldSize;
        var local = new Vector3((texelX / sprite.Rect.Width - sprite.Pivot.X) * size.X, (1f - texelY / sprite.Rect.Height - sprite.Pivot.Y) * size.Y, 0f);
        var screen = camera.WorldToScreenPoint(item.Transform.TransformPoint(local));
        return new Vector2(screen.X, screenHeight - screen.Y);
    }
}
