/*
 * Checks the pure decision behind the rate pop-up, with no screen or game world.
 * RateShowRule.Check gets three flags, two delegates for the saved cancel time and show count, and
 * the current time, and returns a refusal with the values it read. The delegates let the second
 * test record which saved values are fetched and in what order.
 */
using tarnwick.ui;

namespace Lumenpry.Tests.ui.rate;

public class RateShowRuleTests
{
    private static readonly DateTime s_Now = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The rows cover the edges: 23 hours after a cancel is still paused while exactly 24 is not,
    /// and two earlier showings pass while three are refused.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, null, 0, "NotWanted")]
    [InlineData(true, true, false, null, 0, "None")]
    [InlineData(false, false, true, null, 0, "NotWanted")]
    [InlineData(false, false, false, 23.0, 0, "CancelPause")]
    [InlineData(false, false, false, 24.0, 0, "None")]
    [InlineData(false, false, false, 25.0, 2, "None")]
    [InlineData(false, false, false, null, 3, "ShownEnough")]
    public void The_pop_up_shows_only_when_wanted_outside_the_pause_after_a_cancel_and_fewer_than_three_times(
        bool firstSession, bool allowFirstSession, bool starsChosen, double? hoursSinceCancel, int shows, string refusal)
    {
        DateTime? lastCancel = hoursSinceCancel is { } hours ? s_Now.AddHours(-hours) : null;

        var check = RateShowRule.Check(firstSession, allowFirstSession, starsChosen, () => lastCancel, () => shows, s_Now);

        Assert.Equal(refusal, check.Refusal.ToString());
    }

    [Fact]
    public void Without_a_cancel_two_days_count_as_passed_and_the_saved_values_are_read_only_as_far_as_needed()
    {
        var read = new List<string>();
        DateTime? lastCancel() { read.Add("cancel"); return null; }
        int showCount() { read.Add("count"); return 1; }

        var shown = RateShowRule.Check(false, false, false, lastCancel, showCount, s_Now);
        var refused = RateShowRule.Check(true, false, false, lastCancel, showCount, s_Now);
        var paused = RateShowRule.Check(false, false, false, () => { read.Add("cancel"); return s_Now.AddHours(-1); }, showCount, s_Now);

        Assert.Equal((RateShowRefusal.None, 48.0, 1), (shown.Refusal, shown.HoursSinceCancel, shown.ShowCount));
        Assert.Equal(RateShowRefusal.NotWanted, refused.Refusal);
        Assert.Equal((RateShowRefusal.CancelPause, 1.0), (paused.Refusal, paused.HoursSinceCancel));
        // The first call reads both values, the second is refused by its flags and reads nothing,
        // and the third stops at the pause without reading the count.
        Assert.Equal(["cancel", "count", "cancel"], read);
    }
}
