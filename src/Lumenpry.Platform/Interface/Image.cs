using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// Draws a sprite stretched over its element's rectangle, tinted by <see cref="InterfaceGraphic.Color"/>;
/// without a sprite it draws a plain rectangle of that colour. A sprite with a border is drawn
/// nine-sliced. A fill amount below 1 shows part of it, cut horizontally, vertically or as a
/// wedge; a wedge shows a bordered sprite stretched whole.
/// </summary>
public sealed class Image : InterfaceGraphic
{
    /// <summary>Pixels per unit of a sprite whose border texels are one canvas unit each.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private float mFillAmount = 1f;
    private int mFillOrigin;

    public Sprite? Sprite { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>How much is shown, 0..1.</summary>
    public float FillAmount
    {
        get => mFillAmount;
        set => mFillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Where the fill starts: for horizontal fills 0 is the left and 1 the right, for vertical
    /// fills 0 is the bottom and 1 the top, for radial fills 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin
    {
        get => mFillOrigin;
        set => mFillOrigin = value is >= 0 and <= 3 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Fill origin {value} is not 0..3.");
    }

    /// <summary>Radial fills sweep clockwise unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle, leaving empty space around the pivot; a bordered sprite fills the rectangle regardless.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the element to the sprite's texels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite && GetComponent<InterfaceRect>() is { } rect)
            rect.SizeDelta = new Vector2(sprite.Rect.Width, sprite.Rect.Height) - rect.Size + rect.SizeDelta;
    }

    internal override void Draw(CanvasPainter painter, in InterfaceNode node)
    {
        if (mFillAmount <= 0f || Sprite is { Texture.IsReleased: true }) return;
        var texture = Sprite?.Texture.Handle ?? painter.WhiteTexture.Handle;
        var source = Sprite is { } sprite ? new RectF(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height) : new RectF(0f, 0f, 1f, 1f);
        var local = PreserveAspect && Sprite is { Border.IsNone: true } ? FitAspect(node.Bounds, source) : node.Bounds;
        var color = DrawColor(node.Alpha);
        if (FillMethod == ImageFillMethod.Radial360 && mFillAmount < 1f)
        {
            Span<TexturedVertex> fan = stackalloc TexturedVertex[RadialFill.MaxVertices];
            int count = RadialFill.Build(local, source, texture, mFillAmount, mFillOrigin, FillClockwise, fan);
            painter.DrawFan(texture, fan[..count], node.LocalToScreen, color);
            return;
        }
        if (Sprite is { Border.IsNone: false } bordered)
        {
            DrawSliced(painter, node, bordered, texture, source, local, color);
            return;
        }
        if (mFillAmount < 1f) (local, source) = CutLinear(local, source);
        painter.DrawQuad(texture, source, local, node.LocalToScreen, color);
    }

    private void DrawSliced(CanvasPainter painter, in InterfaceNode node, Sprite sprite, ITextureHandle texture, RectF source, RectF local, Color color)
    {
        Span<NineSlice.Slice> slices = stackalloc NineSlice.Slice[NineSlice.MaxSlices];
        int count = NineSlice.Build(local, source, sprite.Border, ReferencePixelsPerUnit / sprite.PixelsPerUnit, node.LocalToScreen, slices);
        if (count == 0) return;
        if (mFillAmount >= 1f)
        {
            foreach (var slice in slices[..count]) painter.DrawQuad(texture, slice.Source, slice.Local, node.LocalToScreen, color);
            return;
        }
        // The pieces run from the lower left to the upper right, their outer edges already on whole pixels.
        var sliced = RectF.FromMinMax(slices[0].Local.X, slices[0].Local.Y, slices[count - 1].Local.XMax, slices[count - 1].Local.YMax);
        var keep = CutLinear(sliced, source).Local;
        foreach (var slice in slices[..count])
            if (NineSlice.TryCrop(slice, keep, out var shown))
                painter.DrawQuad(texture, shown.Source, shown.Local, node.LocalToScreen, color);
    }

    private (RectF Local, RectF Source) CutLinear(RectF local, RectF source)
    {
        float a = mFillAmount;
        bool fromFarEnd = mFillOrigin != 0;
        if (FillMethod == ImageFillMethod.Horizontal)
        {
            float skipped = 1f - a;
            return fromFarEnd
                ? (local with { X = local.X + local.Width * skipped, Width = local.Width * a }, source with { X = source.X + source.Width * skipped, Width = source.Width * a })
                : (local with { Width = local.Width * a }, source with { Width = source.Width * a });
        }
        // Texel rows run from the top, so the bottom of the picture is the end of the source rectangle.
        return fromFarEnd
            ? (local with { Y = local.Y + local.Height * (1f - a), Height = local.Height * a }, source with { Height = source.Height * a })
            : (local with { Height = local.Height * a }, source with { Y = source.Y + source.Height * (1f - a), Height = source.Height * a });
    }

    private RectF FitAspect(RectF bounds, RectF source)
    {
        if (bounds.Width <= 0f || bounds.Height <= 0f || source.Height <= 0f) return bounds;
        float spriteAspect = source.Width / source.Height;
        var pivot = GetComponent<InterfaceRect>()?.Pivot ?? new Vector2(0.5f);
        if (bounds.Width / bounds.Height > spriteAspect)
        {
            float width = bounds.Height * spriteAspect;
            return bounds with { X = bounds.X + (bounds.Width - width) * pivot.X, Width = width };
        }
        float height = bounds.Width / spriteAspect;
        return bounds with { Y = bounds.Y + (bounds.Height - height) * pivot.Y, Height = height };
    }
}
