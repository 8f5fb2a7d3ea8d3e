/*
 * Exercises the log through its two outputs: the event that hands messages to subscribers and the
 * file it appends to. Each test gets its own log, with the console echo off, and its own folder,
 * since xUnit creates a new instance of the class per test. The tests attach a file or a
 * subscriber first, then log, then compare what arrived. They cover failing and re-entrant
 * subscribers, several writers at once and the change to a new file when one is full.
 */
using tarnwick.platform.tests.storage;

namespace tarnwick.platform.tests.logging;

public sealed class LogTests : IDisposable
{
    readonly TestFolder mFolder = new();
    readonly Log mLog = new(echoToConsole: false);

    public void Dispose()
    {
        // The file is let go first, so the log no longer holds it open when the folder is
        // disposed.
        mLog.DetachFile();
        mFolder.Dispose();
    }

    [Fact]
    public void SubscribersReceiveEveryMessageWithLevelTextAndTime()
    {
        var received = new List<LogMessage>();
        mLog.MessageLogged += received.Add;
        DateTime before = DateTime.UtcNow;

        mLog.Info("started");
        mLog.Error("disk full");
        // The exception has to be really thrown, or it would have no stack trace to report.
        mLog.Exception(thrown(new InvalidOperationException("bad state")), "loading level");

        Assert.Equal([LogLevel.Info, LogLevel.Error, LogLevel.Exception], received.Select(m => m.Level));
        Assert.Equal("started", received[0].Text);
        Assert.Null(received[1].StackTrace);
        // The context comes first, then the exception's type and message.
        Assert.Equal("loading level: System.InvalidOperationException: bad state", received[2].Text);
        Assert.Contains(nameof(thrown), received[2].StackTrace);
        Assert.All(received, m => Assert.InRange(m.UtcTime, before, DateTime.UtcNow));
        Assert.All(received, m => Assert.Equal(DateTimeKind.Utc, m.UtcTime.Kind));
    }

    [Fact]
    public void ThrowingSubscriberDoesNotStopOthersOrLaterMessages()
    {
        string path = mFolder.File("output.log");
        mLog.AttachFile(path);
        var received = new List<string>();
        // Subscribed before the collecting handler on purpose: a plain event call would stop at
        // this exception and the second handler would get nothing.
        mLog.MessageLogged += _ => throw new InvalidOperationException("subscriber bug");
        mLog.MessageLogged += m => received.Add(m.Text);

        mLog.Info("first");
        mLog.Info("second");

        // Just the two messages arrive. The report about the failing subscriber goes to the file
        // and isn't passed to subscribers, where it would make the same handler fail again.
        Assert.Equal(["first", "second"], received);
        string[] lines = File.ReadAllLines(path);
        Assert.Contains(lines, l => l.Contains("[Exception] A log subscriber") && l.Contains("subscriber bug"));
    }

    /// <summary>
    /// The handler logs from inside its own notification. If that line were announced too, the
    /// handler would call itself without end; instead it is written to the file and the count stays
    /// at 1.
    /// </summary>
    [Fact]
    public void SubscriberThatLogsIsNotNotifiedOfItsOwnLines()
    {
        string path = mFolder.File("output.log");
        mLog.AttachFile(path);
        int calls = 0;
        mLog.MessageLogged += m =>
        {
            calls++;
            mLog.Info($"echo of {m.Text}");
        };

        mLog.Info("ping");

        Assert.Equal(1, calls);
        Assert.Contains(File.ReadAllLines(path), l => l.EndsWith("[Info] echo of ping"));
    }

    [Fact]
    public void FileSinkAppendsFlushedLinesWithTimestampLevelAndText()
    {
        string path = mFolder.File("logs/output.log");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "earlier run\n");

        mLog.AttachFile(path);
        mLog.Info("hello");
        mLog.Error("oops");
        mLog.Exception(thrown(new FormatException("bad number")));

        // Read while still attached: every line must already be on disk.
        string[] lines = File.ReadAllLines(path);
        // Attaching keeps what the file already holds, so the earlier line is still first.
        Assert.Equal("earlier run", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[Info\] hello$", lines[1]);
        Assert.EndsWith("[Error] oops", lines[2]);
        Assert.EndsWith("[Exception] System.FormatException: bad number", lines[3]);
        // The stack trace follows the exception's own line, on lines of its own.
        Assert.Contains(lines.Skip(4), l => l.Contains(nameof(thrown)));
    }

    [Fact]
    public void FileThatCannotBeOpenedIsReportedOnceAndLoggingGoesOn()
    {
        // A plain file stands where the path needs a folder, so opening the log beneath it must
        // fail.
        string notAFolder = mFolder.File("plain-file");
        File.WriteAllText(notAFolder, "");
        var received = new List<LogMessage>();
        mLog.MessageLogged += received.Add;

        mLog.AttachFile(Path.Combine(notAFolder, "output.log"));
        mLog.Info("still logging");

        // One error for the failed attach, then the message itself; logging afterwards doesn't
        // repeat the error.
        Assert.Equal(2, received.Count);
        Assert.Equal(LogLevel.Error, received[0].Level);
        Assert.Contains(Path.Combine(notAFolder, "output.log"), received[0].Text);
        Assert.Equal("still logging", received[1].Text);
    }

    [Fact]
    public void LinesFromManyThreadsArriveWholeAndComplete()
    {
        string path = mFolder.File("output.log");
        mLog.AttachFile(path);
        int notified = 0;
        // Handlers run on the logging threads, so a plain increment could lose counts.
        mLog.MessageLogged += _ => Interlocked.Increment(ref notified);
        const int threadCount = 8, linesPerThread = 500;

        Parallel.For(0, threadCount, new ParallelOptions { MaxDegreeOfParallelism = threadCount }, thread =>
        {
            for (int i = 0; i < linesPerThread; i++)
                mLog.Info($"thread {thread} line {i} {new string('x', 200)}");
        });

        string[] lines = File.ReadAllLines(path);
        // 8 × 500 = 4000 lines. The count finds lost lines, the pattern finds lines mixed into one
        // another, and the distinct count finds repeated ones.
        Assert.Equal(threadCount * linesPerThread, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"\[Info\] thread \d line \d+ x{200}$", l));
        Assert.Equal(threadCount * linesPerThread, lines.Distinct().Count());
        Assert.Equal(threadCount * linesPerThread, notified);
    }

    /// <summary>
    /// The two logs write in turn to the same file. A log that kept its own write position would
    /// overwrite the other's lines, which the count of 2 × 200 and the pattern would show.
    /// </summary>
    [Fact]
    public void TwoLogsOnOneFileNeverOverwriteOrSplitEachOthersLines()
    {
        string path = mFolder.File("engine.log");
        var other = new Log(echoToConsole: false);
        mLog.AttachFile(path);
        other.AttachFile(path);

        for (int i = 0; i < 200; i++)
        {
            mLog.Info($"first copy line {i}");
            other.Info($"second copy line {i}");
        }
        other.DetachFile();

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(400, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"\[Info\] (first|second) copy line \d+$", l));
        Assert.Equal(400, lines.Distinct().Count());
    }

    [Fact]
    public void AFullLogFileMovesUpAmongTheKeptOlderFilesAndNoFileGrowsPastItsCap()
    {
        string path = mFolder.File("engine.log");
        const long cap = 4096;
        mLog.AttachFile(path, maxFileBytes: cap, keptFiles: 2);

        // A line is about 100 bytes, so a file of 4096 bytes takes about 40 and the 1000 lines
        // change files many times. Only the current file and two older ones may remain.
        for (int i = 0; i < 1000; i++) mLog.Info($"line {i} {new string('x', 60)}");
        mLog.DetachFile();

        Assert.Equal(["engine.log", "engine.log.1", "engine.log.2"], Directory.GetFiles(mFolder.Path).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(mFolder.Path), f => Assert.InRange(new FileInfo(f).Length, 1, cap));
        Assert.EndsWith("line 999 " + new string('x', 60), File.ReadAllLines(path)[^1]);
        var older = File.ReadAllLines(path + ".1");
        Assert.Matches(@"line (\d+) ", older[^1]);
        // Each line in the three files still ends with its 60 x's, so none was cut at a change of
        // file.
        Assert.All(File.ReadAllLines(path + ".2").Concat(older).Concat(File.ReadAllLines(path)), l => Assert.EndsWith(new string('x', 60), l));
    }

    /// <summary>
    /// An exception that was only constructed has no stack trace. Throwing and catching it here
    /// puts this method's name into the trace, which the tests look for.
    /// </summary>
    static Exception thrown(Exception exception)
    {
        try
        {
            throw exception;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }
}
