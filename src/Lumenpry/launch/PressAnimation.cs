using tarnwick.platform;

namespace tarnwick.launch;

/// <summary>Shrinks a button a little while it is held and springs it back on release.</summary>
public sealed class PressAnimation : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float PressedScale = 0.9f;
    private Tween? mTween;

    public void OnPointerDown(PointerEventData e) => ScaleTo(PressedScale, 0.08f, Ease.OutQuad);

    public void OnPointerUp(PointerEventData e) => ScaleTo(1f, 0.25f, Ease.OutBack);

    protected override void OnDisabled() => mTween?.Kill();

    private void ScaleTo(float scale, float duration, Ease ease)
    {
        mTween?.Kill();
        mTween = Transform.ScaleTo(scale, duration).SetEase(ease);
    }
}
