/*
 * Keeps an enabled component listed in World.Rendering.Sprites and turns its sprite and transform
 * into one DrawTexture call. OnEnabled and OnDisabled manage the list entry, while Draw converts
 * world units to pixels and flips y, which grows downwards on the destination. Mirroring from a
 * negative scale goes into the source rectangle and the pivot, so the drawn width and height stay
 * positive.
 */
using System.Numerics;

namespace tarnwick.platform;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Higher orders draw on top; equal orders draw in tree order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>World-space bounds of the sprite, ignoring rotation.</summary>
    public RectF WorldBounds
    {
        get
        {
            if (Sprite == null) return default;
            var b = Sprite.LocalBounds;
            var a = Transform.TransformPoint(new Vector3(b.X, b.Y, 0f));
            var c = Transform.TransformPoint(new Vector3(b.XMax, b.YMax, 0f));
            return RectF.FromMinMax(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y), MathF.Max(a.X, c.X), MathF.Max(a.Y, c.Y));
        }
    }

    internal void Draw(IGraphics g, Camera camera, float screenHeight)
    {
        if (Sprite is not { } sprite || sprite.Texture.IsReleased || Color.A <= 0f) return;
        var scale = Transform.LossyScale;
        float ppu = camera.PixelsPerUnit;
        var size = sprite.WorldSize;
        float w = MathF.Abs(size.X * scale.X) * ppu, h = MathF.Abs(size.Y * scale.Y) * ppu;
        if (w <= 0f || h <= 0f) return;
        var pivotScreen = camera.WorldToScreenPoint(Transform.Position);
        // A mirrored sprite needs its pivot mirrored too, or it would shift against its object:
        // pivot X 0.2 with scale -1 becomes 0.8.
        float pivotX = scale.X < 0f ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        float pivotY = scale.Y < 0f ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        // Pivot Y counts from the bottom, the origin from the top: pivot (0.5, 0) at 200 by 100
        // pixels gives (100, 100).
        var origin = new Vector2(pivotX * w, (1f - pivotY) * h);
        var dest = new RectF(pivotScreen.X, screenHeight - pivotScreen.Y, w, h);
        var r = sprite.Rect;
        var source = new RectF(r.X, r.Y, scale.X < 0f ? -r.Width : r.Width, scale.Y < 0f ? -r.Height : r.Height);
        g.DrawTexture(sprite.Texture.Handle, source, dest, origin, -Transform.Rotation, Color);
    }

    protected internal override void OnEnabled() => World.Rendering.Sprites.Add(this);
    protected internal override void OnDisabled() => World.Rendering.Sprites.Remove(this);
}
