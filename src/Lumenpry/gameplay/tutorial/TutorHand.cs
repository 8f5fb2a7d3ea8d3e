/*
 * Plays an endless tap with tweens on three rectangles: the hand swells and shrinks, the finger
 * bends, and the circle spreads while it fades. ShowAnim kills a running sequence, resets the
 * finger and circle, and keeps the new sequence in mSeq. Hide only deactivates the object; the
 * loop itself is ended by kill, which OnDisabled and OnDestroyed call.
 */
using System.Numerics;
using tarnwick.platform;

/// <summary>A tapping hand for interface tutorials: it presses with its finger and a touch circle spreads, endlessly.</summary>
public sealed class TutorHand : Component
{
    private static readonly Vector3 s_FingerPressed = new(55f, 0f, 0f);

    public InterfaceRect? handRT;
    /// <summary>The touch circle; carries an image.</summary>
    public InterfaceRect? circleRT;
    public InterfaceRect? fingerRT;

    private Sequence? mSeq;

    public void ShowAnim()
    {
        kill();
        SceneObject.SetActive(true);
        if (handRT == null || circleRT == null || fingerRT == null)
        {
            World.Log.Error($"[TutorHand::ShowAnim] '{Name}' lacks its hand, circle or finger rectangle; nothing to animate");
            return;
        }
        var hand = handRT.Transform;
        var finger = fingerRT.Transform;
        var circle = circleRT.Transform;
        var circleImage = circleRT.GetComponent<Image>();
        // A killed loop can stop half-way, so finger and circle go back to their start here; the
        // hand's scale is not reset and tweens on from where it was.
        finger.LocalEulerAngles = Vector3.Zero;
        resetCircle(circle, circleImage);

        // One round takes 0.3 + 0.2 + 0.8 = 1.3 seconds. The circle is switched on at 0.5, the
        // finger is straight again at 0.8, and the circle is reset at 1.3 before the restart.
        var seq = World.Tweens.Sequence().SetTarget(this)
            .Append(linear(hand.ScaleTo(1.05f, 0.3f)))
            .Append(linear(hand.ScaleTo(0.9f, 0.2f)))
            .Join(linear(rotateLocal(finger, s_FingerPressed, 0.2f)))
            .AppendCallback(() => circle.SceneObject.SetActive(true))
            .Append(linear(circle.ScaleTo(1.5f, 0.8f)));
        if (circleImage != null) seq.Join(linear(circleImage.FadeTo(0f, 0.8f)));
        seq.Join(linear(rotateLocal(finger, Vector3.Zero, 0.3f)))
            .Join(linear(hand.ScaleTo(1f, 0.8f)))
            .AppendCallback(() => resetCircle(circle, circleImage));
        mSeq = seq.SetLoops(-1, LoopType.Restart);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnDisabled() => kill();

    protected override void OnDestroyed() => kill();

    private static void resetCircle(Transform circle, Image? circleImage)
    {
        circle.LocalScale = Vector3.One;
        if (circleImage != null) circleImage.Color = circleImage.Color.WithAlpha(1f);
        circle.SceneObject.SetActive(false);
    }

    private ValueTween rotateLocal(Transform t, Vector3 angles, float seconds) =>
        World.Tweens.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, angles, seconds).SetTarget(t.SceneObject);

    private static ValueTween linear(ValueTween tween) => tween.SetEase(Ease.Linear);

    private void kill()
    {
        mSeq?.Kill();
        mSeq = null;
    }
}
