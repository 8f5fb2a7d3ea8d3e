using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// Throws its object along a curve to a point, optionally scaling and spinning on the way; it
/// removes itself on landing and leaves the object where it landed.
/// </summary>
public sealed class FlyingObject : Component
{
    public const float SpinDegrees = 720f;

    private Sequence? mSeq;

    /// <summary>
    /// Flies from where the object is to <paramref name="endPos"/> in <paramref name="speed"/> seconds,
    /// bending to the side the flight's direction prefers (the other side when that bend would
    /// leave the screen), then calls <paramref name="onEndThrow"/>.
    /// </summary>
    public void ThrowGO(Vector3 endPos, Vector3 endScale, float speed, Ease easeType, float offsetPower, bool needRotate, bool revertMiddlePoint, Action? onEndThrow)
    {
        killSeq();
        var start = Transform.Position;
        var from = new Vector2(start.X, start.Y);
        var to = new Vector2(endPos.X, endPos.Y);
        var (plus, minus) = FlyingCurve.ControlPoints(from, to, offsetPower);
        bool prefersPlus = FlyingCurve.PrefersPlus(from, to, revertMiddlePoint);
        var control = prefersPlus ? plus : minus;
        if (!onScreen(control)) control = prefersPlus ? minus : plus;
        var waypoint = FlyingCurve.Waypoint(from, to, control);

        var seq = World.Tweens.Sequence().SetTarget(this)
            .Append(Transform.PathTo([new Vector3(waypoint, start.Z), endPos], speed).SetEase(easeType))
            .Join(Transform.ScaleTo(endScale, speed).SetEase(easeType));
        if (needRotate) seq.Join(Transform.RotateTo(SpinDegrees, speed, RotateMode.FastBeyond360).SetRelative());
        seq.OnComplete(() =>
        {
            mSeq = null;
            onEndThrow?.Invoke();
            World.Destroy(this);
        });
        mSeq = seq;
    }

    protected override void OnDisabled() => killSeq();

    protected override void OnDestroyed() => killSeq();

    /// <summary>
    /// Whether a point lies within the view: under a canvas the object's world is screen pixels,
    /// otherwise the main camera's viewport decides. With no camera every point counts as seen.
    /// </summary>
    private bool onScreen(Vector2 point)
    {
        Vector3 viewport;
        if (SceneObject.GetComponentInParent<Canvas>() != null)
        {
            var screen = new Vector2(World.Application.ScreenWidth, World.Application.ScreenHeight);
            viewport = new Vector3(point / Vector2.Max(screen, Vector2.One), 0f);
        }
        else if (mainCamera() is { } camera)
        {
            viewport = camera.WorldToViewportPoint(new Vector3(point, 0f));
        }
        else
        {
            return true;
        }
        return viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f;
    }

    private Camera? mainCamera() =>
        World.FindWithTag("MainCamera")?.GetComponent<Camera>() ?? World.FindObjectOfType<Camera>();

    private void killSeq()
    {
        mSeq?.Kill();
        mSeq = null;
    }
}
