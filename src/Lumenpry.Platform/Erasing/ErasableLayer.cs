using System.Buffers;
using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// Makes the sprite of a target object erasable: while its input is on and the left mouse
/// button is held, a round brush rubs the sprite away under the pointer, along the whole path
/// since the previous frame. Reports its progress (0 untouched .. 1 every opaque texel gone).
/// </summary>
public sealed class ErasableLayer : Component
{
    /// <summary>Changed cells up to 1024x1024 a frame come from the shared pool.</summary>
    private const int MaxPooledUploadBytes = 1 << 20;

    private EraseMask? mMask;
    private Texture? mTexture;
    // Whether mTexture was made for this layer; otherwise it is the surface's own, rubbed in place.
    private bool mOwnsTexture;
    private SpriteRenderer? mTargetRenderer;
    private Sprite? mOriginalSprite;
    private Camera? mCamera;
    private Vector2? mLastTexel;
    private static string? s_ReportedFallback;

    /// <summary>Brush radius in world units.</summary>
    public float BrushRadius { get; set; } = 0.35f;
    public bool InputEnabled { get; set; } = true;
    public bool IsConfigured => mMask != null;
    public float Progress => mMask?.Progress ?? 0f;
    /// <summary>The target's sprite before the layer took its renderer over; null until configured.</summary>
    public Sprite? OriginalSprite => mOriginalSprite;

    /// <summary>
    /// Whether texel (x, y) of the surface the layer was made from, from its top left, counts towards the
    /// progress; false before the layer is configured.
    /// </summary>
    public bool IsOpaque(int x, int y) => mMask?.IsOpaque(x, y) ?? false;

    /// <summary>Raised with the change of <see cref="Progress"/> each time a stroke changes it.</summary>
    public event Action<float>? ProgressDelta;

    /// <summary>
    /// Takes over the target's sprite renderer with an erasable version of <paramref name="surface"/>: its
    /// texture drawn through the layer's mask. Only the alpha of the surface's texels is read, here.
    /// Texels whose alpha is at or below <paramref name="maskCutOff"/> never count towards the
    /// progress; without <paramref name="surfaceHasAlpha"/> every texel counts.
    /// </summary>
    public void Configure(SceneObject target, Sprite surface, float maskCutOff, bool surfaceHasAlpha, Camera camera)
    {
        Release();
        mTargetRenderer = target.GetComponent<SpriteRenderer>();
        if (mTargetRenderer == null || surface.Texture is not { Pixels: { } pixels, IsReleased: false })
        {
            World.Log.Error($"[ErasableLayer] '{target.Name}' needs a sprite renderer and a readable surface sprite");
            mTargetRenderer = null;
            return;
        }
        // A sprite that covers its whole texture, which no other layer rubs, is rubbed in place: its texture is drawn
        // through the mask. Any other gets a cropped copy of its own.
        var whole = new RectInt(0, 0, pixels.Width, pixels.Height);
        mOwnsTexture = surface.Rect != whole || surface.Texture.RubbedBy is not null;
        var image = mOwnsTexture ? Crop(pixels, surface.Rect) : pixels;
        mMask = new EraseMask(image, surfaceHasAlpha ? maskCutOff : -1f);
        if (mOwnsTexture)
        {
            mTexture = World.Rendering.CreateTexture(image, $"{surface.Name} (erasable)");
        }
        else
        {
            mTexture = surface.Texture;
            mTexture.RubbedBy = this;
        }
        mTexture.AttachMask(mMask.Cells);
        if (World.Rendering.Graphics.MaskFallback is { } fallback && s_ReportedFallback != fallback)
        {
            s_ReportedFallback = fallback;
            World.Log.Error($"[ErasableLayer] layers are drawn without the mask shader, composed texel by texel before each upload: {fallback}");
        }
        mOriginalSprite = mTargetRenderer.Sprite;
        mTargetRenderer.Sprite = new Sprite(mTexture, new RectInt(0, 0, image.Width, image.Height), surface.Pivot, surface.PixelsPerUnit, surface.Name);
        mCamera = camera;
        mLastTexel = null;
        mMask.TakeDirtyRect();
    }

    /// <summary>Covers the whole sprite again.</summary>
    public void ResetErase()
    {
        if (mMask == null) return;
        mMask.Reset();
        mLastTexel = null;
        UploadChanges();
    }

    protected internal override void OnFrame()
    {
        if (mMask == null || mCamera == null || mTargetRenderer?.Sprite is not { } sprite) return;
        var input = World.Input;
        if (!InputEnabled || !input.GetMouseButton(MouseButton.Left) || StrokeBelongsToInterface())
        {
            mLastTexel = null;
            return;
        }
        var texel = ScreenToTexel(input.MousePosition, sprite);
        float radius = BrushRadius * sprite.PixelsPerUnit / Math.Max(1e-6f, MathF.Abs(mTargetRenderer.Transform.LossyScale.X));
        // A target scaled to nothing or out to overflow maps the pointer to no texel: it rubs nothing.
        if (!float.IsFinite(texel.X) || !float.IsFinite(texel.Y) || !float.IsFinite(radius))
        {
            mLastTexel = null;
            return;
        }
        float before = mMask.Progress;
        if (mLastTexel is { } last) mMask.StampSegment(last, texel, radius);
        else mMask.StampCircle(texel.X, texel.Y, radius);
        mLastTexel = texel;
        UploadChanges();
        float delta = mMask.Progress - before;
        if (delta != 0f) ProgressDelta?.Invoke(delta);
    }

    protected internal override void OnDestroyed()
    {
        if (mTargetRenderer is { IsDestroyed: false } renderer && mOriginalSprite != null) renderer.Sprite = mOriginalSprite;
        Release();
    }

    /// <summary>A press that began on an interface element (a button, an ad over the game) rubs nothing.</summary>
    private bool StrokeBelongsToInterface() => World.Services.Get<InterfacePointerRouter>() is { PressStartedOverInterface: true };

    private Vector2 ScreenToTexel(Vector2 screen, Sprite sprite)
    {
        var world = mCamera!.ScreenToWorldPoint(new Vector3(screen, 0f));
        var local = mTargetRenderer!.Transform.InverseTransformPoint(world);
        var size = sprite.WorldSize;
        float u = local.X / size.X + sprite.Pivot.X;
        float v = local.Y / size.Y + sprite.Pivot.Y;
        return new Vector2(u * sprite.Rect.Width, (1f - v) * sprite.Rect.Height);
    }

    private void UploadChanges()
    {
        var rect = mMask!.TakeDirtyRect();
        if (rect.IsEmpty) return;
        int bytes = rect.Width * rect.Height;
        // A stroke's changes are borrowed from the pool, so no layer of any level grows a buffer of its own; the
        // rare large rectangle (a layer cleared whole) gets its own, so the pool never holds megabytes for good.
        bool pooled = bytes <= MaxPooledUploadBytes;
        var buffer = pooled ? ArrayPool<byte>.Shared.Rent(bytes) : GC.AllocateUninitializedArray<byte>(bytes);
        try
        {
            var span = buffer.AsSpan(0, bytes);
            mMask.CopyCells(rect, span);
            mTexture!.UpdateMask(rect, span);
        }
        finally
        {
            if (pooled) ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Lets go of the layer's texture; a texture rubbed in place draws whole again.</summary>
    private void Release()
    {
        if (mOwnsTexture)
        {
            mTexture?.Dispose();
        }
        else if (mTexture is { } shared)
        {
            shared.DetachMask();
            shared.RubbedBy = null;
        }
        mTexture = null;
        mMask = null;
    }

    private static RgbaImage Crop(RgbaImage source, RectInt rect)
    {
        var image = new RgbaImage(rect.Width, rect.Height);
        for (int row = 0; row < rect.Height; row++)
            source.Rgba.AsSpan(((rect.Y + row) * source.Width + rect.X) * 4, rect.Width * 4)
                .CopyTo(image.Rgba.AsSpan(row * rect.Width * 4));
        return image;
    }
}
