using System.Numerics;
using tarnwick.platform;

namespace tarnwick.launch;

/// <summary>
/// The opaque texels of one scene item's sprite, the ones its erasable layer counts, placed in
/// the world through the item's transform as it is at the time of asking (items move with step
/// animations and with the texts container). Texels are taken in square cells about
/// <see cref="CellWorldSize"/> across, a cell counting as opaque when any texel in it is, so a
/// sharp sprite is planned over as quickly as a coarse one.
/// </summary>
internal sealed class ItemTexels
{
    /// <summary>The alpha cut-off the scene manager gives every erasable layer.</summary>
    public const float MaskCutOff = 0.33f;

    /// <summary>World size of one cell: well under the brush radius, so a stroke through a cell's centre erases all of it.</summary>
    public const float CellWorldSize = 0.1f;

    private readonly bool[] mOpaque;
    private readonly Sprite mSprite;
    private readonly int mCell;

    private ItemTexels(GameItem item, Sprite sprite, Func<int, int, bool> opaque, Func<int, int, bool>? inShape = null)
    {
        Item = item;
        mSprite = sprite;
        int cell = mCell = Math.Max(1, (int)MathF.Floor(sprite.PixelsPerUnit * CellWorldSize));
        Width = (sprite.Rect.Width + cell - 1) / cell;
        Height = (sprite.Rect.Height + cell - 1) / cell;
        mOpaque = new bool[Width * Height];
        for (int ty = 0; ty < sprite.Rect.Height; ty++)
            for (int tx = 0; tx < sprite.Rect.Width; tx++)
                if (opaque(tx, ty) && (inShape == null || inShape(tx, ty))) mOpaque[ty / cell * Width + tx / cell] = true;
    }

    public GameItem Item { get; }
    public int Width { get; }
    public int Height { get; }
    public string Name => Item.Name;

    /// <summary>
    /// The texels of the item's sprite as the scene template gives it (once its erasable layer is set up,
    /// the sprite the layer was made from), or null for an item without a readable sprite.
    /// </summary>
    public static ItemTexels? Of(GameItem item) => Of(item, null);

    /// <summary>
    /// As <see cref="Of(GameItem)"/>, with only the texels that <paramref name="inShape"/> takes (texel x and y in
    /// the sprite, from its top left): one part of what the item draws.
    /// </summary>
    public static ItemTexels? Of(GameItem item, Func<int, int, bool>? inShape) =>
        OpaqueTexels(item) is { } opaque ? new ItemTexels(item, SpriteOf(item)!, opaque, inShape) : null;

    /// <summary>
    /// Whether a texel of <see cref="SpriteOf"/>, from its top left, counts: as the item's erasable layer counts it
    /// once it has one (the texels themselves are then gone), else by the sprite's alpha; null without either.
    /// </summary>
    public static Func<int, int, bool>? OpaqueTexels(GameItem item)
    {
        if (item.EraseLayer is { IsConfigured: true } layer) return layer.IsOpaque;
        if (item.CurrentSprite is not { Texture.Pixels: { } pixels } sprite) return null;
        return (x, y) => pixels.Rgba[((sprite.Rect.Y + y) * pixels.Width + sprite.Rect.X + x) * 4 + 3] / 255f > MaskCutOff;
    }

    /// <summary>The sprite whose texels the item's erasable layer counts, when it has one, else the one it shows.</summary>
    public static Sprite? SpriteOf(GameItem item) =>
        item.EraseLayer is { IsConfigured: true } layer ? layer.OriginalSprite : item.CurrentSprite;

    public bool IsOpaque(int x, int y) => mOpaque[y * Width + x];

    /// <summary>The world point of a point of the sprite in cells (x to the right, y down from the top row).</summary>
    public Vector2 World(float x, float y)
    {
        var size = mSprite.WorldSize;
        float u = Math.Min(x * mCell / mSprite.Rect.Width, 1f), v = Math.Min(y * mCell / mSprite.Rect.Height, 1f);
        var local = new Vector3((u - mSprite.Pivot.X) * size.X, (1f - v - mSprite.Pivot.Y) * size.Y, 0f);
        var world = Item.Transform.TransformPoint(local);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>The world centre of a cell (of its part inside the sprite, for the last row and column).</summary>
    public Vector2 TexelCentre(int x, int y) =>
        World(x + 0.5f * Math.Min(1f, (mSprite.Rect.Width - x * mCell) / (float)mCell),
              y + 0.5f * Math.Min(1f, (mSprite.Rect.Height - y * mCell) / (float)mCell));

    /// <summary>Whether the world point lies on one of the opaque texels.</summary>
    public bool CoversOpaque(Vector2 world)
    {
        var size = mSprite.WorldSize;
        var local = Item.Transform.InverseTransformPoint(new Vector3(world, 0f));
        int x = (int)MathF.Floor((local.X / size.X + mSprite.Pivot.X) * mSprite.Rect.Width / mCell);
        int y = (int)MathF.Floor((1f - (local.Y / size.Y + mSprite.Pivot.Y)) * mSprite.Rect.Height / mCell);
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
