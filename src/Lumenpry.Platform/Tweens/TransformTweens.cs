/*
 * Extension methods that build tweens for transforms and sprite renderers. Each one finds the
 * tween engine through the object's world, gives it a getter and a setter that work on the live
 * object, and sets the target: the scene object for a transform, the renderer itself for a sprite.
 */
using System.Numerics;

namespace tarnwick.platform;

/// <summary>Tweens of where scene objects are and how sprites look; each targets the animated object.</summary>
public static class TransformTweens
{
    public static ValueTween MoveTo(this Transform t, Vector3 end, float duration) =>
        Engine(t).To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t.SceneObject);

    public static ValueTween LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Engine(t).To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t.SceneObject);

    public static ValueTween ScaleTo(this Transform t, Vector3 end, float duration) =>
        Engine(t).To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t.SceneObject);

    public static ValueTween ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end, end, end), duration);

    /// <summary>Turns the local z angle to <paramref name="endDegrees"/>.</summary>
    public static ValueTween RotateTo(this Transform t, float endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Engine(t).Rotate(() => t.LocalRotation, v => t.LocalRotation = v, endDegrees, duration, mode).SetTarget(t.SceneObject);

    /// <summary>Moves through world-space waypoints along a smooth curve.</summary>
    public static ValueTween PathTo(this Transform t, Vector3[] waypoints, float duration) =>
        Engine(t).Path(() => t.Position, v => t.Position = v, waypoints, duration).SetTarget(t.SceneObject);

    /// <summary>
    /// The setter reads the colour again on each write and replaces only alpha, so red, green and
    /// blue set elsewhere during the fade are kept.
    /// </summary>
    public static ValueTween FadeTo(this SpriteRenderer r, float alpha, float duration) =>
        r.World.Tweens.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), alpha, duration).SetTarget(r);

    /// <summary>
    /// Writes all four channels, so it overwrites the alpha of a FadeTo running on the same
    /// renderer.
    /// </summary>
    public static ValueTween ColorTo(this SpriteRenderer r, Color end, float duration) =>
        r.World.Tweens.To(() => r.Color, c => r.Color = c, end, duration).SetTarget(r);

    /// <summary>
    /// Sequence accepts only tweens of its own engine, so this choice decides which sequences can
    /// hold the tween.
    /// </summary>
    private static TweenEngine Engine(Transform t) => t.SceneObject.World.Tweens;
}
