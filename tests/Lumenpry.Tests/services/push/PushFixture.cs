using Lumenpry.Tests.Content;
using tarnwick;
using tarnwick.platform;
using tarnwick.push;

namespace Lumenpry.Tests.services.push;

/// <summary>
/// A world whose built-in files hold the reminder set and English texts the test gives, with a
/// manual clock at local 2026-03-07 18:05, a notification centre without a session bus, and the
/// reminder manager started.
/// </summary>
internal sealed class PushFixture : FixtureWorld
{
    public const string DefaultTexts = """
        {"Keys": [
          {"key": "key_t", "value": "Come back!"},
          {"key": "key_d", "value": "Level %level% waits; level %level% misses you."}
        ]}
        """;

    public PushFixture(string? reminders, string texts = DefaultTexts, int level = 12)
        : base(Files(reminders, texts), clock: new ManualWallClock(new DateTime(2026, 3, 7, 15, 5, 0), TimeSpan.FromHours(3)))
    {
        GlobalGameData.level = level;
        Centre = World.Services.Install(LocalNotifications.Make(World, new LocalNotificationsOptions { SessionBusAddress = null }));
        Manager = new SceneObject("PushNotifyManager").AddComponent<PushNotifyManager>();
        Frames();
    }

    public LocalNotifications Centre { get; }
    public PushNotifyManager Manager { get; }

    /// <summary>One reminder of the set, as JSON.</summary>
    public static string Entry(string id, int hour, int minute, string title = "key_t", string description = "key_d") =>
        $$"""{"ID": "{{id}}", "TitleText": "{{title}}", "DescriptionText": "{{description}}", "StartTimeHour": {{hour}}, "StartTimeMinutes": {{minute}}}""";

    /// <summary>A set with the given entries for day 1 (today) and day 2.</summary>
    public static string Set(IEnumerable<string> today, IEnumerable<string>? tomorrow = null) =>
        $$"""{"MinMinutesToPushNotify": 10, "DayList1": [{{string.Join(",", today)}}], "DayList2": [{{string.Join(",", tomorrow ?? [])}}]}""";

    public void Focus(bool hasFocus)
    {
        Backend.SetFocus(hasFocus);
        Frames();
    }

    public List<string> PendingIds() => Centre.Pending.Select(n => n.IntentData).ToList();

    private static Dictionary<string, string> Files(string? reminders, string texts)
    {
        var files = new Dictionary<string, string>
        {
            ["loca/lang_ids.json"] = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "loca", "lang_ids.json")),
            ["loca/main/en.json"] = texts,
        };
        if (reminders != null) files["pushNotifiesSets.json"] = reminders;
        return files;
    }
}
