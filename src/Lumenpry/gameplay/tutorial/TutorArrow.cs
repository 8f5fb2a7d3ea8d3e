/*
 * Shows and hides a tutorial arrow with tweens. ShowArrow scales it up from nothing and then
 * starts an endless bob of the image, and HideArrow shrinks and deactivates it. The two sequences
 * are kept in fields so that kill can stop both before a new animation starts or when the arrow is
 * disabled or destroyed.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.game.gameplay;

/// <summary>An interface arrow for tutorials: it pops up where it is put and bobs its image until hidden.</summary>
public sealed class TutorArrow : Component
{
    private static readonly Vector2 s_ImageLowPos = new(0f, -60f);

    /// <summary>The rectangle of the arrow's image inside the arrow.</summary>
    public InterfaceRect? imgRt;

    private Sequence? mSeq;
    private Sequence? mIdleSeq;

    public void ShowArrow(Vector2 anchoredPos, Vector2 shiftPos, Vector3 scale, Vector3 rotation, Action? complete)
    {
        kill();
        SceneObject.SetActive(true);
        var at = anchoredPos + shiftPos;
        Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        Transform.LocalScale = Vector3.Zero;
        Transform.LocalEulerAngles = rotation;
        // The bob starts from wherever the image is, and a killed bob can leave it anywhere
        // between -60 and 0, so it is put back at the low end.
        if (imgRt != null) imgRt.AnchoredPosition = s_ImageLowPos;

        mSeq = World.Tweens.Sequence()
            .Append(Transform.ScaleTo(scale, 0.3f).SetEase(Ease.OutBack))
            .AppendCallback(() =>
            {
                complete?.Invoke();
                startIdle();
            })
            .SetTarget(this);
    }

    public void HideArrow(Action? complete)
    {
        kill();
        mSeq = World.Tweens.Sequence()
            .Append(Transform.ScaleTo(0f, 0.2f).SetEase(Ease.InSine))
            .AppendCallback(() =>
            {
                // Runs while the arrow is still active; the deactivation follows at once.
                complete?.Invoke();
                SceneObject.SetActive(false);
            })
            .SetTarget(this);
    }

    protected override void OnDisabled() => kill();

    protected override void OnDestroyed() => kill();

    /// <summary>
    /// Moves the image from -60 to 0 in half a second and back again, without end. Without an image
    /// the arrow still pops up but stays still.
    /// </summary>
    private void startIdle()
    {
        if (imgRt == null) return;
        mIdleSeq = World.Tweens.Sequence()
            .Append(imgRt.AnchorMoveTo(imgRt.AnchoredPosition with { Y = 0f }, 0.5f).SetEase(Ease.InCubic))
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(this);
    }

    private void kill()
    {
        mSeq?.Kill();
        mSeq = null;
        mIdleSeq?.Kill();
        mIdleSeq = null;
    }
}
