using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>Shrinks a button a little while it is pressed and brings it back when released, only while the button can be pressed.</summary>
public sealed class ButtonAnim : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float ScaleSeconds = 0.05f;

    public float pointerDownSizeScale = 0.9f;
    /// <summary>What to scale; this object's transform when not set.</summary>
    public Transform? targetTransform;

    private Button? targetBtn;
    private Tween? seq;

    public void OnPointerDown(PointerEventData e) => scaleTo(pointerDownSizeScale);

    public void OnPointerUp(PointerEventData e) => scaleTo(1f);

    protected override void OnCreated() => targetBtn = GetComponent<Button>();

    protected override void OnDestroyed() => killSeq();

    private void scaleTo(float scale)
    {
        if (targetBtn is { IsInteractable: false }) return;
        killSeq();
        seq = (targetTransform ?? Transform).ScaleTo(scale, ScaleSeconds).SetEase(Ease.InOutSine).SetTarget(this);
    }

    private void killSeq()
    {
        seq?.Kill();
        seq = null;
    }
}
