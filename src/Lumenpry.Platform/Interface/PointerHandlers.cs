namespace tarnwick.platform;

/// <summary>The left button went down over this element or a child of it.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

/// <summary>The left button, pressed over this element or a child of it, came up (wherever the pointer is).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>The left button went down and came up over this element or its children, with no drag taken elsewhere in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>The pointer came over this element or one of its children.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }

/// <summary>The pointer left this element and all of its children.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

/// <summary>A press on this element (handling <see cref="IDragHandler"/>) started moving.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

/// <summary>The pointer moved during a drag of this element.</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }

/// <summary>The drag of this element ended with the button's release.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>The wheel turned over this element or a child of it.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }
