namespace tarnwick.platform;

/// <summary>
/// The host a world runs on: a real window, or no window at all. It feeds input, keeps the
/// frame pace and presents what was drawn.
/// </summary>
public interface IBackend : IDisposable
{
    IGraphics Graphics { get; }
    IAudioDevice Audio { get; }

    /// <summary>Starts a frame: fills <paramref name="input"/> and returns the real seconds since the last frame.</summary>
    float BeginFrame(RawInput input);

    bool CloseRequested { get; }
    bool HasFocus { get; }
    /// <summary>True while the program should count as paused (a minimised window).</summary>
    bool IsPaused { get; }
    int TargetFrameRate { get; set; }
    bool IsFullscreen { get; }
    void ToggleFullscreen();
}
