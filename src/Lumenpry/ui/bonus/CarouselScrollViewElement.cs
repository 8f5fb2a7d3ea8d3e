using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>Marks the row template of a <see cref="CarouselScrollView"/> and tells each copy which row it shows.</summary>
public sealed class CarouselScrollViewElement : Component, ICarouselScrollViewElement, ICarouselScrollViewElementPublic
{
    public int elemID = -1;

    private InterfaceRect? mRT;

    public int ElementID
    {
        get => elemID;
        set => elemID = value;
    }

    public int ElemID => elemID;

    public InterfaceRect RT => mRT ??= GetComponent<InterfaceRect>() ?? throw new InvalidOperationException($"The list row '{Name}' has no interface rectangle.");

    public SceneObject GO => SceneObject;

    public void DestroyElem() => SceneObject.Destroy();

    public T? GetElementComponent<T>() where T : class => GetComponent<T>();
}
