namespace tarnwick.ui;

/// <summary>A row object of a <see cref="CarouselScrollView"/>, as its user fills it.</summary>
public interface ICarouselScrollViewElementPublic
{
    /// <summary>The index of the row it shows.</summary>
    int ElemID { get; }

    T? GetElementComponent<T>() where T : class;
}
