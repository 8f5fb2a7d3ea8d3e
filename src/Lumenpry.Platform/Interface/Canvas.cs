using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// A screen-space canvas: its object's rectangle covers the screen, measured in canvas units
/// (screen pixels divided by <see cref="ScaleFactor"/>), and its tree of interface elements is
/// drawn over the cameras. Elements draw depth first in sibling order, later siblings on top.
/// A canvas places its own object on the screen, so keep it at the root or under unscaled,
/// unturned objects. A canvas below another one draws its own subtree with its own order.
/// </summary>
public sealed class Canvas : Component, IScreenLayer
{
    private InterfaceRect? mRect;
    private CanvasPainter? mPainter;
    private readonly CanvasRaycaster mRaycaster = new();

    /// <summary>Canvases draw in increasing order and the highest one gets the pointer first.</summary>
    public int SortOrder { get; set; }

    public InterfaceRect Rect => mRect is { IsDestroyed: false } ? mRect : mRect = GetComponent<InterfaceRect>() ?? AddComponent<InterfaceRect>();

    /// <summary>Screen pixels per canvas unit: from a <see cref="CanvasScaler"/> on the same object, else 1.</summary>
    public float ScaleFactor => GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFactor : 1f;

    /// <summary>The screen in canvas units.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint) => screenPoint / ScaleFactor;
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    public void Draw(IGraphics graphics)
    {
        if (mPainter?.Graphics != graphics) mPainter = new CanvasPainter(graphics, InterfaceAssets.For(World));
        Walk(mPainter);
    }

    /// <summary>The topmost raycast target of this canvas under a screen point (pixels, y up), or null.</summary>
    public InterfaceGraphic? Raycast(Vector2 screenPoint)
    {
        mRaycaster.Aim(screenPoint);
        Walk(mRaycaster);
        var hit = mRaycaster.Hit;
        mRaycaster.Aim(default);
        return hit;
    }

    protected internal override void OnCreated() => _ = Rect;

    protected internal override void OnEnabled()
    {
        PlaceOnScreen();
        World.Rendering.AddScreenLayer(this);
        InterfacePointerRouter.For(World).Add(this);
    }

    protected internal override void OnDisabled()
    {
        World.Rendering.RemoveScreenLayer(this);
        World.GetSystem<InterfacePointerRouter>()?.Remove(this);
    }

    /// <summary>Puts this object's transform where canvas units map to screen pixels.</summary>
    internal void PlaceOnScreen()
    {
        float scale = ScaleFactor;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        var pivot = ScreenSize * Rect.Pivot;
        Transform.Position = new Vector3(pivot, Transform.Position.Z);
    }

    private Vector2 ScreenSize
    {
        get
        {
            var g = World.Backend.Graphics;
            return new Vector2(MathF.Max(1f, g.ScreenWidth), MathF.Max(1f, g.ScreenHeight));
        }
    }

    private void Walk(InterfaceVisitor visitor)
    {
        PlaceOnScreen();
        var rect = Rect;
        var size = Size;
        Visit(visitor, SceneObject, rect, size, Transform.LocalToWorld, 1f, true);
    }

    private static void Visit(InterfaceVisitor visitor, SceneObject o, InterfaceRect rect, Vector2 size, Matrix3x2 toScreen, float alpha, bool blocksRaycasts)
    {
        if (o.GetComponent<AlphaGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
            blocksRaycasts &= group.BlocksRaycasts;
        }
        var node = new InterfaceNode(o, InterfaceRect.LocalBounds(size, rect.Pivot), toScreen, alpha, blocksRaycasts);
        if (!visitor.Enter(node)) return;
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.GetComponent<InterfaceRect>() is not { } childRect) continue;
            if (child.GetComponent<Canvas>() is { Enabled: true }) continue;
            var childSize = childRect.Layout(size, rect.Pivot);
            Visit(visitor, child, childRect, childSize, child.Transform.LocalMatrix * toScreen, alpha, blocksRaycasts);
        }
        visitor.Leave(node);
    }
}
