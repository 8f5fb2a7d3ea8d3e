/*
 * Each extension method hands the element's own world a getter and setter for one property plus an
 * end value, then names the component as the tween's target.
 */
using System.Numerics;

namespace tarnwick.platform;

/// <summary>Tweens of interface elements; each targets the animated component.</summary>
public static class InterfaceTweens
{
    public static ValueTween AnchorMoveTo(this InterfaceRect r, Vector2 end, float duration) =>
        r.World.Tweens.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration).SetTarget(r);

    /// <summary>
    /// The end value is a SizeDelta, which equals the final size only where the anchors coincide:
    /// stretched across a parent 200 wide, an X of -20 gives a width of 180.
    /// </summary>
    public static ValueTween SizeTo(this InterfaceRect r, Vector2 end, float duration) =>
        r.World.Tweens.To(() => r.SizeDelta, v => r.SizeDelta = v, end, duration).SetTarget(r);

    /// <summary>Fades an image or a text label.</summary>
    public static ValueTween FadeTo(this InterfaceGraphic g, float alpha, float duration) =>
        g.World.Tweens.To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), alpha, duration).SetTarget(g);

    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a FadeTo running on the same
    /// graphic.
    /// </summary>
    public static ValueTween ColorTo(this InterfaceGraphic g, Color end, float duration) =>
        g.World.Tweens.To(() => g.Color, c => g.Color = c, end, duration).SetTarget(g);

    public static ValueTween FadeTo(this AlphaGroup group, float alpha, float duration) =>
        group.World.Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    public static ValueTween FillTo(this Image image, float amount, float duration) =>
        image.World.Tweens.To(() => image.FillAmount, f => image.FillAmount = f, amount, duration).SetTarget(image);
}
