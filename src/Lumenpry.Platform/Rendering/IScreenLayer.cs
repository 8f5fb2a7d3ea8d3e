namespace tarnwick.platform;

/// <summary>Something drawn over the cameras in screen space, such as an interface canvas.</summary>
public interface IScreenLayer
{
    int SortOrder { get; }
    void Draw(IGraphics graphics);
}
