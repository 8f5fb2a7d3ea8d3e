using tarnwick;
using tarnwick.launch;
using tarnwick.platform;

namespace Lumenpry.Tests.Levels;

/// <summary>
/// A right item split into the shapes its task names and its other parts, texel by texel on its sprite, with
/// where a careful player's brush centre may go to rub one of them: on it and at least
/// <see cref="CentreClearanceInRadii"/> brush radii from the other, so the brush stays essentially on the part.
/// </summary>
internal sealed class ItemParts
{
    /// <summary>How far a brush centre keeps from the part it is not rubbing, in brush radii: the brush's rim may spill over by the rest.</summary>
    public const float CentreClearanceInRadii = 0.5f;

    private readonly bool[] mNamed;
    private readonly bool[] mNearNamed;
    private readonly bool[] mNearOther;

    public ItemParts(GameItem item, RgbaImage namedShape)
    {
        var sprite = ItemTexels.SpriteOf(item) ?? throw new InvalidOperationException($"'{item.Name}' has no sprite");
        var isOpaque = ItemTexels.OpaqueTexels(item) ?? throw new InvalidOperationException($"'{item.Name}' has no readable sprite");
        int width = sprite.Rect.Width, height = sprite.Rect.Height;
        Assert.True(namedShape.Width == width && namedShape.Height == height,
            $"the named shape of '{item.Name}' is {namedShape.Width}x{namedShape.Height} texels, its sprite {width}x{height}; is the level-check file of another build?");
        mNamed = new bool[width * height];
        var other = new bool[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                bool opaque = isOpaque(x, y);
                bool named = namedShape.Rgba[(y * width + x) * 4 + 3] / 255f > ItemTexels.MaskCutOff;
                mNamed[y * width + x] = opaque && named;
                other[y * width + x] = opaque && !named;
                if (opaque && !named) OtherTexels++;
            }
        int reach = (int)MathF.Ceiling(CentreClearanceInRadii * item.EraseLayer!.BrushRadius * sprite.PixelsPerUnit);
        mNearNamed = Near(mNamed, width, height, reach);
        mNearOther = Near(other, width, height, reach);
        Named = ItemTexels.Of(item, (x, y) => mNamed[y * width + x])!;
        Other = ItemTexels.Of(item, (x, y) => !mNamed[y * width + x])!;
        NamedCentres = ItemTexels.Of(item, (x, y) => mNamed[y * width + x] && !mNearOther[y * width + x])!;
        OtherCentres = ItemTexels.Of(item, (x, y) => !mNamed[y * width + x] && !mNearNamed[y * width + x])!;
    }

    public ItemTexels Named { get; }
    public ItemTexels Other { get; }
    /// <summary>Where a brush centre rubs the named shapes without straying onto the other parts.</summary>
    public ItemTexels NamedCentres { get; }
    /// <summary>Where a brush centre rubs the other parts without straying onto the named shapes.</summary>
    public ItemTexels OtherCentres { get; }
    public int OtherTexels { get; }

    /// <summary>Which texels lie within <paramref name="reach"/> texels (across and down) of a set one.</summary>
    private static bool[] Near(bool[] set, int width, int height, int reach)
    {
        var sums = new int[(width + 1) * (height + 1)];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                sums[(y + 1) * (width + 1) + x + 1] = (set[y * width + x] ? 1 : 0)
                    + sums[y * (width + 1) + x + 1] + sums[(y + 1) * (width + 1) + x] - sums[y * (width + 1) + x];
        var near = new bool[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int x0 = Math.Max(0, x - reach), y0 = Math.Max(0, y - reach), x1 = Math.Min(width, x + reach + 1), y1 = Math.Min(height, y + reach + 1);
                near[y * width + x] = sums[y1 * (width + 1) + x1] - sums[y0 * (width + 1) + x1] - sums[y1 * (width + 1) + x0] + sums[y0 * (width + 1) + x0] > 0;
            }
        return near;
    }
}
