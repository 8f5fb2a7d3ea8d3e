namespace tarnwick.platform;

/// <summary>
/// A service that runs at fixed points of every frame; it joins the frame when it is added to
/// <see cref="World.Services"/>.
/// </summary>
public interface IFrameSystem
{
    /// <summary>After input is read, before the components' frame step (pointer routing).</summary>
    void EarlyFrame() { }
    /// <summary>After the components' late frame step, before drawing.</summary>
    void LateFrame() { }
}
