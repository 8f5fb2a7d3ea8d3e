using tarnwick.platform;

namespace tarnwick.push;

/// <summary>A week of reminders: day 1 is today, day 7 six days from today.</summary>
public sealed class PushNotifiesSet
{
    public const string ResourcePath = "pushNotifiesSets";

    /// <summary>A reminder is scheduled only if it fires more than this many minutes from now.</summary>
    public int MinMinutesToPushNotify = 10;
    public List<PushNotify> DayList1 = new();
    public List<PushNotify> DayList2 = new();
    public List<PushNotify> DayList3 = new();
    public List<PushNotify> DayList4 = new();
    public List<PushNotify> DayList5 = new();
    public List<PushNotify> DayList6 = new();
    public List<PushNotify> DayList7 = new();

    /// <summary>The reminders of day <paramref name="day"/> (0 = today .. 6).</summary>
    public List<PushNotify> DayList(int day) => day switch
    {
        0 => DayList1,
        1 => DayList2,
        2 => DayList3,
        3 => DayList4,
        4 => DayList5,
        5 => DayList6,
        6 => DayList7,
        _ => throw new ArgumentOutOfRangeException(nameof(day), day, "a week has days 0 to 6"),
    };

    /// <summary>
    /// The shipped set; an empty set, with an error logged, when it is missing or does not parse.
    /// Entries whose time of day does not exist are logged and left out.
    /// </summary>
    public static PushNotifiesSet Load()
    {
        var log = World.Current.Log;
        string? text = World.Current.Resources.LoadText(ResourcePath);
        if (text == null)
        {
            log.Error($"[PushNotifiesSet] no reminders at '{ResourcePath}'; none are scheduled");
            return new PushNotifiesSet();
        }
        PushNotifiesSet set;
        try
        {
            set = JsonFields.Read<PushNotifiesSet>(text);
        }
        catch (JsonFieldsException e)
        {
            log.Error($"[PushNotifiesSet] the reminders at '{ResourcePath}' do not parse; none are scheduled: {e.Message}");
            return new PushNotifiesSet();
        }
        for (int day = 0; day < 7; day++)
        {
            var list = set.DayList(day);
            foreach (var bad in list.Where(p => p.StartTimeHour is < 0 or > 23 || p.StartTimeMinutes is < 0 or > 59).ToList())
            {
                log.Error($"[PushNotifiesSet] reminder '{bad.ID}' of day {day + 1} has no such time of day ({bad.StartTimeHour}:{bad.StartTimeMinutes}); it is left out");
                list.Remove(bad);
            }
        }
        return set;
    }
}
