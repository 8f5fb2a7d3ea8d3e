namespace tarnwick.platform;

/// <summary>
/// A picture uploaded to the graphics side. Keeps its texels in memory when made readable, so
/// they can be read (an erasable layer takes its mask from them) until they are discarded.
/// </summary>
public sealed class Texture : IDisposable
{
    private readonly RenderSystem mOwner;
    private bool mKeepsPixels;

    internal Texture(RenderSystem owner, RgbaImage image, bool keepReadable, string name)
    {
        mOwner = owner;
        Name = name;
        Width = image.Width;
        Height = image.Height;
        Handle = owner.Graphics.CreateTexture(image.Width, image.Height, image.Rgba);
        Pixels = keepReadable ? image : null;
        IsReady = true;
    }

    /// <summary>A texture whose texels come later (see <see cref="RenderSystem.CreateTextureLater"/>): until then it draws as transparent.</summary>
    internal Texture(RenderSystem owner, int width, int height, bool keepReadable, string name)
    {
        mOwner = owner;
        Name = name;
        Width = width;
        Height = height;
        Handle = owner.Graphics.CreateTexture(1, 1, [0, 0, 0, 0]);
        mKeepsPixels = keepReadable;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The texels, while the texture is readable.</summary>
    public RgbaImage? Pixels { get; private set; }
    public bool IsReleased { get; private set; }
    internal ITextureHandle Handle { get; private set; }
    /// <summary>False while the texels of a texture made to be filled later have not come yet.</summary>
    public bool IsReady { get; private set; }
    /// <summary>The erasable layer that shows its strokes in this texture, if one does.</summary>
    internal ErasableLayer? RubbedBy { get; set; }
    /// <summary>Built-in textures stay loaded when unused assets are freed.</summary>
    internal bool IsPinned { get; set; }

    /// <summary>
    /// Draws the texture, wherever it is drawn, through an alpha mask of one byte per texel (see
    /// <see cref="IGraphics.AttachMask"/>) until <see cref="DetachMask"/>.
    /// </summary>
    internal void AttachMask(ReadOnlySpan<byte> mask)
    {
        if (!IsReleased) mOwner.Graphics.AttachMask(Handle, mask);
    }

    /// <summary>Replaces one rectangle of the mask (rows from the top, tightly packed).</summary>
    internal void UpdateMask(RectInt rect, ReadOnlySpan<byte> mask)
    {
        if (!IsReleased) mOwner.Graphics.UpdateMask(Handle, rect, mask);
    }

    internal void DetachMask()
    {
        if (!IsReleased) mOwner.Graphics.DetachMask(Handle);
    }

    /// <summary>Lets go of the texels once nothing will read them; the texture still draws.</summary>
    public void DiscardPixels()
    {
        Pixels = null;
        mKeepsPixels = false;
    }

    /// <summary>Gives a texture made to be filled later its texels.</summary>
    internal void Fill(RgbaImage image)
    {
        if (IsReleased || IsReady) return;
        if (image.Width != Width || image.Height != Height)
            throw new ArgumentException($"'{Name}' is {Width}x{Height}; the picture for it is {image.Width}x{image.Height}.");
        var placeholder = Handle;
        Handle = mOwner.Graphics.CreateTexture(image.Width, image.Height, image.Rgba);
        mOwner.Graphics.ReleaseTexture(placeholder);
        Pixels = mKeepsPixels ? image : null;
        IsReady = true;
    }

    public void Dispose()
    {
        if (IsReleased) return;
        IsReleased = true;
        mOwner.Release(this);
    }
}
