namespace tarnwick.platform;

/// <summary>An engine service that runs at fixed points of every frame.</summary>
public interface IFrameSystem
{
    /// <summary>After input is read, before the components' frame step (pointer routing).</summary>
    void EarlyFrame() { }
    /// <summary>After the components' late frame step, before drawing.</summary>
    void LateFrame() { }
}
