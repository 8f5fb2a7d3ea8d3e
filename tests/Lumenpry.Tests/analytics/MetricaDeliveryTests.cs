/*
 * Sends game events through a metrica component in a headless test world and checks the lines that
 * end up in the metrica event file. Each test gets its world and component from Start, calls
 * SendEvent and reads the file back through Records. The world has to outlive the reading of the
 * records, so each test holds it in a using variable until its end.
 */
using tarnwick.analytics.gameevents;
using tarnwick.platform;

namespace Lumenpry.Tests.analytics;

public class MetricaDeliveryTests
{
    private static (GameTestWorld T, YandexAppMetrciaManager Metrica) Start()
    {
        var t = new GameTestWorld();
        var metrica = new SceneObject("Metrica").AddComponent<YandexAppMetrciaManager>();
        return (t, metrica);
    }

    private static List<string> Records(GameTestWorld t) =>
        AnalyticsEventFile.ReadLines(t.World.Services.GetOrAdd<AnalyticsServices>().Metrica.File.Path);

    [Theory]
    [InlineData(GameEventsNames.popup_show, true)]
    [InlineData(GameEventsNames.level_start, true)]
    [InlineData(GameEventsNames.settings, false)]
    public void Each_event_is_reported_and_some_flush_the_buffer_at_once(GameEventsNames name, bool flushed)
    {
        var (t, metrica) = Start();
        using var _ = t;
        metrica.SendEvent(name, new Dictionary<string, object> { ["a"] = 1 }, new Dictionary<string, object>());
        var records = Records(t);
        // The event has to be the first record, while the flush may stand in any record. Of the
        // three names tried, settings must leave no send_events_buffer record at all.
        Assert.Contains($"\"name\":\"{name}\"", records[0]);
        Assert.Equal(flushed, records.Any(r => r.Contains("send_events_buffer")));
    }

    [Fact]
    public void The_debug_user_properties_never_reach_the_service()
    {
        var (t, metrica) = Start();
        using var _ = t;
        metrica.SendEvent(GameEventsNames.user_props_debug, new Dictionary<string, object> { ["a"] = 1 }, new Dictionary<string, object>());
        Assert.Empty(Records(t));
    }

    [Fact]
    public void An_event_keeps_its_own_value_over_an_additional_parameter_of_the_same_key()
    {
        var (t, metrica) = Start();
        using var _ = t;
        metrica.SendEvent(GameEventsNames.settings,
            new Dictionary<string, object> { ["ab_group_main"] = "own" },
            new Dictionary<string, object> { ["ab_group_main"] = "cohort", ["extra"] = "x" });
        // Assert.Single also shows that the two dictionaries are merged into one record rather
        // than sent as two.
        var record = Assert.Single(Records(t));
        Assert.Contains("\"ab_group_main\":\"own\"", record);
        Assert.DoesNotContain("cohort", record);
        Assert.Contains("\"extra\":\"x\"", record);
    }
}
