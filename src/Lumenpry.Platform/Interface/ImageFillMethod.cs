namespace tarnwick.platform;

/// <summary>How an image shows a part of itself when its fill amount is below 1.</summary>
public enum ImageFillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A wedge swept around the centre.</summary>
    Radial360,
}
