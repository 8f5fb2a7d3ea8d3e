/*
 * Plays the options pop-up through two showings and compares the game state and the full list of
 * events. The sound and music switches must stay locked, the vibration switch must work, and a
 * showing must report a single close even when OK is pressed twice.
 */
using Lumenpry.Tests.core;
using tarnwick;
using tarnwick.analytics.gameevents;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui.settings;

public sealed class OptionsScreenTests : IDisposable
{
    private readonly GameTestWorld mT = new();
    private readonly GameEventsRecorder mEvents = new(GameEventsNames.popup_show, GameEventsNames.settings);

    public void Dispose() => mT.Dispose();

    [Fact]
    public void The_pop_up_offers_only_vibration_reports_its_press_and_reports_one_close_for_each_showing_however_often_ok_is_pressed()
    {
        mT.InitGameData();
        // Sounds start enabled so that a press getting through the locked switch would change the
        // value and be noticed.
        GlobalGameData.SoundsEnabled = true;
        var screen = OptionsScreenLayout.Build(UiFixture.Canvas());
        screen.Show();
        mT.Seconds(0.5);

        Assert.False(screen.debugPanel!.ActiveSelf);
        foreach (var locked in new[] { screen.soundsToggle!, screen.musicToggle! })
        {
            Assert.False(locked.IsOn);
            Assert.False(locked.OffBtn!.Interactable);
        }
        mT.Click(screen.soundsToggle!.OffBtn!);
        mT.Click(screen.vibroToggle!.OnBtn!);
        Assert.True(GlobalGameData.SoundsEnabled);
        Assert.False(GlobalGameData.VibroEnabled);

        mT.Click(screen.okBtn!);
        // This press arrives during the closing animation and must not add a second close event.
        mT.Click(screen.okBtn!);
        mT.Seconds(0.4);

        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Equal(["popup_show settings show", "settings vibro off", "popup_show settings close"], mEvents.Delivered(mT));

        screen.Show();
        mT.Seconds(0.5);
        mT.Click(screen.okBtn!);
        mT.Seconds(0.4);
        // Delivered returns everything recorded since the start, so the three events of the first
        // showing are skipped.
        Assert.Equal(["popup_show settings show", "popup_show settings close"], mEvents.Delivered(mT).Skip(3));
    }
}
