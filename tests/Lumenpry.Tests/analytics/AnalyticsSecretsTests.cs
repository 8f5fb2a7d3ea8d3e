/*
 * Checks that the service keys appear neither in the recorded event files nor in the log. The test
 * starts the analytics components together, sends a game event and an ad view, waits until
 * Firebase is usable so its records are written, and then searches all the text produced.
 */
using tarnwick;
using tarnwick.analytics;
using tarnwick.analytics.adstargeting;
using tarnwick.analytics.gameevents;
using tarnwick.platform;
using tarnwick.services;

namespace Lumenpry.Tests.analytics;

public sealed class AnalyticsSecretsTests
{
    [Fact]
    public void Neither_the_event_files_nor_the_log_hold_a_service_key()
    {
        using var t = new GameTestWorld();
        var settings = t.World.Services.GetOrAdd<BuildSettings>();
        string[] secrets = [settings.AppMetricaApiKey, settings.AttributionDevKey, settings.AdSdkKey];
        Assert.All(secrets, s => Assert.NotEmpty(s));

        new SceneObject("YandexAppMetricaLifeCycleModule").AddComponent<YandexAppMetricaLifeCycleModule>();
        new SceneObject("AppsflyerController").AddComponent<AppsflyerController>();
        new SceneObject("FirebaseInitializer").AddComponent<FirebaseInitializer>();
        new SceneObject("AdsTargetingAnalyticsManager").AddComponent<AdsTargetingAnalyticsManager>();
        new SceneObject("Metrica").AddComponent<YandexAppMetrciaManager>()
            .SendEvent(GameEventsNames.level_start, new Dictionary<string, object> { ["level"] = 1 }, new Dictionary<string, object>());
        // The targeting back-ends are created on this frame; an ad view reported earlier would be
        // lost.
        t.Frames();
        AdsTargetingAnalyticsManager.LOG_EVENT_ADS_VIEW(1);
        // Firebase holds its events until it is usable, so its file is complete only after this
        // wait and the frames that follow.
        t.FramesUntil(() => t.World.Services.GetOrAdd<AnalyticsServices>().Firebase.CollectionEnabled, maxFrames: 100_000);
        t.Frames(3);

        var files = Directory.GetFiles(t.DataFolder, "events-*.jsonl");
        // Four files show that four services wrote something, so the search below cannot pass just
        // because records are missing.
        Assert.Equal(4, files.Length);
        string recorded = string.Concat(files.Select(File.ReadAllText));
        // Whole formatted messages are searched, so a key would be found in whichever part it was
        // logged.
        string logged = string.Join("\n", t.Messages.Select(m => m.Format()));
        Assert.All(secrets, s => Assert.DoesNotContain(s, recorded));
        Assert.All(secrets, s => Assert.DoesNotContain(s, logged));
    }
}
