/*
 * Checks the address on the caller's thread, then runs the supplied open delegate on a pool thread
 * and turns its result or exception into one outcome. The properties read that outcome without
 * waiting. The request never disposes the bundle, so its taker must.
 */
namespace tarnwick.platform;

/// <summary>
/// The opening of a content bundle on a worker thread, polled from the main thread. Once
/// <see cref="IsDone"/>, exactly one of <see cref="Bundle"/> and <see cref="Error"/> is set, and neither changes again.
/// </summary>
public sealed class ContentBundleRequest : IAsyncOperation
{
    /// <summary>
    /// Null while the opening runs. Bundle and error sit in one object published by a volatile
    /// write, so a poller never sees half a result.
    /// </summary>
    private volatile Outcome? mOutcome;

    internal ContentBundleRequest(string fileAddress, Func<string, ContentBundle> open)
    {
        FileAddress = fileAddress;
        // A refused address is done before the constructor returns, and no task starts.
        if (!LocalFileAddress.TryGetLocalPath(fileAddress, out string path, out string error))
        {
            mOutcome = new Outcome(null, $"Content bundle '{fileAddress}' is refused: {error}");
            return;
        }
        Task.Run(() => mOutcome = Run(path, open));
    }

    public string FileAddress { get; }
    public bool IsDone => mOutcome is not null;
    public ContentBundle? Bundle => mOutcome?.Bundle;
    public bool IsError => mOutcome?.Error is not null;
    public string? Error => mOutcome?.Error;

    /// <summary>
    /// Lets no exception out: nothing awaits the task, so an escaping one would leave IsDone false
    /// for good.
    /// </summary>
    private Outcome Run(string path, Func<string, ContentBundle> open)
    {
        try
        {
            if (!File.Exists(path))
                return new Outcome(null, $"Content bundle '{FileAddress}' is not found.");
            return new Outcome(open(path), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Reached when the file vanishes between the check above and the open.
            return new Outcome(null, $"Content bundle '{FileAddress}' is not found.");
        }
        catch (InvalidDataException e)
        {
            return new Outcome(null, $"Content bundle '{FileAddress}' is refused: {e.Message}.");
        }
        catch (Exception e)
        {
            return new Outcome(null, $"Content bundle '{FileAddress}' cannot be opened: {e.Message}");
        }
    }

    private sealed record Outcome(ContentBundle? Bundle, string? Error);
}
