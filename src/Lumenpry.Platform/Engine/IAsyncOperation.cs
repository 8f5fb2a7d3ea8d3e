namespace tarnwick.platform;

/// <summary>
/// Work that completes in the background and is polled from the main thread. A staged task can
/// yield one to wait until <see cref="IsDone"/>.
/// </summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
