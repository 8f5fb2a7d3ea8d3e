namespace tarnwick.platform;

/// <summary>
/// A picture uploaded to the graphics side. Keeps its texels in memory when made readable, so
/// parts of it can be changed and uploaded again.
/// </summary>
public sealed class Texture : IDisposable
{
    private readonly RenderSystem mOwner;

    internal Texture(RenderSystem owner, RgbaImage image, bool keepReadable, string name)
    {
        mOwner = owner;
        Name = name;
        Width = image.Width;
        Height = image.Height;
        Handle = owner.Graphics.CreateTexture(image.Width, image.Height, image.Rgba);
        Pixels = keepReadable ? image : null;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The texels, while the texture is readable.</summary>
    public RgbaImage? Pixels { get; private set; }
    public bool IsReleased { get; private set; }
    internal ITextureHandle Handle { get; }
    /// <summary>The erasable layer that shows its strokes in this texture, if one does.</summary>
    internal ErasableLayer? RubbedBy { get; set; }
    /// <summary>Built-in textures stay loaded when unused assets are freed.</summary>
    internal bool IsPinned { get; set; }

    /// <summary>Uploads new texels for one rectangle (rows from the top, tightly packed).</summary>
    public void Upload(RectInt rect, ReadOnlySpan<byte> rgba)
    {
        if (!IsReleased) mOwner.Graphics.UpdateTexture(Handle, rect, rgba);
    }

    /// <summary>Lets go of the texels once nothing will read them; the texture still draws.</summary>
    public void DiscardPixels() => Pixels = null;

    public void Dispose()
    {
        if (IsReleased) return;
        IsReleased = true;
        mOwner.Release(this);
    }
}
