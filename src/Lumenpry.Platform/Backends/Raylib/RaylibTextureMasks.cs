using System.Buffers;
using System.Text;
using Raylib_cs;

namespace tarnwick.platform;

/// <summary>
/// The alpha masks of textures: each a one-channel texture beside its colour texture, applied while the colour
/// texture is drawn by a fragment shader that scales the sampled texel by the sampled mask. Where that shader
/// cannot be made, a masked texture keeps a copy of its texels and is given the masked texels instead.
/// </summary>
internal sealed class RaylibTextureMasks : IDisposable
{
    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D mask;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float shown = clamp((texture(mask, fragTexCoord).r * 255.0 - 1.0) / 253.0, 0.0, 1.0);
            finalColor = texture(texture0, fragTexCoord) * (shown * colDiffuse * fragColor);
        }
        """;

    /// <summary>A mask texture, or, without the shader, the colour texture's own texels.</summary>
    private sealed record Mask(Texture2D? Texels, byte[]? Colours);

    private readonly Dictionary<uint, Mask> mMasks = new();
    private Shader? mShader;
    private int mMaskLocation;

    /// <summary>Why the shader could not be made; null until a mask was attached, and while it is drawn by the shader.</summary>
    public string? Fallback { get; private set; }

    public unsafe void Attach(Texture2D texture, ReadOnlySpan<byte> mask)
    {
        if (mask.Length != texture.Width * texture.Height)
            throw new ArgumentException($"A {texture.Width}x{texture.Height} texture needs a mask of {texture.Width * texture.Height} bytes, got {mask.Length}.");
        Release(texture);
        if (ShaderOrNull() is not null)
        {
            fixed (byte* data = mask)
            {
                var image = new Raylib_cs.Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
                var maskTexture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(maskTexture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(maskTexture, TextureWrap.Clamp);
                mMasks[texture.Id] = new Mask(maskTexture, null);
            }
            return;
        }
        var read = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (read.Data == null || read.Format != PixelFormat.UncompressedR8G8B8A8)
                throw new InvalidOperationException($"The texels of a {texture.Width}x{texture.Height} texture cannot be read back to mask them.");
            var colours = new ReadOnlySpan<byte>(read.Data, texture.Width * texture.Height * 4).ToArray();
            mMasks[texture.Id] = new Mask(null, colours);
        }
        finally
        {
            Raylib.UnloadImage(read);
        }
        Update(texture, new RectInt(0, 0, texture.Width, texture.Height), mask);
    }

    public unsafe void Update(Texture2D texture, RectInt rect, ReadOnlySpan<byte> mask)
    {
        if (!mMasks.TryGetValue(texture.Id, out var entry)) throw new InvalidOperationException("The texture has no mask.");
        if (rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"{rect} is outside a {texture.Width}x{texture.Height} texture.");
        if (mask.Length < rect.Width * rect.Height) throw new ArgumentException("Too few mask bytes for the rectangle.");
        if (rect.IsEmpty) return;
        if (entry.Texels is { } maskTexture)
        {
            fixed (byte* data = mask)
                Raylib.UpdateTextureRec(maskTexture, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), data);
            return;
        }
        int bytes = rect.Width * rect.Height * 4;
        var composed = ArrayPool<byte>.Shared.Rent(bytes);
        try
        {
            for (int row = 0; row < rect.Height; row++)
                VisibleRowComposer.Compose(mask.Slice(row * rect.Width, rect.Width),
                    entry.Colours.AsSpan(((rect.Y + row) * texture.Width + rect.X) * 4, rect.Width * 4),
                    composed.AsSpan(row * rect.Width * 4, rect.Width * 4));
            fixed (byte* data = composed)
                Raylib.UpdateTextureRec(texture, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), data);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(composed);
        }
    }

    /// <summary>The texture draws whole again.</summary>
    public unsafe void Detach(Texture2D texture)
    {
        if (mMasks.TryGetValue(texture.Id, out var entry) && entry.Colours is { } colours)
            fixed (byte* data = colours)
                Raylib.UpdateTexture(texture, data);
        Release(texture);
    }

    /// <summary>Forgets the texture's mask, if it has one, leaving its texels as they are.</summary>
    public void Release(Texture2D texture)
    {
        if (mMasks.Remove(texture.Id, out var entry) && entry.Texels is { } maskTexture) Raylib.UnloadTexture(maskTexture);
    }

    /// <summary>Applies the texture's mask, if it is drawn by the shader, to what is drawn until the scope ends.</summary>
    public MaskedDraw BeginDraw(Texture2D texture)
    {
        if (mMasks.Count == 0 || !mMasks.TryGetValue(texture.Id, out var entry) || entry.Texels is not { } maskTexture) return default;
        var shader = mShader!.Value;
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValueTexture(shader, mMaskLocation, maskTexture);
        return new MaskedDraw(true);
    }

    public void Dispose()
    {
        foreach (var entry in mMasks.Values)
            if (entry.Texels is { } maskTexture) Raylib.UnloadTexture(maskTexture);
        mMasks.Clear();
        if (mShader is { } shader && Fallback is null) Raylib.UnloadShader(shader);
        mShader = null;
    }

    private Shader? ShaderOrNull()
    {
        if (mShader is null && Fallback is null) (mShader, Fallback) = MakeShader();
        return Fallback is null ? mShader : null;
    }

    private unsafe (Shader?, string?) MakeShader()
    {
        var source = Encoding.UTF8.GetBytes(FragmentShader + "\0");
        Shader shader;
        fixed (byte* fragment = source)
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            return (null, "the mask shader did not compile or link (the renderer's warnings on the console say why)");
        int location = Raylib.GetShaderLocation(shader, "mask");
        if (location < 0)
        {
            Raylib.UnloadShader(shader);
            return (null, "the mask shader has no mask sampler");
        }
        mMaskLocation = location;
        return (shader, null);
    }

    /// <summary>Ends the mask shader, if it was begun, when disposed.</summary>
    public readonly struct MaskedDraw(bool shaderBegun) : IDisposable
    {
        public void Dispose()
        {
            if (shaderBegun) Raylib.EndShaderMode();
        }
    }
}
