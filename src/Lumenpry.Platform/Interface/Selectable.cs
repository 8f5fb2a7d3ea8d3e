namespace tarnwick.platform;

/// <summary>
/// An element the pointer works, such as a button: it can be made non-interactable (itself or
/// by an <see cref="AlphaGroup"/> above it) and tints its target graphic by its state: normal,
/// highlighted under the pointer, pressed, or disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private InterfaceGraphic? mTargetGraphic;
    private Color mTint = Color.White;
    private Color mFadeFrom = Color.White;
    private Color mFadeTo = Color.White;
    private float mFadeElapsed;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; the first graphic on this object unless set.</summary>
    public InterfaceGraphic? TargetGraphic
    {
        get => mTargetGraphic ??= GetComponent<InterfaceGraphic>();
        set
        {
            if (mTargetGraphic != null && mTargetGraphic != value) mTargetGraphic.TransitionTint = Color.White;
            mTargetGraphic = value;
            ApplyTint(instant: true);
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Real seconds a tint takes to change.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>Interactable, and allowed by every alpha group above.</summary>
    public bool IsInteractable => Interactable && AlphaGroup.AllowsInteraction(SceneObject);

    /// <summary>The button went down on this element and has not come up.</summary>
    public bool IsPointerDown { get; private set; }
    public bool IsPointerInside { get; private set; }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable) IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData e) => IsPointerDown = false;
    public void OnPointerEnter(PointerEventData e) => IsPointerInside = true;
    public void OnPointerExit(PointerEventData e) => IsPointerInside = false;

    protected internal override void OnEnabled() => ApplyTint(instant: true);

    protected internal override void OnFrame() => ApplyTint(instant: false);

    protected internal override void OnDisabled()
    {
        IsPointerDown = IsPointerInside = false;
        mTint = mFadeTo = NormalColor;
        if (TargetGraphic is { } graphic) graphic.TransitionTint = mTint;
    }

    private Color StateColor =>
        !IsInteractable ? DisabledColor
        : IsPointerDown && IsPointerInside ? PressedColor
        : IsPointerInside ? HighlightedColor
        : NormalColor;

    private void ApplyTint(bool instant)
    {
        var target = StateColor;
        if (target != mFadeTo)
        {
            mFadeFrom = mTint;
            mFadeTo = target;
            mFadeElapsed = 0f;
        }
        if (instant || FadeDuration <= 0f)
            mTint = target;
        else if (mTint != target)
        {
            mFadeElapsed += World.Time.UnscaledDeltaTime;
            mTint = Color.Lerp(mFadeFrom, mFadeTo, MathF.Min(1f, mFadeElapsed / FadeDuration));
        }
        if (TargetGraphic is { } graphic) graphic.TransitionTint = mTint;
    }
}
