using System.Numerics;
using tarnwick.platform;

namespace tarnwick.game;

/// <summary>The interface art of the feedback objects, as built-in sprites under "ui/".</summary>
public static class FeedbackSprites
{
    public const string CheckMark = "ui/check_mark";
    public const string FinalCheckMark = "ui/final_check_mark";
    public const string EraserCursor = "ui/eraser_cursor";
    public const string TutorHand = "ui/tutor_hand";

    /// <summary>Where the eraser's rubbing corner lies in its picture (from the lower left).</summary>
    public static readonly Vector2 EraserTip = new(0.24f, 0.24f);

    /// <summary>Where the pointing fingertip lies in the hand's picture (from the lower left).</summary>
    public static readonly Vector2 HandFingertip = new(0.365f, 0.95f);

    /// <summary>
    /// The built-in sprite at <paramref name="path"/>, measured so that its longer side is <paramref name="worldSize"/>
    /// world units, with its pivot at <paramref name="pivot"/> (the centre unless given); null when it is missing.
    /// </summary>
    public static Sprite? Sized(World world, string path, float worldSize, Vector2? pivot = null)
    {
        if (world.Resources.LoadSprite(path) is not { } sprite) return null;
        float pixelsPerUnit = MathF.Max(sprite.Rect.Width, sprite.Rect.Height) / worldSize;
        return new Sprite(sprite.Texture, sprite.Rect, pivot ?? sprite.Pivot, pixelsPerUnit, sprite.Name);
    }
}
