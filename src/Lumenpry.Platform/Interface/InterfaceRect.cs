using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// The rectangle of an interface element, laid out inside its parent's rectangle. Anchors are
/// normalised points of the parent rectangle, <see cref="Pivot"/> is normalised within this
/// rectangle, and <see cref="AnchoredPosition"/> places the pivot relative to the anchors'
/// pivot-weighted reference point. Units are canvas units with y up.
/// <para>
/// The scene object's local position is kept at the pivot, so its transform's scale and
/// rotation turn the element around the pivot, and its world position is in screen pixels
/// (origin bottom left, y up). Moving the transform directly moves the anchored position too.
/// An object is laid out only when its parent has a rectangle as well.
/// </para>
/// </summary>
public sealed class InterfaceRect : Component
{
    private Vector2 mAnchorMin = new(0.5f);
    private Vector2 mAnchorMax = new(0.5f);
    private Vector2 mPivot = new(0.5f);
    private Vector2 mAnchoredPosition;
    private Vector2 mSizeDelta = new(100f);
    private Vector2 mWrittenPosition;
    private bool mHasWrittenPosition;

    /// <summary>Creates a child object of <paramref name="parent"/> with a rectangle.</summary>
    public static InterfaceRect Create(string name, SceneObject parent) =>
        new SceneObject(name, parent ?? throw new ArgumentNullException(nameof(parent))).AddComponent<InterfaceRect>();

    public Vector2 AnchorMin { get => mAnchorMin; set => Edit(ref mAnchorMin, value, reshapes: true); }
    public Vector2 AnchorMax { get => mAnchorMax; set => Edit(ref mAnchorMax, value, reshapes: true); }
    public Vector2 Pivot { get => mPivot; set => Edit(ref mPivot, value, reshapes: true); }
    /// <summary>How much bigger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta { get => mSizeDelta; set => Edit(ref mSizeDelta, value, reshapes: true); }

    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptOutsideMove();
            return mAnchoredPosition;
        }
        set => Edit(ref mAnchoredPosition, value, reshapes: false);
    }

    /// <summary>The lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - mSizeDelta * mPivot;
        set
        {
            var change = Finite(value, nameof(OffsetMin)) - OffsetMin;
            SizeDelta = mSizeDelta - change;
            AnchoredPosition = mAnchoredPosition + change * (Vector2.One - mPivot);
        }
    }

    /// <summary>The upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + mSizeDelta * (Vector2.One - mPivot);
        set
        {
            var change = Finite(value, nameof(OffsetMax)) - OffsetMax;
            SizeDelta = mSizeDelta + change;
            AnchoredPosition = mAnchoredPosition + change * mPivot;
        }
    }

    public Vector2 Size => OwnCanvas is { } canvas ? canvas.Size : SizeWithin(LayoutParent?.Size ?? Vector2.Zero);

    /// <summary>The rectangle in its own space, relative to the pivot.</summary>
    public RectF Rect => LocalBounds(Size, mPivot);

    /// <summary>Fills the parent: anchors at its corners and no offsets.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The corners in world space, which under a canvas is screen pixels with y up: lower left, upper left, upper right, lower right.</summary>
    public Vector2[] GetWorldCorners()
    {
        EnsureLaidOut();
        var m = Transform.LocalToWorld;
        var r = Rect;
        return
        [
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m),
        ];
    }

    /// <summary>
    /// Where the layout puts this rectangle on the screen (pixels, y up), leaving out the scale and
    /// rotation of it and of its parents, so that a button pressed in or a panel popping open keeps
    /// its place.
    /// </summary>
    public RectF LayoutScreenRect()
    {
        EnsureLaidOut();
        var offset = Vector2.Zero;
        var rect = this;
        while (rect.OwnCanvas == null && rect.LayoutParent is { } parent)
        {
            var local = rect.Transform.LocalPosition;
            offset += new Vector2(local.X, local.Y);
            rect = parent;
        }
        var origin = rect.Transform.Position;
        float scale = rect.OwnCanvas?.ScaleFactor ?? 1f;
        var bounds = Rect;
        return new RectF(origin.X + (offset.X + bounds.X) * scale, origin.Y + (offset.Y + bounds.Y) * scale, bounds.Width * scale, bounds.Height * scale);
    }

    /// <summary>Converts a screen point (pixels, y up) to this rectangle's space; false when the element is squashed flat.</summary>
    public bool ScreenToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        EnsureLaidOut();
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var inverse))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    internal static RectF LocalBounds(Vector2 size, Vector2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>Places the pivot inside a parent of the given size and pivot; returns this rectangle's size.</summary>
    internal Vector2 Layout(Vector2 parentSize, Vector2 parentPivot)
    {
        var reference = AnchorReference(parentSize, parentPivot);
        AdoptOutsideMove(reference);
        WritePosition(reference);
        return SizeWithin(parentSize);
    }

    /// <summary>Lays out the chain of parents down to this rectangle, so its transform is current.</summary>
    internal void EnsureLaidOut()
    {
        if (OwnCanvas is { } canvas)
        {
            canvas.PlaceOnScreen();
            return;
        }
        if (LayoutParent is not { } parent) return;
        parent.EnsureLaidOut();
        Layout(parent.Size, parent.Pivot);
    }

    private Canvas? OwnCanvas => SceneObject.GetComponent<Canvas>() is { Enabled: true } canvas ? canvas : null;

    private InterfaceRect? LayoutParent => OwnCanvas == null ? SceneObject.Parent?.GetComponent<InterfaceRect>() : null;

    private Vector2 SizeWithin(Vector2 parentSize) => parentSize * (mAnchorMax - mAnchorMin) + mSizeDelta;

    private Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot) =>
        parentSize * (Vector2.Lerp(mAnchorMin, mAnchorMax, mPivot) - parentPivot);

    protected internal override void OnEnabled() => EnsureLaidOut();

    private void Edit(ref Vector2 field, Vector2 value, bool reshapes)
    {
        Finite(value, nameof(value));
        AdoptOutsideMove();
        field = value;
        if (LayoutParent is { } parent) WritePosition(AnchorReference(parent.Size, parent.Pivot));
        if (reshapes) LayoutChildren();
    }

    /// <summary>Keeps the children's transforms current after this rectangle changed shape.</summary>
    private void LayoutChildren()
    {
        var size = Size;
        var children = SceneObject.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GetComponent<InterfaceRect>() is not { } rect || child.GetComponent<Canvas>() is { Enabled: true }) continue;
            rect.Layout(size, mPivot);
            if (rect.mAnchorMin != rect.mAnchorMax) rect.LayoutChildren();
        }
    }

    private void AdoptOutsideMove()
    {
        if (LayoutParent is { } parent) AdoptOutsideMove(AnchorReference(parent.Size, parent.Pivot));
    }

    /// <summary>Takes over a local position that something else wrote since the last layout.</summary>
    private void AdoptOutsideMove(Vector2 reference)
    {
        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (!mHasWrittenPosition || current == mWrittenPosition) return;
        mAnchoredPosition = current - reference;
        mWrittenPosition = current;
    }

    private void WritePosition(Vector2 reference)
    {
        var position = reference + mAnchoredPosition;
        if (mHasWrittenPosition && position == mWrittenPosition) return;
        Transform.LocalPosition = new Vector3(position, Transform.LocalPosition.Z);
        mWrittenPosition = position;
        mHasWrittenPosition = true;
    }

    private static Vector2 Finite(Vector2 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : throw new ArgumentException($"{name} must be finite, got {value}.", name);
}
