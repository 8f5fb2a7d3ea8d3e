using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Tests.Levels;

/// <summary>
/// The opaque texels of one scene item's sprite, the ones its erasable layer counts, placed in
/// the world through the item's transform as it is at the time of asking (items move with step
/// animations and with the texts container).
/// </summary>
internal sealed class ItemTexels
{
    /// <summary>The alpha cut-off the scene manager gives every erasable layer.</summary>
    public const float MaskCutOff = 0.33f;

    private readonly bool[] mOpaque;
    private readonly Sprite mSprite;

    private ItemTexels(GameItem item, Sprite sprite, RgbaImage pixels)
    {
        Item = item;
        mSprite = sprite;
        Width = sprite.Rect.Width;
        Height = sprite.Rect.Height;
        mOpaque = new bool[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                byte alpha = pixels.Rgba[((sprite.Rect.Y + y) * pixels.Width + sprite.Rect.X + x) * 4 + 3];
                mOpaque[y * Width + x] = alpha / 255f > MaskCutOff;
            }
    }

    public GameItem Item { get; }
    public int Width { get; }
    public int Height { get; }
    public string Name => Item.Name;

    /// <summary>The texels of the item's sprite as the scene template gives it, or null for an item without a readable sprite.</summary>
    public static ItemTexels? Of(GameItem item) =>
        item.CurrentSprite is { Texture.Pixels: { } pixels } sprite ? new ItemTexels(item, sprite, pixels) : null;

    public bool IsOpaque(int x, int y) => mOpaque[y * Width + x];

    /// <summary>The world point of a point of the sprite in texels (x to the right, y down from the top row).</summary>
    public Vector2 World(float x, float y)
    {
        var size = mSprite.WorldSize;
        var local = new Vector3((x / Width - mSprite.Pivot.X) * size.X, (1f - y / Height - mSprite.Pivot.Y) * size.Y, 0f);
        var world = Item.Transform.TransformPoint(local);
        return new Vector2(world.X, world.Y);
    }

    public Vector2 TexelCentre(int x, int y) => World(x + 0.5f, y + 0.5f);

    /// <summary>Whether the world point lies on one of the opaque texels.</summary>
    public bool CoversOpaque(Vector2 world)
    {
        var size = mSprite.WorldSize;
        var local = Item.Transform.InverseTransformPoint(new Vector3(world, 0f));
        int x = (int)MathF.Floor((local.X / size.X + mSprite.Pivot.X) * Width);
        int y = (int)MathF.Floor((1f - (local.Y / size.Y + mSprite.Pivot.Y)) * Height);
        return x >= 0 && y >= 0 && x < Width && y < Height && IsOpaque(x, y);
    }

    public IEnumerable<Vector2> OpaqueCentres()
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (IsOpaque(x, y)) yield return TexelCentre(x, y);
    }

    /// <summary>The world rectangle the sprite covers.</summary>
    public RectF WorldBounds()
    {
        Vector2[] corners = [World(0, 0), World(Width, 0), World(0, Height), World(Width, Height)];
        return RectF.FromMinMax(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }
}
