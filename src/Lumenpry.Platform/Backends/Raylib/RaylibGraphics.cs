/*
 * Turns draw calls into raylib and rlgl batches, and owns the textures, fonts, masks and waiting
 * font rasters they use. A frame runs from BeginDraw through the Draw methods to EndDraw, with
 * SubmitDrawn to push out early what is batched. The draws share two pieces of state: the clip
 * stack, which sets the scissor and lets texture and text draws outside it be skipped, and the
 * blending flag, whose change flushes the batch. Handles come from CreateTexture and LoadFont, and
 * Dispose frees what is still held, so it must run while the OpenGL context exists.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace tarnwick.platform;

/// <summary>Drawing into the window through OpenGL.</summary>
internal sealed class RaylibGraphics : IGraphics, IDisposable
{
    private sealed record RaylibTexture(Texture2D Texture) : ITextureHandle
    {
        public int Width => Texture.Width;
        public int Height => Texture.Height;
        /// <summary>Every texel is fully opaque, so drawing it untinted needs no blending.</summary>
        public bool IsOpaque { get; set; }
    }

    private sealed record RaylibFont(Font Font, int BaseSize) : IFontHandle;

    private readonly RaylibTextureMasks mMasks = new();
    /// <summary>
    /// Each entry is already cut to the ones below it, so the top alone is the area in force.
    /// </summary>
    private readonly Stack<RectInt> mClips = new();
    private readonly HashSet<RaylibTexture> mTextures = new();
    private readonly List<RaylibFont> mFonts = new();
    /// <summary>
    /// Rasters no load has taken yet. Taking one removes it, because its native memory then belongs
    /// to the font; Dispose discards the rest.
    /// </summary>
    private readonly List<RaylibFontRaster> mRasters;
    /// <summary>
    /// Mirrors OpenGL's blend switch, which raylib turns on when the window opens. Switching
    /// blending anywhere but in UseBlending would make the two disagree.
    /// </summary>
    private bool mBlending = true;

    /// <param name="rasters">Fonts being rasterised ahead; a load of the same font takes its raster.</param>
    public RaylibGraphics(IEnumerable<RaylibFontRaster> rasters) => mRasters = rasters.ToList();

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();

    public unsafe ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Four bytes a texel, rows without gaps: a 2x3 texture takes exactly 24.
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes, got {rgba.Length}.");
        fixed (byte* data = rgba)
        {
            // The image only borrows the caller's pinned pixels for the upload, so it must not go
            // to UnloadImage, which would free managed memory as if it were native.
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            var handle = new RaylibTexture(texture) { IsOpaque = OpaqueTexels.All(rgba) };
            mTextures.Add(handle);
            return handle;
        }
    }

    public void ReleaseTexture(ITextureHandle texture)
    {
        var t = (RaylibTexture)texture;
        // Masks are keyed by texture id, and OpenGL may hand a freed id to a new texture, so the
        // mask is forgotten before the id is given up.
        mMasks.Release(t.Texture);
        if (mTextures.Remove(t)) Raylib.UnloadTexture(t.Texture);
    }

    public void AttachMask(ITextureHandle texture, ReadOnlySpan<byte> mask)
    {
        var t = (RaylibTexture)texture;
        // A mask hides texels, so the texture blends from now on.
        t.IsOpaque = false;
        mMasks.Attach(t.Texture, mask);
    }

    /// <summary>
    /// The texture must have a mask already, and the rectangle must lie inside it. The bytes are
    /// the rectangle's own rows, one byte a texel: a 3x2 rectangle needs at least 6.
    /// </summary>
    public void UpdateMask(ITextureHandle texture, RectInt rect, ReadOnlySpan<byte> mask) => mMasks.Update(((RaylibTexture)texture).Texture, rect, mask);

    public void DetachMask(ITextureHandle texture) => mMasks.Detach(((RaylibTexture)texture).Texture);

    public string? MaskFallback => mMasks.Fallback;

    public IFontHandle LoadFont(string ttfPath, int baseSize, ReadOnlySpan<int> codepoints)
    {
        // The native loader trusts the file completely, so refuse anything that is not a font.
        if (!LooksLikeFont(ttfPath)) throw new IOException($"Font '{ttfPath}' is missing or not a TrueType/OpenType file.");
        // A matching raster is waited for and only its atlas uploaded here; with no match, or one
        // that failed, the file is read and rasterised on this thread.
        var font = TakeRaster(ttfPath, baseSize, codepoints) ?? Raylib.LoadFontEx(ttfPath, baseSize, codepoints.ToArray(), codepoints.Length);
        // Checked before DropGlyphImages, which walks the font's native glyph array.
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) throw new IOException($"Font '{ttfPath}' could not be loaded.");
        DropGlyphImages(font);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var handle = new RaylibFont(font, baseSize);
        mFonts.Add(handle);
        return handle;
    }

    public void ReleaseFont(IFontHandle font)
    {
        var f = (RaylibFont)font;
        if (mFonts.Remove(f)) Raylib.UnloadFont(f.Font);
    }

    public Vector2 MeasureText(IFontHandle font, string text, float size, float spacing) =>
        Raylib.MeasureTextEx(((RaylibFont)font).Font, text, size, spacing);

    public void BeginDraw(Color clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(clear));
    }

    public void DrawTexture(ITextureHandle texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (!IsVisible(dest, origin, rotationDegrees)) return;
        var t = (RaylibTexture)texture;
        var c = ToRaylib(tint);
        // Blending is skipped only for an opaque texture under a tint of alpha 255; a tint of
        // alpha 254 already needs it.
        UseBlending(!t.IsOpaque || c.A < 255);
        // The scope lasts to the end of the method, so the mask shader is still on when the quad
        // is batched. Without a mask texture it does nothing.
        using var masked = mMasks.BeginDraw(t.Texture);
        Raylib.DrawTexturePro(t.Texture,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), origin, rotationDegrees, c);
    }

    public void DrawTexturedFan(ITextureHandle texture, ReadOnlySpan<TexturedVertex> fan, Color tint)
    {
        if (fan.Length < 3) return;
        UseBlending(true);
        var c = ToRaylib(tint);
        Rlgl.SetTexture(((RaylibTexture)texture).Texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Each triangle shares the first vertex, so n vertices make n - 2 triangles: five give
        // (0,2,1), (0,3,2) and (0,4,3).
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            // Counter-clockwise on screen, as the default culling expects.
            Vertex(fan[0]);
            Vertex(fan[i + 1]);
            Vertex(fan[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawRectangle(RectF rect, Color color)
    {
        UseBlending(true);
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(color));
    }

    public void DrawText(IFontHandle font, string text, Vector2 topLeft, float size, float spacing, Color color)
    {
        // Text runs right and down from its corner: past the drawn area's right or bottom edge none of it shows.
        var area = DrawnArea();
        // The text is not measured here, so text starting left of or above the area is still
        // drawn.
        if (topLeft.X >= area.XMax || topLeft.Y >= area.YMax) return;
        UseBlending(true);
        Raylib.DrawTextEx(((RaylibFont)font).Font, text, topLeft, size, spacing, ToRaylib(color));
    }

    public void PushClip(RectInt rect)
    {
        var clip = mClips.Count > 0 ? rect.Intersect(mClips.Peek()) : rect;
        // Raylib keeps a single scissor rather than a stack of them, so the outer one ends before
        // the inner begins, and PopClip begins the outer again.
        if (mClips.Count > 0) Raylib.EndScissorMode();
        mClips.Push(clip);
        // Clips that do not overlap may leave a negative size, which OpenGL's scissor rejects;
        // zero hides everything instead.
        Raylib.BeginScissorMode(clip.X, clip.Y, Math.Max(0, clip.Width), Math.Max(0, clip.Height));
    }

    public void PopClip()
    {
        if (mClips.Count == 0) throw new InvalidOperationException("PopClip without PushClip.");
        mClips.Pop();
        Raylib.EndScissorMode();
        if (mClips.Count > 0)
        {
            var clip = mClips.Peek();
            Raylib.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
        }
    }

    public void SubmitDrawn()
    {
        // Batched vertices wait in rlgl until this call, so it has to come before the flush for
        // them to be included.
        Rlgl.DrawRenderBatchActive();
        GlFlush.Submit();
    }

    public void EndDraw()
    {
        // Flushes any opaque draws still batched with blending off, then leaves blending on for
        // the next frame.
        UseBlending(true);
        Raylib.EndDrawing();
    }

    public unsafe bool SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return false;
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            // Alpha is each fourth byte (3, 7, 11 and so on); setting it to 255 makes the picture
            // opaque whatever the window's alpha held.
            for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
            var png = PngCodec.Encode(new RgbaImage(image.Width, image.Height, rgba));
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            using var file = RegularFile.OpenWrite(path);
            // Cuts off old content, so a shorter picture leaves no tail of a longer one. The PNG
            // is encoded before the file is opened, so a failed encoding leaves the old file
            // alone.
            file.SetLength(0);
            file.Write(png);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        mMasks.Dispose();
        foreach (var t in mTextures) Raylib.UnloadTexture(t.Texture);
        mTextures.Clear();
        foreach (var f in mFonts) Raylib.UnloadFont(f.Font);
        mFonts.Clear();
        // Discard waits for a raster still being worked on, so this can block until its worker
        // finishes.
        foreach (var r in mRasters) r.Discard();
        mRasters.Clear();
    }

    private Font? TakeRaster(string ttfPath, int baseSize, ReadOnlySpan<int> codepoints)
    {
        foreach (var raster in mRasters)
        {
            if (!raster.Matches(ttfPath, baseSize, codepoints)) continue;
            // Changing the list inside the loop is fine only because the method returns before the
            // loop moves on.
            mRasters.Remove(raster);
            return raster.TakeFont();
        }
        return null;
    }

    /// <summary>
    /// Frees the image of every glyph, which the atlas holds as well: text is drawn from the atlas and
    /// measured by the advances and rectangles, never from these.
    /// </summary>
    private static unsafe void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            // UnloadFont frees glyph images too, so the freed one is blanked or its memory would
            // be freed twice.
            font.Glyphs[i].Image = default;
        }
    }

    internal static bool LooksLikeFont(string path)
    {
        // Keeps no state, so the raster worker can call it off the window's thread. A missing file
        // raises an IOException and counts as no font.
        Span<byte> head = stackalloc byte[4];
        try
        {
            using var file = File.OpenRead(path);
            if (file.Length < 12 || file.ReadAtLeast(head, 4, throwOnEndOfStream: false) < 4) return false;
        }
        catch (IOException)
        {
            return false;
        }
        // The first byte goes highest, so the tag reads in file order: 4F 54 54 4F becomes
        // 0x4F54544F.
        uint tag = (uint)(head[0] << 24 | head[1] << 16 | head[2] << 8 | head[3]);
        return tag is 0x00010000 or 0x74727565 or 0x4F54544F; // 1.0, "true", "OTTO"
    }

    /// <summary>Turns blending on or off for what is drawn next; what was batched before is drawn first, as it was given.</summary>
    private void UseBlending(bool on)
    {
        if (mBlending == on) return;
        // The blend switch acts when a batch is drawn, not when it is filled, so pending draws
        // must go out before it changes.
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        mBlending = on;
    }

    /// <summary>The part of the window drawing reaches: the innermost clip, or the whole window.</summary>
    private RectInt DrawnArea()
    {
        var screen = new RectInt(0, 0, ScreenWidth, ScreenHeight);
        return mClips.Count > 0 ? mClips.Peek().Intersect(screen) : screen;
    }

    /// <summary>
    /// Whether a texture drawn into <paramref name="dest"/> as <see cref="DrawTexture"/> places it can touch the drawn
    /// area; a turned rectangle is taken as the circle it sweeps around its pivot.
    /// </summary>
    private bool IsVisible(RectF dest, Vector2 origin, float rotationDegrees)
    {
        var area = DrawnArea();
        if (area.IsEmpty) return false;
        // Edges relative to the pivot, which lies at dest.X and dest.Y: width 40 with origin 10
        // spans -10 to 30. Min and Max keep them in order for a negative size.
        float left = MathF.Min(-origin.X, dest.Width - origin.X), right = MathF.Max(-origin.X, dest.Width - origin.X);
        float top = MathF.Min(-origin.Y, dest.Height - origin.Y), bottom = MathF.Max(-origin.Y, dest.Height - origin.Y);
        if (rotationDegrees != 0f)
        {
            // The radius is the distance to the farthest corner: reaches of 30 and 40 give 50. The
            // circle may keep a texture that misses the area, but does not drop one that touches
            // it.
            float reachX = MathF.Max(-left, right), reachY = MathF.Max(-top, bottom);
            float reach = MathF.Sqrt(reachX * reachX + reachY * reachY);
            (left, right, top, bottom) = (-reach, reach, -reach, reach);
        }
        return dest.X + right > area.X && dest.X + left < area.XMax && dest.Y + bottom > area.Y && dest.Y + top < area.YMax;
    }

    private static void Vertex(in TexturedVertex v)
    {
        // Rlgl attaches the current texture coordinate to the next vertex, so it must be set
        // first.
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private static RlColor ToRaylib(Color c)
    {
        var b = c.ToColor32();
        return new RlColor(b.R, b.G, b.B, b.A);
    }
}
