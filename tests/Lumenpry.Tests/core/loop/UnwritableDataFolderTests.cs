/*
 * Starts the game with level 2 saved and its data folder lost, and plays on through a win.
 * Progress must carry on in memory, the player must be told once, and the file kept from before
 * must stay byte for byte the same.
 */
using tarnwick;
using tarnwick.analytics.gameevents;
using tarnwick.localization;
using tarnwick.ui;

namespace Lumenpry.Tests.core.loop;

public sealed class UnwritableDataFolderTests
{
    private const string SavedLevelKey = "tnarnwick_lumenpry_level";

    [Fact]
    public void The_game_plays_on_from_memory_says_once_that_progress_is_not_saved_and_leaves_the_saved_file_as_it_was()
    {
        using var f = new GameFixture(saved: prefs =>
        {
            prefs.SetInt(SavedLevelKey, 2);
            // The save has to succeed here, or there would be no earlier file to compare with.
            Assert.True(prefs.Save());
        }, dataFolderLost: true);
        string keptFile = Path.Combine(f.KeptDataFolder, "prefs.json");
        byte[] savedBefore = File.ReadAllBytes(keptFile);
        var notice = f.World.FindObjectOfType<InfoPopupScreen>(includeInactive: true)!;

        f.FramesUntil(() => notice.SceneObject.ActiveSelf && notice.okBtn!.IsInteractable && notice.windowRt!.Transform.LocalScale.X >= 1f);
        Assert.Equal(LocalizationManager.GetLoca(MainController.ProgressNotSavedTextKey), notice.descrText!.Text);
        // The notice comes up before any level is being played.
        Assert.NotEqual(GlobalGameData.GameStates.InGame, GlobalGameData.CurrentGameState);
        f.Click(notice.okBtn!);

        f.WinLevel();
        // This 3 exists only in memory, as the comparison of the file's bytes below shows.
        Assert.Equal(3, f.World.Prefs.GetInt(SavedLevelKey, 0));
        f.Click(f.NextLevelButton);
        f.UntilPlaying();

        Assert.Equal([2, 3], f.Events.Of(GameEventsNames.level_start).Select(e => (int)e["level_number"]));
        Assert.False(notice.SceneObject.ActiveSelf);
        Assert.Equal(savedBefore, File.ReadAllBytes(keptFile));
        Assert.Single(f.Errors, e => e.StartsWith("Preferences could not be saved"));
        // Equal to its distinct entries, so no error was logged twice.
        Assert.Equal(f.Errors.Distinct(), f.Errors);
    }
}
