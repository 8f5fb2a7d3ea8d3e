using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// Scales the canvas on the same object with the screen: the canvas is laid out at
/// <see cref="ReferenceResolution"/> and grown or shrunk to the screen, matching its width (0),
/// its height (1) or a logarithmic blend of both.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 mReferenceResolution = new(1080f, 1920f);
    private float mMatchWidthOrHeight;

    public Vector2 ReferenceResolution
    {
        get => mReferenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), $"Reference resolution {value} must be positive in both directions.");
            mReferenceResolution = value;
        }
    }

    /// <summary>0 matches the width, 1 the height; values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => mMatchWidthOrHeight;
        set => mMatchWidthOrHeight = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var g = World.Backend.Graphics;
            return ScaleFactorFor(new Vector2(g.ScreenWidth, g.ScreenHeight), mReferenceResolution, mMatchWidthOrHeight);
        }
    }

    /// <summary>Screen pixels per canvas unit for a screen of <paramref name="screen"/> pixels.</summary>
    public static float ScaleFactorFor(Vector2 screen, Vector2 referenceResolution, float matchWidthOrHeight)
    {
        float logWidth = MathF.Log2(MathF.Max(1f, screen.X) / referenceResolution.X);
        float logHeight = MathF.Log2(MathF.Max(1f, screen.Y) / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }
}
