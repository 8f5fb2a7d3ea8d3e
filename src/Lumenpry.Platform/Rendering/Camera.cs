using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// An orthographic camera looking down the z axis at its object's position.
/// <see cref="OrthographicSize"/> is half the visible height in world units; the viewport is a
/// normalised rectangle of the screen with y up.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public RectF Viewport { get; set; } = new(0f, 0f, 1f, 1f);
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);
    public bool ClearsBackground { get; set; } = true;
    /// <summary>Cameras draw in increasing depth.</summary>
    public float Depth { get; set; }

    /// <summary>The viewport in screen pixels, origin bottom left, y up.</summary>
    public RectF PixelRect
    {
        get
        {
            var g = World.Backend.Graphics;
            return new RectF(Viewport.X * g.ScreenWidth, Viewport.Y * g.ScreenHeight, Viewport.Width * g.ScreenWidth, Viewport.Height * g.ScreenHeight);
        }
    }

    public float Aspect => PixelRect.Height <= 0f ? 1f : PixelRect.Width / PixelRect.Height;
    public float PixelsPerUnit => PixelRect.Height / (2f * OrthographicSize);

    /// <summary>Visible world rectangle.</summary>
    public RectF WorldRect
    {
        get
        {
            float h = OrthographicSize * 2f, w = h * Aspect;
            var c = Transform.Position;
            return new RectF(c.X - w / 2f, c.Y - h / 2f, w, h);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var r = WorldRect;
        return new Vector3((world.X - r.X) / r.Width, (world.Y - r.Y) / r.Height, world.Z - Transform.Position.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var r = WorldRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, Transform.Position.Z + viewport.Z);
    }

    /// <summary>World to screen pixels (origin bottom left, y up).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var p = PixelRect;
        return new Vector3(p.X + v.X * p.Width, p.Y + v.Y * p.Height, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = PixelRect;
        return new Vector3((screen.X - p.X) / p.Width, (screen.Y - p.Y) / p.Height, screen.Z);
    }

    protected internal override void OnEnabled() => World.Rendering.Cameras.Add(this);
    protected internal override void OnDisabled() => World.Rendering.Cameras.Remove(this);
}
