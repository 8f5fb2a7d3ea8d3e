/*
 * Turns a pointer position on a track into a number, and that number back into rectangle anchors.
 * A press or drag reaches FollowPointer, which sets NormalizedValue; that setter scales the
 * fraction into Value, which clamps, rounds, moves the rectangles and then raises the event if the
 * stored number changed. The range and rounding setters reassign Value, so the stored number is
 * refitted when its limits change.
 */
using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging
/// along its track from left to right. The fill rectangle's right anchor and the handle's
/// anchors follow the value; the track is the handle's parent (else the fill's parent, else the
/// slider itself).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float mMinValue;
    private float mMaxValue = 1f;
    private float mValue;
    private bool mWholeNumbers;
    private InterfaceRect? mFillRect;
    private InterfaceRect? mHandleRect;
    private InterfaceEvent<float>? mOnValueChanged;

    /// <summary>
    /// Refits the value at once and may raise the event. With value 0 and maximum 1, setting the
    /// minimum to 10 gives the limits 1 to 10 and moves the value to 1.
    /// </summary>
    public float MinValue
    {
        get => mMinValue;
        set
        {
            mMinValue = Finite(value, nameof(MinValue));
            Value = mValue;
        }
    }

    public float MaxValue
    {
        get => mMaxValue;
        set
        {
            mMaxValue = Finite(value, nameof(MaxValue));
            Value = mValue;
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => mWholeNumbers;
        set
        {
            mWholeNumbers = value;
            Value = mValue;
        }
    }

    public float Value
    {
        get => mValue;
        set
        {
            float before = mValue;
            SetValueWithoutNotify(value);
            // Compares the stored result, not the input: at a maximum of 1, setting 5 while the
            // value is 1 raises nothing.
            if (mValue != before) OnValueChanged.Invoke(mValue);
        }
    }

    /// <summary>The value as 0..1 from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        // Equal limits give 0 instead of dividing by zero. A reversed range works too: from 10 to
        // 0, the value 2.5 gives -7.5 / -10 = 0.75.
        get => mMaxValue == mMinValue ? 0f : Math.Clamp((mValue - mMinValue) / (mMaxValue - mMinValue), 0f, 1f);
        set => Value = mMinValue + (mMaxValue - mMinValue) * Math.Clamp(Finite(value, nameof(NormalizedValue)), 0f, 1f);
    }

    public InterfaceEvent<float> OnValueChanged => InterfaceEvent<float>.Of(this, ref mOnValueChanged);

    public InterfaceRect? FillRect
    {
        get => mFillRect;
        set
        {
            mFillRect = value;
            ShowValue();
        }
    }

    public InterfaceRect? HandleRect
    {
        get => mHandleRect;
        set
        {
            mHandleRect = value;
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float value)
    {
        Finite(value, nameof(Value));
        // Math.Clamp throws when its lower limit exceeds the upper, so the limits are sorted
        // first.
        float clamped = Math.Clamp(value, MathF.Min(mMinValue, mMaxValue), MathF.Max(mMinValue, mMaxValue));
        mValue = mWholeNumbers ? MathF.Round(clamped) : clamped;
        ShowValue();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        // The base method leaves IsPointerDown false on a press while not interactable.
        if (!IsPointerDown) return;
        e.UseDragThreshold = false;
        FollowPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        // Interactability is checked again because it can change during a press.
        if (IsPointerDown && IsInteractable) FollowPointer(e.Position);
    }

    private InterfaceRect? Track =>
        mHandleRect?.SceneObject.Parent?.GetComponent<InterfaceRect>()
        ?? mFillRect?.SceneObject.Parent?.GetComponent<InterfaceRect>()
        ?? GetComponent<InterfaceRect>();

    private void FollowPointer(Vector2 screenPoint)
    {
        if (Track is not { } track || !track.ScreenToLocalPoint(screenPoint, out var local)) return;
        var r = track.Rect;
        // With a left edge of -100 and a width of 200, a local X of 50 gives 0.75; points beyond
        // the ends are clamped by the setter.
        if (r.Width > 0f) NormalizedValue = (local.X - r.X) / r.Width;
    }

    private void ShowValue()
    {
        float n = NormalizedValue;
        if (mFillRect != null)
        {
            mFillRect.AnchorMin = mFillRect.AnchorMin with { X = 0f };
            mFillRect.AnchorMax = mFillRect.AnchorMax with { X = n };
        }
        if (mHandleRect != null)
        {
            mHandleRect.AnchorMin = mHandleRect.AnchorMin with { X = n };
            mHandleRect.AnchorMax = mHandleRect.AnchorMax with { X = n };
        }
    }

    private static float Finite(float value, string name) =>
        float.IsFinite(value) ? value : throw new ArgumentException($"{name} must be a finite number, got {value}.", name);
}
