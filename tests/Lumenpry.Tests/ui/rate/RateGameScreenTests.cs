/*
 * Drives the rate pop-up with simulated clicks and game time, then checks the saved preferences,
 * the requested store pages, the analytics events and the log. A test first sets any
 * configuration, then calls build to start the game data and lay the screen out, then show to open
 * it and run past its animation. The callback given to Show raises mHidden, both when an open
 * pop-up closes and when it refuses to open, so the counter tells how often the caller got control
 * back.
 */
using System.Globalization;
using System.Numerics;
using Lumenpry.Tests.core;
using tarnwick;
using tarnwick.analytics.gameevents;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui.rate;

/// <summary>
/// xUnit creates a new instance for each test case, so the world, the event recorder and the hide
/// counter start fresh, and Dispose ends the world afterwards.
/// </summary>
public sealed class RateGameScreenTests : IDisposable
{
    private const string SessionsKey = "tarnwick_sessions_counter";
    private const string StorePage = "market://details?id=com.tarnwick.lumenpry";

    private readonly GameTestWorld mT = new();
    /// <summary>
    /// Field initialisers run in textual order, so the world exists before the recorder adds its
    /// scene object. Keep this below mT.
    /// </summary>
    private readonly GameEventsRecorder mEvents = new(GameEventsNames.rate_us);
    private RateGameScreen mScreen = null!;
    private int mHidden;

    public void Dispose() => mT.Dispose();

    /// <summary>
    /// In the saved state, "first" goes into the configuration and the other keys into preferences.
    /// "sessions" must be in every row because the test indexes it directly; a missing optional key
    /// leaves its preference unwritten.
    /// </summary>
    public static TheoryData<string, string, bool> ShowRules => new()
    {
        // case, saved state (key=value;...), shows
        { "second session, nothing saved", "sessions=2", true },
        { "first session allowed by the configuration", "sessions=1", true },
        { "first session not allowed", "sessions=1;first=0", false },
        { "stars chosen before", "sessions=2;dontshow=1", false },
        { "cancelled 23 hours ago", "sessions=2;cancel=23", false },
        { "cancelled 25 hours ago", "sessions=2;cancel=25", true },
        { "shown three times", "sessions=2;count=3", false },
        { "shown twice", "sessions=2;count=2", true },
    };

    [Theory]
    [MemberData(nameof(ShowRules))]
    public void The_pop_up_decides_itself_whether_to_show(string @case, string saved, bool shows)
    {
        // "sessions=2;cancel=23" becomes sessions → 2 and cancel → 23. A repeated key or a value
        // that is not a whole number throws here, before the screen exists.
        var state = saved.Split(';').Select(p => p.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        if (state.TryGetValue("first", out int first)) mT.UseConfig($$"""{"RatePopupShowInFirstSession": {{first}}}""");
        build();
        var prefs = mT.World.Prefs;
        // Replaces the 2 that build has just saved, so it has to come after build and before show.
        prefs.SetInt(SessionsKey, state["sessions"]);
        if (state.TryGetValue("dontshow", out int dontShow)) prefs.SetInt(RateGameScreen.SAVE_DATA_DONT_SHOW_AGAIN, dontShow);
        // The cancel time is stored as UTC ticks in text, counted back from the test clock.
        // Without "cancel" in the row hoursAgo is 0, which also keeps the log check at the end
        // from running.
        if (state.TryGetValue("cancel", out int hoursAgo))
            prefs.SetString(RateGameScreen.SAVE_DATA_24HOURS_CHECK, mT.Clock.UtcNow.AddHours(-hoursAgo).Ticks.ToString(CultureInfo.InvariantCulture));
        int countBefore = state.GetValueOrDefault("count");
        if (state.ContainsKey("count")) prefs.SetInt(RateGameScreen.SAVE_DATA_SHOW_COUNT, countBefore);

        show();

        Assert.True(shows == mScreen.SceneObject.ActiveSelf, @case);
        // A refusal calls the hide callback at once, so 1 means refused, while a pop-up still open
        // has not called it yet.
        Assert.Equal(shows ? 0 : 1, mHidden);
        // A successful showing adds one, so a saved 2 becomes 3, while a refusal leaves a saved 3
        // at 3.
        Assert.Equal(shows ? countBefore + 1 : countBefore, prefs.GetInt(RateGameScreen.SAVE_DATA_SHOW_COUNT, 0));
        if (hoursAgo == 23) Assert.Contains(mT.Infos, l => l.StartsWith("[RateGameScreen] 24 hours check failed! hours left:23", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(3, false)]
    public void With_the_default_logic_the_rate_button_goes_to_the_store_only_for_five_stars(int stars, bool toStore)
    {
        build();
        show();

        star(stars);
        Assert.False(rateButton.Interactable);
        // Stars fill one after another at 0.1 seconds each, and the rate button stays locked
        // meanwhile: five stars need 0.5 seconds and get 0.55, three need 0.3 and get 0.35.
        mT.Seconds(0.1 * stars + 0.05);
        Assert.True(rateButton.Interactable);
        // The choice of stars is saved before the rate button is pressed. The default of -1 tells
        // a missing key from a stored 0.
        Assert.Equal(1, mT.World.Prefs.GetInt(RateGameScreen.SAVE_DATA_DONT_SHOW_AGAIN, -1));
        Assert.Empty(mT.World.Services.GetOrAdd<UrlOpener>().Requested);

        mT.Click(rateButton);
        // The second press lands while the pop-up is closing; the single store request, event and
        // hide call below show that it has no effect.
        mT.Click(rateButton);
        mT.Seconds(0.4);

        Assert.Equal(toStore ? [StorePage] : [], mT.World.Services.GetOrAdd<UrlOpener>().Requested);
        Assert.Equal(toStore, mT.Infos.Contains("[RateGameScreen] IsNativePopupShowed:False"));
        Assert.Equal([$"rate_us level 1 finished {stars} False"], mEvents.Delivered(mT));
        Assert.Equal(1, mHidden);
        Assert.False(mScreen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_the_second_logic_the_fifth_star_locks_both_buttons_and_opens_the_store_once_the_stars_have_filled()
    {
        mT.UseConfig("""{"RateUsPopupLogic": 1}""");
        build();
        show();

        star(5);
        Assert.False(mScreen.CancelBtn!.Interactable);
        Assert.False(rateButton.Interactable);
        // At 0.45 seconds the fifth star is still filling, so no page may be requested yet; the
        // next 0.1 seconds pass the 0.5 mark.
        mT.Seconds(0.45);
        Assert.Empty(mT.World.Services.GetOrAdd<UrlOpener>().Requested);

        mT.Seconds(0.1);
        Assert.Equal([StorePage], mT.World.Services.GetOrAdd<UrlOpener>().Requested);
        mT.Seconds(0.4);
        Assert.Equal(1, mHidden);
        // The event is sent although the rate button was never pressed: here the fifth star alone
        // finishes the pop-up.
        Assert.Equal(["rate_us level 1 finished 5 False"], mEvents.Delivered(mT));
    }

    [Fact]
    public void Pressing_the_third_star_then_the_first_empties_the_third_and_second_one_after_another()
    {
        build();
        show();
        star(3);
        mT.Seconds(0.35);
        Assert.Equal([1f, 1f, 1f, 0f, 0f], fills());

        // Emptying runs from the highest star down at 0.1 seconds each. After the first 0.1 the
        // third star is at 0 and the second still partly full; after 0.2 both are empty and the
        // first stays full.
        star(1);
        mT.Seconds(0.1);
        Assert.Equal(0f, fills()[2]);
        Assert.True(fills()[1] > 0f);
        mT.Seconds(0.1);

        Assert.Equal([1f, 0f, 0f, 0f, 0f], fills());
    }

    [Fact]
    public void The_rate_button_before_any_star_springs_the_hint_up_once_and_lets_it_pulse()
    {
        build();
        show();
        var hint = mScreen.descrTextRT!.Transform;
        Assert.Equal(Vector3.Zero, hint.LocalScale);

        mT.Click(rateButton);
        mT.Seconds(0.5);
        float sprung = hint.LocalScale.X;
        // Pressed again while the hint is already up. Had the spring restarted from zero, the
        // smallest sampled scale would fall far below the 0.999 asserted further down.
        mT.Click(rateButton);
        var scales = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            mT.Frames();
            scales.Add(hint.LocalScale.X);
        }

        Assert.InRange(sprung, 0.99f, 1.02f);
        // The pulse swings between about 1 and 1.1, and sampling every frame catches both ends;
        // the small margins allow for frames that miss the exact peak.
        Assert.InRange(scales.Max(), 1.09f, 1.1001f);
        Assert.InRange(scales.Min(), 0.999f, 1.02f);
        Assert.Empty(mEvents.Delivered(mT));
        Assert.True(mScreen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Cancel_pauses_the_pop_up_for_a_day_and_a_finished_star_choice_ends_it_for_good()
    {
        build();
        show();
        star(2);
        mT.Seconds(0.3);
        mT.Click(mScreen.CancelBtn!);
        mT.Seconds(0.4);

        // The exact match of ticks relies on the test clock standing still while frames run; it
        // moves only through Advance.
        Assert.Equal(mT.Clock.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture), mT.World.Prefs.GetString(RateGameScreen.SAVE_DATA_24HOURS_CHECK, ""));
        // Cancelling reports 0 stars although two had been chosen.
        Assert.Equal(["rate_us level 1 finished 0 False"], mEvents.Delivered(mT));
        Assert.Equal(1, mHidden);

        // Three days outlast the pause after the cancel, and only one showing has been counted, so
        // the refusal that follows can come only from the saved star choice.
        mT.Clock.Advance(TimeSpan.FromDays(3));
        show();
        Assert.Equal(2, mHidden);
        Assert.False(mScreen.SceneObject.ActiveSelf);
    }

    private void build()
    {
        // Two saved sessions keep the first-session rule out of tests that are not about it.
        mT.InitGameData();
        mT.World.Prefs.SetInt(SessionsKey, 2);
        mScreen = RateGameScreenLayout.Build(UiFixture.Canvas());
    }

    /// <summary>Shows the pop-up and lets its show animation finish.</summary>
    private void show()
    {
        mScreen.Show(() => mHidden++);
        mT.Seconds(0.5);
    }

    /// <summary>
    /// Takes the number of stars counted from 1, while the buttons are indexed from 0: star(5)
    /// presses starBtns[4].
    /// </summary>
    private void star(int stars) => mT.Click(mScreen.starsController!.starBtns[stars - 1]);

    private Button rateButton => mScreen.rateBtn!.GetComponent<Button>()!;

    private float[] fills() => mScreen.starsController!.starFillImgs.Select(f => f.FillAmount).ToArray();
}
