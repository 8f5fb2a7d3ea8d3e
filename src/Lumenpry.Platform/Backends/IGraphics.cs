using System.Numerics;

namespace tarnwick.platform;

/// <summary>A texture living on the graphics side.</summary>
public interface ITextureHandle
{
    int Width { get; }
    int Height { get; }
}

/// <summary>A font loaded at one pixel size with the glyphs it was asked for.</summary>
public interface IFontHandle
{
    int BaseSize { get; }
}

/// <summary>One corner of a textured polygon: screen pixels and texture coordinates (0..1).</summary>
public readonly record struct TexturedVertex(Vector2 Position, Vector2 Uv);

/// <summary>
/// Drawing in screen pixels, origin at the top left, y down. Colours are straight alpha.
/// </summary>
public interface IGraphics
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);
    /// <summary>Releases the texture and its mask, if it has one.</summary>
    void ReleaseTexture(ITextureHandle texture);

    /// <summary>
    /// Makes <paramref name="texture"/> draw, wherever it is drawn, through an alpha mask of one byte per texel,
    /// rows from the top, filtered as the texture is: every channel of a texel is scaled by its mask value, 0 or 1
    /// hiding it and 254 or 255 showing it whole. Holds until <see cref="DetachMask"/> or the texture's release.
    /// </summary>
    void AttachMask(ITextureHandle texture, ReadOnlySpan<byte> mask);
    /// <summary>Replaces one rectangle of a texture's mask; <paramref name="mask"/> holds just that rectangle, rows from the top.</summary>
    void UpdateMask(ITextureHandle texture, RectInt rect, ReadOnlySpan<byte> mask);
    /// <summary>The texture draws whole again.</summary>
    void DetachMask(ITextureHandle texture);
    /// <summary>
    /// Why masks are applied by writing the masked texels into the texture, which keeps a copy of its texels
    /// while masked, rather than when drawn; null when they are applied when drawn.
    /// </summary>
    string? MaskFallback { get; }

    IFontHandle LoadFont(string ttfPath, int baseSize, ReadOnlySpan<int> codepoints);
    void ReleaseFont(IFontHandle font);
    Vector2 MeasureText(IFontHandle font, string text, float size, float spacing);

    void BeginDraw(Color clear);
    /// <summary>Draws <paramref name="source"/> texels into <paramref name="dest"/>, turned by <paramref name="rotationDegrees"/> (clockwise on screen) around <paramref name="origin"/> (pixels from the destination's top left).</summary>
    void DrawTexture(ITextureHandle texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint);
    /// <summary>Draws a convex textured polygon as a fan around its first vertex.</summary>
    void DrawTexturedFan(ITextureHandle texture, ReadOnlySpan<TexturedVertex> fan, Color tint);
    void DrawRectangle(RectF rect, Color color);
    void DrawText(IFontHandle font, string text, Vector2 topLeft, float size, float spacing, Color color);
    void PushClip(RectInt rect);
    void PopClip();
    /// <summary>Lets the graphics side start drawing what it has been given so far while the rest of the frame comes.</summary>
    void SubmitDrawn() { }
    /// <summary>Presents the frame.</summary>
    void EndDraw();

    /// <summary>
    /// Writes the last presented frame as a PNG; false when there is nothing to capture. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be written.
    /// </summary>
    bool SaveScreenshot(string path);
}
