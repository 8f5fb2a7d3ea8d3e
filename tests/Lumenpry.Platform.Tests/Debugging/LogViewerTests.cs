/*
 * Drives a LogViewer through a headless test world with simulated keys, pointer and frames. The
 * constructor puts the viewer and a recording Listener on the same object. Log messages are queued
 * until a frame runs, so tests log first, advance with mT.Frames and then compare what the
 * listener, the entries or the panel received. The helpers tap and click run the frames their
 * input needs.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Debugging;

public sealed class LogViewerTests : IDisposable
{
    private readonly TestWorld mT = new();
    private readonly LogViewer mViewer;
    private readonly Listener mListener;

    /// <summary>
    /// The field initialiser has already created the test world at this point, and the scene object
    /// is made without naming one.
    /// </summary>
    public LogViewerTests()
    {
        var holder = new SceneObject("Reporter");
        mViewer = holder.AddComponent<LogViewer>();
        mListener = holder.AddComponent<Listener>();
    }

    public void Dispose() => mT.Dispose();

    [Theory]
    [InlineData(Key.Backquote)]
    [InlineData(Key.F2)]
    public void A_toggle_key_opens_the_view_and_the_next_press_closes_it(Key key)
    {
        // A frame passes before the first press, and the viewer must still be closed after it.
        mT.Frames();
        Assert.False(mViewer.IsOpen);

        tap(key);
        Assert.True(mViewer.IsOpen);

        tap(key);
        Assert.False(mViewer.IsOpen);
    }

    [Fact]
    public void Messages_from_any_thread_reach_the_listener_on_the_main_thread_in_order_after_its_pre_start()
    {
        mT.World.Log.Info("first");
        var worker = new Thread(() => mT.World.Log.Error("from a worker"));
        worker.Start();
        // Joining the worker before the third message fixes the order, so the expected sequence
        // does not depend on thread timing.
        worker.Join();
        mT.World.Log.Info("third");
        // Nothing is delivered at the moment of logging, even for messages from this thread.
        Assert.Empty(mListener.Heard);

        mT.Frames();

        Assert.Equal(["pre-start", "first", "from a worker", "third"], mListener.Heard);
        // The test thread runs the frames, so its id is the one expected for the worker's message
        // too.
        Assert.All(mListener.Threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
    }

    [Fact]
    public void The_open_view_shows_the_newest_messages_and_keeps_only_the_latest_entries()
    {
        mViewer.MaxEntries = 3;
        mT.Frames();
        tap(Key.F2);
        for (int i = 1; i <= 5; i++) mT.World.Log.Info($"line {i}");
        mT.Frames();

        Assert.Equal(["line 3", "line 4", "line 5"], mViewer.Entries.Select(e => e.Text));
        Assert.Equal(["line 3", "line 4", "line 5"], mViewer.Panel!.ShownLines.Select(l => l[(l.IndexOf(' ') + 1)..]));
    }

    [Fact]
    public void The_clear_and_close_buttons_work_under_the_pointer()
    {
        mT.World.Log.Info("something");
        mT.Frames();
        tap(Key.Backquote);

        click(mViewer.Panel!.ClearButton);
        Assert.Empty(mViewer.Entries);
        Assert.Equal(1, mListener.Cleared);

        click(mViewer.Panel.CloseButton);
        Assert.False(mViewer.IsOpen);
    }

    /// <summary>
    /// The key is held during one frame and released afterwards, so tapping again counts as a new
    /// press.
    /// </summary>
    private void tap(Key key)
    {
        mT.Backend.PressKey(key);
        mT.Frames();
        mT.Backend.ReleaseKey(key);
    }

    private void click(Button button)
    {
        var corners = button.GetComponent<InterfaceRect>()!.GetWorldCorners();
        // Corners 0 and 2 are diagonal opposites, so their average is the middle of the button.
        var centre = (corners[0] + corners[2]) / 2f;
        // The corners measure y upwards and the pointer measures it downwards: on a screen 600
        // high, a centre at y 100 becomes 500.
        mT.Backend.MovePointer(new Vector2(centre.X, mT.World.Backend.Graphics.ScreenHeight - centre.Y));
        // Move, press and release get a frame of their own, so the button can see the pointer
        // arrive before the press and the press before the release.
        mT.Frames();
        mT.Backend.PressButton();
        mT.Frames();
        mT.Backend.ReleaseButton();
        mT.Frames();
    }

    private sealed class Listener : Component, ILogViewerListener
    {
        public readonly List<string> Heard = new();
        public readonly List<int> Threads = new();
        public int Cleared;

        public void OnPreStart(LogViewer viewer) => Heard.Add("pre-start");

        public void OnLog(LogMessage message)
        {
            Heard.Add(message.Text);
            Threads.Add(Environment.CurrentManagedThreadId);
        }

        public void OnLogsCleared() => Cleared++;
    }
}
