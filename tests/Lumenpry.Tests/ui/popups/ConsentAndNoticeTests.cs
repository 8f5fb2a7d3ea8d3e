/*
 * Checks four small pop-ups: consent, daily hint, notice and tracking context. Each test builds
 * its screen with Screens.Make, attaches the buttons it needs before calling Show, and then clicks
 * and advances time. Half a second is enough for a window to open and 0.35 seconds for it to hide,
 * so assertions between these waits tell whether a callback comes before or after hiding.
 * PopupEvents supplies the reported events, which are compared in order.
 */
using tarnwick;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui.popups;

public sealed class ConsentAndNoticeTests : IDisposable
{
    private readonly GameTestWorld mT = new();
    private readonly PopupEvents mEvents = new();

    public void Dispose() => mT.Dispose();

    [Fact]
    public void One_yes_accepts_and_closes_the_consent_pop_up_and_answers_true_after_it_has_hidden()
    {
        var screen = Screens.Make<GDPRScreen>();
        screen.yesBtn = Screens.Button(screen, "Yes");
        var answers = new List<bool>();
        // The second Show takes the place of the first callback, so false must not appear among
        // the answers, though both calls are reported as shown.
        screen.Show(_ => answers.Add(false));
        screen.Show(answers.Add);
        mT.Seconds(0.5);
        Assert.Equal(1f, Screens.WindowScale(screen));

        mT.Click(screen.yesBtn!);
        // The second click comes while the window is already closing and must not add another
        // accept event or answer.
        mT.Click(screen.yesBtn!);
        Assert.Empty(answers);
        mT.Seconds(0.35);

        Assert.Equal([true], answers);
        Assert.False(Screens.Shown(screen));
        Assert.Equal(["gdpr show", "gdpr show", "gdpr accept", "gdpr close"], mEvents.Delivered(mT));
    }

    [Fact]
    public void The_terms_and_privacy_buttons_open_the_privacy_page()
    {
        var screen = Screens.Make<GDPRScreen>();
        screen.termsBtn = Screens.Button(screen, "Terms");
        screen.privacyBtn = Screens.Button(screen, "Privacy");
        screen.Show(_ => { });
        mT.Seconds(0.5);

        mT.Click(screen.termsBtn!);
        mT.Click(screen.privacyBtn!);

        string page = mT.World.Services.GetOrAdd<BuildSettings>().PrivacyPolicyAddress;
        Assert.StartsWith("https://", page);
        // Both buttons lead to the same address, so it is requested twice, and the pop-up stays
        // open.
        Assert.Equal([page, page], mT.World.Services.GetOrAdd<UrlOpener>().Requested);
        Assert.True(Screens.Shown(screen));
    }

    [Fact]
    public void The_daily_hint_is_taken_before_the_pop_up_starts_to_hide_and_only_once()
    {
        var screen = Screens.Make<DailyHintScreen>();
        screen.GetBtn = Screens.Button(screen, "Get");
        // The start value of -1 cannot be mistaken for a real scale. A reading of 1 shows that the
        // callback ran while the window still had its full size.
        float scaleWhenTaken = -1f;
        int taken = 0;
        screen.Show(() => { taken++; scaleWhenTaken = Screens.WindowScale(screen); });
        mT.Seconds(0.5);

        mT.Click(screen.GetBtn!);
        mT.Click(screen.GetBtn!);
        Assert.Equal(1f, scaleWhenTaken);
        mT.Seconds(0.35);

        Assert.Equal(1, taken);
        Assert.False(Screens.Shown(screen));
    }

    [Fact]
    public void The_notice_shows_its_texts_and_calls_back_after_ok_has_hidden_it()
    {
        var screen = Screens.Make<InfoPopupScreen>();
        screen.okBtn = Screens.Button(screen, "Ok");
        screen.titleText = new SceneObject("Title", screen.SceneObject).AddComponent<TextLabel>();
        screen.descrText = new SceneObject("Text", screen.SceneObject).AddComponent<TextLabel>();
        int hidden = 0;
        screen.Show("Heads up", "Something to know", () => hidden++);
        mT.Seconds(0.5);
        Assert.Equal(("Heads up", "Something to know"), (screen.titleText.Text, screen.descrText.Text));

        mT.Click(screen.okBtn!);
        // Right after the click the window is still hiding, so the callback must not have come
        // yet.
        Assert.Equal(0, hidden);
        mT.Seconds(0.35);

        Assert.Equal(1, hidden);
        Assert.False(Screens.Shown(screen));
    }

    [Fact]
    public void The_tracking_context_screen_answers_at_once_without_showing_and_reports_next_and_close()
    {
        var screen = Screens.Make<ATTContextScreen>();
        screen.nextBtn = Screens.Button(screen, "Next");
        int answered = 0, hidden = 0;
        // Show passes straight on to the callback and leaves the screen hidden. Hiding a screen
        // that is not up also answers at once, and neither call reports an event.
        screen.Show(() => answered++);
        Assert.Equal(1, answered);
        Assert.False(Screens.Shown(screen));
        screen.HideScreen(() => hidden++);
        Assert.Equal(1, hidden);
        Assert.Empty(mEvents.Delivered(mT));

        // Show does not bring this screen up, so the test activates it by hand to reach the
        // button. The click runs the callback kept from Show a second time and saves the flag.
        screen.SceneObject.SetActive(true);
        mT.Click(screen.nextBtn!);
        screen.HideScreen(() => hidden++);
        mT.Seconds(0.35);

        Assert.Equal(2, answered);
        Assert.Equal(2, hidden);
        Assert.Equal(1, mT.World.Prefs.GetInt(ATTContextScreen.SAVEDATA_ATT_NEXT_CLICKED, 0));
        Assert.Equal(["att accept", "att close"], mEvents.Delivered(mT));
    }
}
