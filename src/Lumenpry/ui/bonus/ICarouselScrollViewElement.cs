using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>A row object of a <see cref="CarouselScrollView"/>, as the list view moves it.</summary>
public interface ICarouselScrollViewElement
{
    /// <summary>The index of the row it shows.</summary>
    int ElementID { get; set; }

    InterfaceRect RT { get; }

    void DestroyElem();
}
