/*
 * Drives the metrica life-cycle module from creation through pausing and checks the calls recorded
 * in the metrica file. xUnit builds a new instance of the class for each test case, so mT and its
 * records start fresh, and Dispose ends that world. Create starts a module, after which tests
 * advance frames, log exceptions or change the pause state. Calls gives the recorded names in
 * order, and ServiceRecords.Named gives the details of one kind of call.
 */
using tarnwick.analytics.gameevents;
using tarnwick.platform;

namespace Lumenpry.Tests.analytics;

public sealed class MetricaLifeCycleTests : IDisposable
{
    private readonly GameTestWorld mT = new();

    public void Dispose() => mT.Dispose();

    private MetricaBinding Metrica => mT.World.Services.GetOrAdd<AnalyticsServices>().Metrica;
    private List<string> Calls => ServiceRecords.Calls(Metrica.File);

    private static YandexAppMetricaLifeCycleModule Create(bool exceptionsReporting = true)
    {
        // The holder stays inactive until ExceptionsReporting is set, because the module starts up
        // as soon as the holder is active: activation is already recorded when Create returns,
        // before a frame has run. Set any later, the flag would miss the reporting of stored
        // crashes.
        var holder = new SceneObject("YandexAppMetricaLifeCycleModule");
        holder.SetActive(false);
        var module = holder.AddComponent<YandexAppMetricaLifeCycleModule>();
        module.ExceptionsReporting = exceptionsReporting;
        holder.SetActive(true);
        return module;
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("1.0.0", false)]
    public void Creation_activates_with_the_configuration_and_resumes_the_session_again_on_the_first_frame(string? storedVersion, bool installSession)
    {
        // The stored version must be in the preferences before Create, since the module decides
        // during activation whether this is an install. Null leaves the preference unset, which
        // stands for a first run.
        if (storedVersion != null) mT.World.Prefs.SetString("tarnwick_lumenpry_app_ver", storedVersion);

        Create();
        Assert.Equal(["activate", "resume_session"], Calls);
        // The first resume needs no frame and is checked above. These frames bring the second one,
        // and no third may follow.
        mT.Frames(2);

        Assert.Equal(["activate", "resume_session", "resume_session"], Calls);
        var activation = ServiceRecords.Named(Metrica.File, "activate")[0];
        Assert.True(activation.GetProperty("has_api_key").GetBoolean());
        Assert.Equal(10, activation.GetProperty("session_timeout").GetInt32());
        // The flag is the reverse of an install session: with "1.0.0" stored, installSession is
        // false and first_activation_as_update must be true.
        Assert.Equal(!installSession, activation.GetProperty("first_activation_as_update").GetBoolean());
        Assert.True(activation.GetProperty("logs").GetBoolean());
        Assert.True(activation.GetProperty("statistics_sending").GetBoolean());
        Assert.True(activation.GetProperty("location_tracking").GetBoolean());
        Assert.Contains("[YandexAppMetricaManager::SetupMetrica] isInstallSession:" + installSession, mT.Infos);
    }

    [Fact]
    public void A_second_module_in_the_same_run_removes_itself_without_activating_again()
    {
        Create();
        var second = Create();
        mT.Frames(2);

        Assert.True(second.SceneObject.IsDestroyed);
        // These are the calls one module makes by itself, so the second added neither an
        // activation nor a resume.
        Assert.Equal(["activate", "resume_session", "resume_session"], Calls);
    }

    [Fact]
    public void Crashes_of_earlier_runs_are_reported_after_activation_and_removed()
    {
        var crashTime = new DateTime(2026, 3, 7, 18, 5, 30, DateTimeKind.Utc);
        // The crash has to be on disk before Create, because stored crashes are picked up while
        // the module starts.
        CrashReports.Write(mT.DataFolder, crashTime, "System.NullReferenceException: gone\n   at Level.Start()");

        Create();

        // Order matters here: the error is sent after activation but before the session resumes.
        Assert.Equal(["activate", "report_error", "resume_session"], Calls);
        var error = ServiceRecords.Named(Metrica.File, "report_error")[0];
        Assert.Equal("Crash", error.Text("name"));
        Assert.Equal("Time: 2026-03-07T18:05:30.0000000Z\nText: System.NullReferenceException: gone\n   at Level.Start()", error.Text("text"));
        // A reported crash must leave both the list in memory and the folder, or the next run
        // would report it again.
        Assert.Empty(mT.World.Services.GetOrAdd<CrashReports>().Stored);
        Assert.Empty(Directory.GetFiles(mT.World.Services.GetOrAdd<CrashReports>().Folder));
    }

    [Fact]
    public void Exceptions_logged_on_any_thread_are_reported_while_the_module_is_enabled()
    {
        var module = Create();
        var log = mT.World.Log;

        log.Info("[Level] started");
        log.Error("[Level] a wrong move");
        var worker = new Thread(() => log.Exception(new InvalidOperationException("worker failed"), "[Loader]"));
        worker.Start();
        // Joining the worker makes sure its exception has been logged before the module is
        // disabled. Without it the report could be lost to timing.
        worker.Join();
        module.Enabled = false;
        log.Exception(new InvalidOperationException("after"), "[Loader]");

        // Single rules out three other reports: the info line, the plain error line, and the
        // exception logged after the module was disabled.
        var error = Assert.Single(ServiceRecords.Named(Metrica.File, "report_error"));
        Assert.Equal("[Loader]: System.InvalidOperationException: worker failed", error.Text("name"));
    }

    [Fact]
    public void Without_exception_reporting_crashes_stay_and_exceptions_are_not_reported()
    {
        CrashReports.Write(mT.DataFolder, mT.Clock.UtcNow, "boom");

        Create(exceptionsReporting: false);
        mT.World.Log.Exception(new InvalidOperationException("bad"));

        Assert.DoesNotContain("report_error", Calls);
        // With reporting off the crash is kept in storage, not dropped.
        Assert.Single(mT.World.Services.GetOrAdd<CrashReports>().Stored);
    }

    [Fact]
    public void Pausing_twice_in_a_row_pauses_the_session_once()
    {
        var module = Create();
        // The frame lets the second resume of the start-up pass before the count is taken, so that
        // it does not show up among the calls checked below.
        mT.Frames();
        int before = Calls.Count;

        module.ApplyPauseStatus(true);
        module.ApplyPauseStatus(true);
        module.ApplyPauseStatus(false);
        module.ApplyPauseStatus(false);
        // This pause comes from the host instead of a direct call and reaches the module once a
        // frame runs. The session was resumed just before, so it counts as a new pause: five
        // changes in total give three calls.
        mT.Backend.SetPaused(true);
        mT.Frames();

        Assert.Equal(["pause_session", "resume_session", "pause_session"], Calls.Skip(before));
    }
}
