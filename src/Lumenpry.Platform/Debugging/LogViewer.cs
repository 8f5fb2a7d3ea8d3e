using System.Collections.Concurrent;
using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// Collects every message of the world's log from the moment it is created (from any thread)
/// and offers them in an on-screen view over everything else, opened and closed with one of
/// <see cref="ToggleKeys"/>. Components beside it that implement <see cref="ILogViewerListener"/>
/// hear each message on the main thread. It keeps the latest <see cref="MaxEntries"/> messages.
/// </summary>
public sealed class LogViewer : Component
{
    public const int DefaultMaxEntries = 1000;

    private readonly ConcurrentQueue<LogMessage> mIncoming = new();
    private readonly List<LogMessage> mEntries = new();
    private Log? mLog;
    private LogViewerPanel? mPanel;
    private bool mChanged;

    /// <summary>Keys that open and close the view.</summary>
    public IReadOnlyList<Key> ToggleKeys { get; set; } = [Key.Backquote, Key.F2];

    /// <summary>The size in screen pixels of the view's buttons; wider captions make a button wider.</summary>
    public Vector2 ButtonSize { get; set; } = new(32f, 32f);

    /// <summary>A line about the user or the build, shown in the view's header.</summary>
    public string UserData { get; set; } = "";

    public int MaxEntries { get; set; } = DefaultMaxEntries;

    /// <summary>The messages kept, oldest first.</summary>
    public IReadOnlyList<LogMessage> Entries => mEntries;

    public bool IsOpen => mPanel is { IsShown: true };

    internal LogViewerPanel? Panel => mPanel;

    public void Open()
    {
        mPanel ??= new LogViewerPanel(this);
        mPanel.Show();
        mPanel.Refresh(mEntries, scrollToEnd: true);
        mChanged = false;
    }

    public void Close() => mPanel?.Hide();

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>Forgets every message kept and tells the listeners.</summary>
    public void Clear()
    {
        mEntries.Clear();
        foreach (var listener in Listeners()) listener.OnLogsCleared();
        mChanged = true;
    }

    protected internal override void OnCreated()
    {
        mLog = World.Log;
        mLog.MessageLogged += OnMessageLogged;
    }

    protected internal override void OnFirstFrame()
    {
        foreach (var listener in Listeners()) listener.OnPreStart(this);
    }

    protected internal override void OnFrame()
    {
        DeliverIncoming();
        if (AnyToggleKeyDown()) Toggle();
        if (mChanged && IsOpen) mPanel!.Refresh(mEntries, scrollToEnd: false);
        mChanged = false;
    }

    protected internal override void OnDestroyed()
    {
        if (mLog != null) mLog.MessageLogged -= OnMessageLogged;
        mLog = null;
        mPanel?.Destroy();
        mPanel = null;
    }

    private bool AnyToggleKeyDown()
    {
        var input = World.Input;
        var keys = ToggleKeys;
        for (int i = 0; i < keys.Count; i++)
            if (input.GetKeyDown(keys[i])) return true;
        return false;
    }

    private void OnMessageLogged(LogMessage message) => mIncoming.Enqueue(message);

    private void DeliverIncoming()
    {
        if (mIncoming.IsEmpty) return;
        var heard = Listeners();
        while (mIncoming.TryDequeue(out var message))
        {
            mEntries.Add(message);
            foreach (var listener in heard) listener.OnLog(message);
            mChanged = true;
        }
        int excess = mEntries.Count - Math.Max(1, MaxEntries);
        if (excess > 0) mEntries.RemoveRange(0, excess);
    }

    private List<ILogViewerListener> Listeners() => SceneObject.GetComponents<ILogViewerListener>();
}
