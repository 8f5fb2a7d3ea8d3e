using System.Text.Json;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Analytics;

public sealed class AnalyticsServiceAnswersTests : IDisposable
{
    private readonly TestWorld mT = new();

    public void Dispose() => mT.Dispose();

    /// <summary>
    /// Reduces a file to its call names, so that a test can compare the sequence without times or
    /// parameters.
    /// </summary>
    private static List<string?> Calls(AnalyticsEventFile file) =>
        AnalyticsEventFile.ReadLines(file.Path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("call").GetString()).ToList();

    [Theory]
    [InlineData(FirebaseDependencyStatus.Available)]
    [InlineData(FirebaseDependencyStatus.UnavailableMissing)]
    public void TheDependencyCheckCompletesOnAWorkerThreadWithTheChosenStatus(FirebaseDependencyStatus status)
    {
        // The options have to be in place before the services are first asked for, so they are
        // made and installed here in one step.
        var firebase = mT.World.Services.Install(AnalyticsServices.Make(mT.World, new AnalyticsServicesOptions
        {
            FirebaseDependencyStatus = status,
            FirebaseCheckDuration = TimeSpan.FromMilliseconds(20),
        })).Firebase;
        int callingThread = Environment.CurrentManagedThreadId;
        // Starting from the calling thread's id makes the final comparison fail unless the
        // continuation has stored a different one.
        int completedOn = callingThread;
        FirebaseDependencyStatus? answer = null;
        using var completed = new ManualResetEventSlim();

        // ExecuteSynchronously asks for the continuation to run on the thread that completes the
        // task, so the id seen inside it tells where the check ended. Without it the continuation
        // could be queued to another pool thread and prove nothing.
        firebase.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            completedOn = Environment.CurrentManagedThreadId;
            answer = check.Result;
            // Set comes last, so both results are stored before the waiting thread goes on to read
            // them.
            completed.Set();
        }, TaskContinuationOptions.ExecuteSynchronously);

        // The calling thread only waits here, so a completion on it would have happened inside the call.
        Assert.True(completed.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(status, answer);
        Assert.NotEqual(callingThread, completedOn);
        Assert.Equal(["check_dependencies", "dependencies_checked"], Calls(firebase.File));
    }

    [Fact]
    public void FirebaseEventsKeepTheirParameterTypes()
    {
        var firebase = mT.World.Services.GetOrAdd<AnalyticsServices>().Firebase;

        firebase.SetAnalyticsCollectionEnabled(true);
        firebase.LogEvent("custom_ads_views_count_5");
        firebase.LogEvent("custom_ad_view", "count", 7);
        firebase.LogEvent(FirebaseBinding.EventPurchase,
            new FirebaseParameter(FirebaseBinding.ParameterValue, 0.0125), new FirebaseParameter(FirebaseBinding.ParameterCurrency, "USD"));

        // Cuts off the varying time: the text starts one character before "call", at the comma,
        // which is why the expected strings begin with a comma and lack an opening brace.
        var lines = AnalyticsEventFile.ReadLines(firebase.File.Path).Select(l => l[(l.IndexOf("\"call\"", StringComparison.Ordinal) - 1)..]);
        // The raw text shows the types: 7 and 0.0125 stay numbers, USD is a quoted string, and an
        // event without parameters has no "params" at all.
        Assert.Equal(
        [
            ""","call":"set_collection_enabled","enabled":true}""",
            ""","call":"log_event","name":"custom_ads_views_count_5"}""",
            ""","call":"log_event","name":"custom_ad_view","params":{"count":7}}""",
            ""","call":"log_event","name":"purchase","params":{"value":0.0125,"currency":"USD"}}""",
        ], lines);
        Assert.True(firebase.CollectionEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SocialInitialisationAnswersOnTheNextFrame(bool succeeds)
    {
        var social = mT.World.Services.Install(AnalyticsServices.Make(mT.World, new AnalyticsServicesOptions { SocialInitSucceeds = succeeds })).Social;
        int completions = 0;

        social.Init(() => completions++, _ => { });
        // Nothing may be called back from inside Init; the answer needs a frame to pass.
        Assert.Equal(0, completions);
        mT.Frames();

        // The completion is called on failure too, so a caller has to read IsInitialized to learn
        // the outcome.
        Assert.Equal(1, completions);
        Assert.Equal(succeeds, social.IsInitialized);
        Assert.Equal(["init", "init_complete"], Calls(social.File));
    }

    [Fact]
    public void SocialCallsNeedACompletedInitialisation()
    {
        var social = mT.World.Services.GetOrAdd<AnalyticsServices>().Social;

        // Before Init has completed the call is refused with an exception, not queued for later.
        Assert.Throws<InvalidOperationException>(() => social.ActivateApp());
        social.Init(() => { }, _ => { });
        mT.Frames();
        social.ActivateApp();
        social.LogAppEvent("custom_ads_views_count_5", valueToSum: 1f);
        social.LogAppEvent("custom_ad_view", parameters: new Dictionary<string, object> { ["count"] = 7 });

        var lines = AnalyticsEventFile.ReadLines(social.File.Path);
        // The end of the line is compared, as the time before it varies. The float 1 is written
        // without decimals, and the second event, given no value, has no value_to_sum.
        Assert.EndsWith("""
            "call":"log_app_event","name":"custom_ads_views_count_5","value_to_sum":1}
            """, lines[^2]);
        Assert.EndsWith("""
            "call":"log_app_event","name":"custom_ad_view","params":{"count":7}}
            """, lines[^1]);
    }

    [Fact]
    public void TheSocialServiceTellsWhenItsScreensHideTheGame()
    {
        var social = mT.World.Services.GetOrAdd<AnalyticsServices>().Social;
        var shown = new List<bool>();
        social.Init(() => { }, shown.Add);

        social.CoverGame(true);
        social.CoverGame(false);

        // The callback tells whether the game is visible, the opposite of the argument: covering
        // gives false, uncovering true. Both arrive during the calls, with no frame run.
        Assert.Equal([false, true], shown);
    }

    [Theory]
    [InlineData("Kt5wQe2Lm7XzBh4Ds9Gu1F", "success:" + AttributionBinding.OrganicConversionData)]
    [InlineData("", "fail:no developer key was given to the attribution service")]
    public void AStartedAttributionReportsItsConversionOnTheNextFrame(string devKey, string expected)
    {
        var attribution = mT.World.Services.GetOrAdd<AnalyticsServices>().Attribution;
        var listener = new RecordingListener();

        attribution.SetIsDebug(true);
        attribution.InitSdk(devKey, "com.tarnwick.lumenpry", listener);
        attribution.StartSdk();
        // StartSdk itself must not call the listener; the answer comes with the frame run next.
        Assert.Empty(listener.Heard);
        mT.Frames();

        Assert.Equal([expected], listener.Heard);
        Assert.True(attribution.IsStarted);
        // The same three records are expected for success and failure, so the conversion answer
        // reaches the listener but not the file.
        Assert.Equal(["set_debug", "init", "start"], Calls(attribution.File));
    }

    /// <summary>
    /// Puts a different prefix before the text of each callback, so that one list shows which were
    /// called, in what order and with what. A test that expects a single entry thereby also rules
    /// out the other callbacks.
    /// </summary>
    private sealed class RecordingListener : IAttributionListener
    {
        public List<string> Heard { get; } = new();
        public void OnConversionDataSuccess(string data) => Heard.Add("success:" + data);
        public void OnConversionDataFail(string error) => Heard.Add("fail:" + error);
        public void OnAppOpenAttribution(string data) => Heard.Add("open:" + data);
        public void OnAppOpenAttributionFailure(string error) => Heard.Add("open-fail:" + error);
    }
}
