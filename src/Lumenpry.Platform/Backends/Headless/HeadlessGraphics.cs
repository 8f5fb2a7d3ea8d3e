/*
 * Stands in for a window's graphics: it counts draw calls and checks arguments and clip nesting,
 * but produces no pixels. Textures are handles with a size, and the bytes of a mask attached to
 * one sit in a dictionary keyed by that handle, where the mask methods change them and ShownPart
 * reads them. A frame runs from BeginDraw, which zeroes the running count, through the draw calls
 * to EndDraw, which publishes it. Each PushClip needs its PopClip before EndDraw.
 */
using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// Graphics that keep textures as sizes only and draw nothing. Text is measured with a fixed
/// advance per character, so layouts are stable; or, with <paramref name="measureFontFiles"/>,
/// with the font file's own advances, exactly as a window measures it.
/// </summary>
internal sealed class HeadlessGraphics(int width, int height, bool measureFontFiles = false) : IGraphics
{
    /// <summary>
    /// As records, two textures of equal size compare equal, so the mask dictionary compares its
    /// keys by reference; by value they would share one mask.
    /// </summary>
    private sealed record Texture(int Width, int Height) : ITextureHandle;
    /// <summary>
    /// Metrics is null when text is measured with the fixed advance; LoadFont decides this once per
    /// font.
    /// </summary>
    private sealed record Font(int BaseSize, RaylibFontMetrics? Metrics) : IFontHandle;

    // The masks keep their bytes, so what a masked texture draws can be read back.
    private readonly Dictionary<ITextureHandle, byte[]> mMasks = new(ReferenceEqualityComparer.Instance);
    private int mDrawCalls;
    private int mClipDepth;

    public int ScreenWidth { get; private set; } = width;
    public int ScreenHeight { get; private set; } = height;
    public int LastFrameDrawCalls { get; private set; }
    public int LiveTextures { get; private set; }

    public void Resize(int w, int h)
    {
        ScreenWidth = w;
        ScreenHeight = h;
    }

    public ITextureHandle CreateTexture(int w, int h, ReadOnlySpan<byte> rgba)
    {
        // Four bytes a texel: a 2x2 texture needs exactly 16. A mismatch throws before the texture
        // is counted as live.
        if (rgba.Length != w * h * 4) throw new ArgumentException($"Expected {w * h * 4} bytes, got {rgba.Length}.");
        LiveTextures++;
        return new Texture(w, h);
    }

    public void ReleaseTexture(ITextureHandle texture)
    {
        mMasks.Remove(texture);
        LiveTextures--;
    }

    public void AttachMask(ITextureHandle texture, ReadOnlySpan<byte> mask)
    {
        if (mask.Length != texture.Width * texture.Height)
            throw new ArgumentException($"A {texture.Width}x{texture.Height} texture needs a mask of {texture.Width * texture.Height} bytes, got {mask.Length}.");
        // The span is valid only during the call, so its bytes are copied; a mask attached earlier
        // is replaced.
        mMasks[texture] = mask.ToArray();
    }

    public void UpdateMask(ITextureHandle texture, RectInt rect, ReadOnlySpan<byte> mask)
    {
        if (!mMasks.TryGetValue(texture, out var cells)) throw new InvalidOperationException("The texture has no mask.");
        if (rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"{rect} is outside a {texture.Width}x{texture.Height} texture.");
        // A longer span is accepted, and the bytes past the rectangle are ignored.
        if (mask.Length < rect.Width * rect.Height) throw new ArgumentException("Too few mask bytes for the rectangle.");
        // Source rows are packed at the rectangle's width, target rows at the texture's. In a
        // texture 4 wide, a 2x2 rectangle at (1, 2) writes its rows at cells 9 and 13.
        for (int row = 0; row < rect.Height; row++)
            mask.Slice(row * rect.Width, rect.Width).CopyTo(cells.AsSpan((rect.Y + row) * texture.Width + rect.X));
    }

    public void DetachMask(ITextureHandle texture) => mMasks.Remove(texture);

    public string? MaskFallback => null;

    /// <summary>
    /// How much of texel (x, y) a texture shows as drawn, from 0 (hidden) to 1 (whole), as the window's mask
    /// shader scales it; 1 without a mask.
    /// </summary>
    public float ShownPart(ITextureHandle texture, int x, int y) =>
        mMasks.TryGetValue(texture, out var mask) ? Math.Clamp((mask[y * texture.Width + x] - 1f) / 253f, 0f, 1f) : 1f;

    public IFontHandle LoadFont(string ttfPath, int baseSize, ReadOnlySpan<int> codepoints) =>
        new Font(baseSize, measureFontFiles ? RaylibFontMetrics.Load(ttfPath, baseSize, codepoints) ?? throw new IOException($"Font '{ttfPath}' is missing or not a TrueType/OpenType file.") : null);
    public void ReleaseFont(IFontHandle font) { }

    public Vector2 MeasureText(IFontHandle font, string text, float size, float spacing)
    {
        if (((Font)font).Metrics is { } metrics) return metrics.Measure(text, size, spacing);
        var lines = text.Split('\n');
        // Spacing goes between characters only, and an empty line counts as 0 rather than minus
        // one spacing. At size 20 and spacing 2, "abc\nd" gives lines of 34 and 10, so the result
        // is 34 by 40.
        float widest = lines.Max(l => l.Length == 0 ? 0f : l.Length * size * 0.5f + (l.Length - 1) * spacing);
        return new Vector2(widest, lines.Length * size);
    }

    public void BeginDraw(Color clear) => mDrawCalls = 0;
    public void DrawTexture(ITextureHandle texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint) => mDrawCalls++;
    public void DrawTexturedFan(ITextureHandle texture, ReadOnlySpan<TexturedVertex> fan, Color tint) => mDrawCalls++;
    public void DrawRectangle(RectF rect, Color color) => mDrawCalls++;
    public void DrawText(IFontHandle font, string text, Vector2 topLeft, float size, float spacing, Color color) => mDrawCalls++;
    public void PushClip(RectInt rect) => mClipDepth++;

    public void PopClip()
    {
        if (mClipDepth == 0) throw new InvalidOperationException("PopClip without PushClip.");
        mClipDepth--;
    }

    public void EndDraw()
    {
        // Throws before the count is published, so LastFrameDrawCalls keeps the previous frame's
        // value.
        if (mClipDepth != 0) throw new InvalidOperationException("A clip was left pushed at the end of the frame.");
        LastFrameDrawCalls = mDrawCalls;
    }

    public bool SaveScreenshot(string path) => false;
}
