using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// A vertical scroll area: <see cref="Content"/>, a child of <see cref="Viewport"/> and usually
/// taller than it, moves up and down under a drag or the wheel, optionally coasting on after a
/// drag and springing back when pulled past an end. The viewport clips the content.
/// <see cref="NormalizedPosition"/> is 1 with the content's top at the viewport's top and 0 with
/// the bottoms together; <see cref="OnPositionChanged"/> reports it after each frame it changed.
/// </summary>
public sealed class ScrollArea : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    private const float RestingSpeed = 1f;

    private InterfaceRect? mViewport;
    private InterfaceEvent<float>? mOnPositionChanged;
    private bool mDragging;
    private float mDragStartPointerY;
    private float mDragStartContentY;
    private float mPreviousContentY;
    private float mLastReported = float.NaN;

    /// <summary>The visible window; it gets a <see cref="RectClip"/> when it has none.</summary>
    public InterfaceRect? Viewport
    {
        get => mViewport;
        set
        {
            mViewport = value;
            if (value != null && value.GetComponent<RectClip>() == null) value.AddComponent<RectClip>();
        }
    }

    public InterfaceRect? Content { get; set; }

    /// <summary>Keeps moving after a drag, slowing down by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;
    /// <summary>The share of speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Lets a drag pull past the ends, springing back on release; otherwise the content stays within them.</summary>
    public bool Elastic { get; set; } = true;
    /// <summary>Roughly the seconds the spring takes to settle.</summary>
    public float Elasticity { get; set; } = 0.1f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;
    /// <summary>The coasting speed of the content in viewport units per second, positive upwards.</summary>
    public float Velocity { get; private set; }

    public InterfaceEvent<float> OnPositionChanged => InterfaceEvent<float>.Of(this, ref mOnPositionChanged);

    /// <summary>1 at the top, 0 at the bottom; 1 when the content fits the viewport.</summary>
    public float NormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var m) || m.Hidden <= 0f) return 1f;
            return (m.ViewMin - m.ContentMin) / m.Hidden;
        }
        set
        {
            Velocity = 0f;
            if (!TryMeasure(out var m) || m.Hidden <= 0f) return;
            float target = m.ViewMin - Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f) * m.Hidden;
            MoveContent(target - m.ContentMin);
        }
    }

    /// <summary>The height of the content rectangle; setting it resizes the content.</summary>
    public float ContentHeight
    {
        get => Content?.Size.Y ?? 0f;
        set
        {
            if (Content is not { } content) return;
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Content height must be a finite number of 0 or more.");
            content.SizeDelta = content.SizeDelta with { Y = content.SizeDelta.Y + value - content.Size.Y };
        }
    }

    public void StopMovement() => Velocity = 0f;

    public void OnPointerDown(PointerEventData e) => Velocity = 0f;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is not { } content || mViewport == null || !mViewport.ScreenToLocalPoint(e.PressPosition, out var pointer)) return;
        mDragging = true;
        Velocity = 0f;
        mDragStartPointerY = pointer.Y;
        mDragStartContentY = content.AnchoredPosition.Y;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!mDragging || Content is not { } content || !mViewport!.ScreenToLocalPoint(e.Position, out var pointer)) return;
        float wanted = mDragStartContentY + pointer.Y - mDragStartPointerY;
        MoveContent(wanted - content.AnchoredPosition.Y);
        if (!TryMeasure(out var m)) return;
        float offset = m.OffsetIntoRange;
        if (offset == 0f) return;
        MoveContent(Elastic ? offset - RubberBand(offset, m.ViewHeight) : offset);
    }

    public void OnEndDrag(PointerEventData e) => mDragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (!TryMeasure(out _)) return;
        Velocity = 0f;
        MoveContent(-e.ScrollDelta * ScrollSensitivity);
        if (TryMeasure(out var m)) MoveContent(m.OffsetIntoRange);
    }

    protected internal override void OnDisabled()
    {
        mDragging = false;
        Velocity = 0f;
    }

    protected internal override void OnLateFrame()
    {
        if (Content is not { } content || !TryMeasure(out var m)) return;
        float dt = World.Time.UnscaledDeltaTime;
        float y = content.AnchoredPosition.Y;
        if (!mDragging && dt > 0f) Coast(m, y, dt);
        else if (mDragging && dt > 0f && Inertia)
        {
            float dragSpeed = (y - mPreviousContentY) / dt;
            Velocity += (dragSpeed - Velocity) * MathF.Min(1f, dt * 10f);
        }
        mPreviousContentY = content.AnchoredPosition.Y;
        ReportPosition();
    }

    private void Coast(in Measure m, float y, float dt)
    {
        float offset = m.OffsetIntoRange;
        if (offset != 0f && Elastic)
        {
            float velocity = Velocity;
            float next = SmoothDamp(y, y + offset, ref velocity, MathF.Max(1e-3f, Elasticity), dt);
            if (MathF.Abs(y + offset - next) < 0.01f) (next, velocity) = (y + offset, 0f);
            Velocity = velocity;
            MoveContent(next - y);
            return;
        }
        if (offset != 0f) MoveContent(offset);
        if (!Inertia || MathF.Abs(Velocity) < RestingSpeed)
        {
            Velocity = 0f;
            return;
        }
        Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        MoveContent(Velocity * dt);
        if (!Elastic && TryMeasure(out var after) && after.OffsetIntoRange != 0f)
        {
            MoveContent(after.OffsetIntoRange);
            Velocity = 0f;
        }
    }

    private void ReportPosition()
    {
        float position = NormalizedPosition;
        if (float.IsNaN(mLastReported))
        {
            mLastReported = position;
            return;
        }
        if (position == mLastReported) return;
        mLastReported = position;
        OnPositionChanged.Invoke(position);
    }

    private void MoveContent(float dy)
    {
        if (dy != 0f && Content is { } content) content.AnchoredPosition += new Vector2(0f, dy);
    }

    /// <summary>The viewport's and the content's vertical extents in the viewport's space.</summary>
    private readonly record struct Measure(float ViewMin, float ViewMax, float ContentMin, float ContentMax)
    {
        public float ViewHeight => ViewMax - ViewMin;
        public float Hidden => ContentMax - ContentMin - ViewHeight;

        /// <summary>How far the content must move to sit within its range; content that fits rests at the top.</summary>
        public float OffsetIntoRange =>
            Hidden <= 0f ? ViewMax - ContentMax
            : ContentMax < ViewMax ? ViewMax - ContentMax
            : ContentMin > ViewMin ? ViewMin - ContentMin
            : 0f;
    }

    private bool TryMeasure(out Measure measure)
    {
        measure = default;
        if (mViewport == null || Content is not { } content) return false;
        content.EnsureLaidOut();
        var view = mViewport.Rect;
        var c = content.Rect;
        var toViewport = content.Transform.LocalMatrix;
        float low = float.MaxValue, high = float.MinValue;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(c.X, c.Y), new(c.X, c.YMax), new(c.XMax, c.Y), new(c.XMax, c.YMax)])
        {
            float y = Vector2.Transform(corner, toViewport).Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        measure = new Measure(view.Y, view.YMax, low, high);
        return true;
    }

    /// <summary>How far content pulled <paramref name="overshoot"/> past an end shows, growing ever slower.</summary>
    private static float RubberBand(float overshoot, float viewHeight)
    {
        if (viewHeight <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overshoot) * 0.55f / viewHeight + 1f)) * viewHeight * MathF.Sign(overshoot);
    }

    /// <summary>A critically damped spring step from <paramref name="current"/> towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        return target + (change + temp) * decay;
    }
}
