/*
 * Checks that code reading or writing files refuses paths that are not regular files instead of
 * blocking on them. make puts such an object at a path, then the test calls RegularFile directly
 * or goes through a user of files: preferences, crash reports, content bundles, the engine log or
 * analytics events. Calls that might block run through withinPatience, which moves them to a
 * worker thread and fails the test after a time limit; the bundle test polls its request with the
 * same limit. The outcome is then read from the exception, the request's error or the collected
 * log messages.
 */
using System.Diagnostics;
using Lumenpry.Platform.Tests;

namespace tarnwick.platform.tests.storage;

/// <summary>
/// Things that are not regular files where the game expects one: a named pipe (opening it to read
/// would wait for a writer for ever), a link to a device that never ends, a link to a device that
/// is always empty, a directory. Each is refused at once, and every file the game opens from its
/// data folder treats it like a damaged file and goes on.
/// </summary>
public sealed class SpecialFileTests : IDisposable
{
    /// <summary>
    /// Only an upper bound for a call that hangs; a call that returns at once does not wait for it.
    /// </summary>
    static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(20);

    readonly TestFolder mFolder = new();
    readonly Log mLog = new(echoToConsole: false);
    readonly List<LogMessage> mLogged = [];

    public SpecialFileTests() => mLog.MessageLogged += mLogged.Add;

    public void Dispose()
    {
        // Detached before the folder is deleted, because a test may have attached a log file that
        // lies inside it.
        mLog.DetachFile();
        mFolder.Dispose();
    }

    IEnumerable<string> errors => mLogged.Where(m => m.Level != LogLevel.Info).Select(m => m.Text);

    public static TheoryData<string> Kinds => ["named pipe", "link to /dev/zero", "link to /dev/null", "directory"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OpeningForReadingOrAppendingRefusesAnythingButARegularFile(string kind)
    {
        string path = mFolder.File("target");
        make(kind, path);

        // withinPatience hands back the exception instead of throwing it. Should the open wrongly
        // succeed, the stream is disposed and null comes back, which fails the type check.
        Assert.IsType<NotARegularFileException>(withinPatience(() => RegularFile.OpenRead(path).Dispose()));
        Assert.IsType<NotARegularFileException>(withinPatience(() => RegularFile.OpenAppend(path).Dispose()));
        Assert.IsType<NotARegularFileException>(withinPatience(() => RegularFile.OpenWrite(path).Dispose()));
    }

    [Fact]
    public void APreferencesFileThatIsANamedPipeIsKeptAsideAndTheStoreStartsFromDefaults()
    {
        string path = mFolder.File("prefs.json");
        make("named pipe", path);

        // A lambda with a result picks the generic overload, so an exception from the constructor
        // is not returned here but fails the test.
        var store = withinPatience(() => new PreferencesStore(path, mLog));

        Assert.False(store.HasKey("coins"));
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(mFolder.Path, "prefs.json.corrupt-*"));
        Assert.Contains("named pipe", Assert.Single(errors));
        store.SetInt("coins", 3);
        Assert.True(store.Save());
    }

    [Fact]
    public void ACrashFileThatIsANamedPipeIsSkippedAndRemovedWhileTheOthersAreReported()
    {
        string data = mFolder.File("data");
        // A genuine report beside the pipe, to show that one bad file does not cost the others.
        CrashReports.Write(data, new DateTime(2026, 3, 7, 18, 5, 30, DateTimeKind.Utc), "a real crash");
        make("named pipe", Path.Combine(data, CrashReports.FolderName, "crash-99999999T000000.json"));
        using var world = new World(new WorldOptions { Backend = new HeadlessBackend(), DataFolder = data, EchoLogToConsole = false });
        // The world has a log of its own, so it is joined to mLogged here, before the reports are
        // read, for errors to see its messages.
        world.Log.MessageLogged += mLogged.Add;

        var stored = withinPatience(() => world.Services.GetOrAdd<CrashReports>().Stored);

        Assert.Equal(["a real crash"], stored.Select(r => r.Text));
        Assert.Contains(errors, e => e.Contains("named pipe") && e.Contains("skipped"));
        // One file left means the pipe was deleted and the genuine report kept.
        Assert.Single(Directory.GetFiles(Path.Combine(data, CrashReports.FolderName)));
    }

    [Fact]
    public void ABundleThatIsANamedPipeIsRefusedWithOneLine()
    {
        string path = mFolder.File("scene_1.bundle");
        make("named pipe", path);

        var request = ContentBundle.OpenAsync(path, _ => { });

        // OpenAsync returns before the work is done, so the test has to wait for the request;
        // withinPatience around the call would not notice a hang in the background.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, s_Patience), "opening the bundle hung");
        Assert.True(request.IsError);
        Assert.Contains("not a regular file", request.Error);
    }

    [Fact]
    public void AnEngineLogThatIsANamedPipeIsReportedAndLoggingGoesOnWithoutIt()
    {
        string path = mFolder.File("engine.log");
        make("named pipe", path);

        withinPatience(() => mLog.AttachFile(path));
        mLog.Info("still logging");

        Assert.Contains("named pipe", Assert.Single(errors));
        // The last message is the Info line, so a failed attach does not stop MessageLogged from
        // being raised.
        Assert.Equal("still logging", mLogged[^1].Text);
    }

    [Fact]
    public void AnEventFileThatIsANamedPipeIsReportedOnceAndTheCallsGoOn()
    {
        using var world = new TestWorld();
        // Put in place before the service is first fetched, so the pipe is already there whenever
        // the service opens its file.
        make("named pipe", Path.Combine(world.DataFolder, "events-metrica.jsonl"));
        var metrica = world.World.Services.GetOrAdd<AnalyticsServices>().Metrica;

        withinPatience(() =>
        {
            // Two calls that both concern the event file, yet a single error line is expected
            // below.
            metrica.ResumeSession();
            metrica.ReportEvent("level_start", []);
        });

        Assert.Single(world.Errors, e => e.StartsWith("[Analytics]") && e.Contains("named pipe"));
    }

    static void make(string kind, string path)
    {
        // The parent may not exist yet, and neither mkfifo nor a symbolic link would create it.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "named pipe":
                // Runs the mkfifo command, so these tests need a Unix-like system with it on the
                // path. Waiting for its exit guarantees that the pipe exists before the test goes
                // on.
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to /dev/null":
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>Runs <paramref name="action"/>, failing the test rather than hanging it when the action blocks.</summary>
    static Exception? withinPatience(Action action) =>
        withinPatience<Exception?>(() =>
        {
            try
            {
                action();
                return null;
            }
            catch (Exception e)
            {
                // Returned as a value so that a test can check its type; thrown inside the task,
                // it would arrive wrapped in an AggregateException.
                return e;
            }
        });

    /// <summary>
    /// Runs the work on a pool thread and waits at most s_Patience. On a timeout the assertion
    /// fails and the blocked thread is simply left behind, since it cannot be interrupted. An
    /// exception from the work leaves Wait as an AggregateException.
    /// </summary>
    static T withinPatience<T>(Func<T> work)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(s_Patience), "the call hung on something that is not a regular file");
        return task.Result;
    }
}
