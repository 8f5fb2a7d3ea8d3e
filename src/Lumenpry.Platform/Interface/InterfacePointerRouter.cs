using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// Routes the pointer to interface elements once a frame, after input is read and before the
/// components' frame step. The element hit is the topmost raycast target under the pointer:
/// canvases of higher sort order first, then the element drawn last. Each event goes to the
/// components of the first object, from the hit element up through its parents, that handle
/// it. Only the left button presses, clicks and drags.
/// </summary>
public sealed class InterfacePointerRouter : IFrameSystem
{
    private readonly World mWorld;
    private readonly List<Canvas> mCanvases = new();
    private readonly PointerEventData mEvent = new();
    private List<SceneObject> mHoverChain = new();
    private List<SceneObject> mNextHoverChain = new();
    private SceneObject? mUpTarget;
    private SceneObject? mClickTarget;
    private SceneObject? mDragTarget;
    private bool mPressed;
    private bool mDragging;
    private Vector2? mLastPosition;

    private InterfacePointerRouter(World world) => mWorld = world;

    /// <summary>The world's router, made the first time it is asked for.</summary>
    public static InterfacePointerRouter For(World world)
    {
        if (world.GetSystem<InterfacePointerRouter>() is { } router) return router;
        router = new InterfacePointerRouter(world);
        world.AddSystem(router);
        return router;
    }

    /// <summary>The element (the object of a raycast target) under the pointer this frame, or null.</summary>
    public SceneObject? HoveredElement { get; private set; }

    /// <summary>Whether the pointer is over any raycast target of any canvas this frame.</summary>
    public bool IsPointerOverInterface => HoveredElement != null;

    /// <summary>Whether the button is held and its press began over a raycast target that claims presses.</summary>
    public bool PressStartedOverInterface { get; private set; }

    /// <summary>How far, in screen pixels, a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The topmost raycast target under a screen point (pixels, y up), or null.</summary>
    public InterfaceGraphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (int i = mCanvases.Count - 1; i >= 0; i--)
            if (mCanvases[i].Raycast(screenPoint) is { } hit) return hit;
        return null;
    }

    void IFrameSystem.EarlyFrame()
    {
        var input = mWorld.Input;
        var position = input.MousePosition;
        var hitGraphic = input.MouseInWindow ? Raycast(position) : null;
        var hit = hitGraphic?.SceneObject;
        mEvent.Delta = mLastPosition is { } last ? position - last : Vector2.Zero;
        mEvent.Position = position;
        mEvent.HoveredElement = hit;
        mLastPosition = position;
        UpdateHover(hit);

        if (input.GetMouseButtonDown(MouseButton.Left)) Press(hit, hitGraphic is { ClaimsPress: true });
        if (mPressed) FollowDrag();
        if (mPressed && (input.GetMouseButtonUp(MouseButton.Left) || !input.GetMouseButton(MouseButton.Left))) Release(hit);
        if (input.WheelDelta != 0f) Scroll(hit, input.WheelDelta);
    }

    internal void Add(Canvas canvas)
    {
        if (mCanvases.Contains(canvas)) return;
        int at = mCanvases.FindLastIndex(c => c.SortOrder <= canvas.SortOrder) + 1;
        mCanvases.Insert(at, canvas);
    }

    internal void Remove(Canvas canvas) => mCanvases.Remove(canvas);

    private void UpdateHover(SceneObject? hit)
    {
        mNextHoverChain.Clear();
        for (var o = hit; o != null; o = o.Parent) mNextHoverChain.Add(o);
        HoveredElement = hit;
        foreach (var o in mHoverChain)
            if (!mNextHoverChain.Contains(o)) Send<IPointerExitHandler>(o, static (h, e) => h.OnPointerExit(e));
        foreach (var o in mNextHoverChain)
            if (!mHoverChain.Contains(o)) Send<IPointerEnterHandler>(o, static (h, e) => h.OnPointerEnter(e));
        (mHoverChain, mNextHoverChain) = (mNextHoverChain, mHoverChain);
    }

    private void Press(SceneObject? hit, bool claimed)
    {
        mPressed = true;
        mDragging = false;
        PressStartedOverInterface = claimed;
        mEvent.PressedElement = hit;
        mEvent.PressPosition = mEvent.Position;
        mEvent.IsDragging = false;
        mEvent.UseDragThreshold = true;
        Send<IPointerDownHandler>(HandlerOf<IPointerDownHandler>(hit), static (h, e) => h.OnPointerDown(e));
        mUpTarget = HandlerOf<IPointerUpHandler>(hit);
        mClickTarget = HandlerOf<IPointerClickHandler>(hit);
        mDragTarget = HandlerOf<IDragHandler>(hit);
    }

    private void FollowDrag()
    {
        if (mDragTarget == null) return;
        if (!mDragging)
        {
            bool moved = Vector2.Distance(mEvent.Position, mEvent.PressPosition) >= DragThreshold;
            if (!moved && (mEvent.UseDragThreshold || mEvent.Delta == Vector2.Zero)) return;
            mDragging = true;
            mEvent.IsDragging = true;
            if (mUpTarget != mDragTarget)
            {
                // The drag takes the press over: the pressed element sees its release now and no click.
                Send<IPointerUpHandler>(mUpTarget, static (h, e) => h.OnPointerUp(e));
                mUpTarget = null;
            }
            if (mClickTarget != mDragTarget) mClickTarget = null;
            Send<IBeginDragHandler>(mDragTarget, static (h, e) => h.OnBeginDrag(e));
        }
        if (mEvent.Delta != Vector2.Zero) Send<IDragHandler>(mDragTarget, static (h, e) => h.OnDrag(e));
    }

    private void Release(SceneObject? hit)
    {
        Send<IPointerUpHandler>(mUpTarget, static (h, e) => h.OnPointerUp(e));
        if (mClickTarget != null && HandlerOf<IPointerClickHandler>(hit) == mClickTarget)
            Send<IPointerClickHandler>(mClickTarget, static (h, e) => h.OnPointerClick(e));
        if (mDragging) Send<IEndDragHandler>(mDragTarget, static (h, e) => h.OnEndDrag(e));
        mPressed = mDragging = false;
        PressStartedOverInterface = false;
        mUpTarget = mClickTarget = mDragTarget = null;
        mEvent.PressedElement = null;
        mEvent.IsDragging = false;
    }

    private void Scroll(SceneObject? hit, float notches)
    {
        mEvent.ScrollDelta = notches;
        Send<IScrollHandler>(HandlerOf<IScrollHandler>(hit), static (h, e) => h.OnScroll(e));
        mEvent.ScrollDelta = 0f;
    }

    /// <summary>Canvases change order when their sort order is changed while enabled.</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < mCanvases.Count; i++)
            if (mCanvases[i - 1].SortOrder > mCanvases[i].SortOrder)
            {
                var ordered = mCanvases.OrderBy(c => c.SortOrder).ToList();
                mCanvases.Clear();
                mCanvases.AddRange(ordered);
                return;
            }
    }

    private static SceneObject? HandlerOf<T>(SceneObject? element) where T : class
    {
        for (var o = element; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    private void Send<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler, mEvent);
            }
            catch (Exception e)
            {
                mWorld.Log.Exception(e, $"{c.GetType().Name}.{typeof(T).Name} on '{target.Name}'");
            }
        }
    }
}
