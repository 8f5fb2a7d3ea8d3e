/*
 * Checks the bonus levels screen from its row data to the row objects and previews on display, and
 * the panel shown inside a bonus level. The tests seed the saved progress through Saved, or change
 * the number of levels in the configuration, before BonusFixture is built, and then open the
 * screen. Pictures arrive some frames after a preview is filled, so tests that look at them run
 * frames until a sprite is there. Icons reduces a preview to four flags, which lets one assertion
 * cover its whole state.
 */
using Lumenpry.Tests.Gameplay.Bonus;
using tarnwick;
using tarnwick.platform;
using tarnwick.ui;
using Types = tarnwick.ui.BonusLevelsScreen.StoryElem.Types;

namespace Lumenpry.Tests.ui.bonus;

public sealed class BonusLevelsScreenTests
{
    /// <summary>
    /// The completed count stays at 2 whatever the level, so a level in progress shows a star
    /// filled to 2/3.
    /// </summary>
    private static Action<PreferencesStore> Saved(int level, BonusLevelStates state) => prefs =>
    {
        prefs.SetInt(BonusLevelsManager.CurrentBonusLevelKey, level);
        prefs.SetInt(BonusLevelsManager.CompletedLevelsKey, 2);
        prefs.SetInt(BonusLevelsManager.CurrentBonusLevelStateKey, (int)state);
    };

    /// <summary>The shipped configuration with another number of bonus levels.</summary>
    private static string ShippedConfigWithBonusLevels(int count)
    {
        // Only the number after MaxBonusLevel is replaced. If the key were not found, the text
        // would come back unchanged and the row test would see the shipped number of levels.
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "platforms", "android", "GameConfig.json"));
        return System.Text.RegularExpressions.Regex.Replace(shipped, "\"MaxBonusLevel\": *\\d+", $"\"MaxBonusLevel\": {count}");
    }

    /// <summary>
    /// Five levels cut the second story short: levels 1 to 3 take a title and two rows, the second
    /// half empty, and levels 4 and 5 take a title and one full row. With the closing row that
    /// makes six rows, and scene numbers are 500 plus the level.
    /// </summary>
    [Fact]
    public void Each_story_gets_its_title_and_its_levels_two_to_a_row_and_the_list_ends_with_the_closing_row()
    {
        using var f = new BonusFixture(config: ShippedConfigWithBonusLevels(5));
        f.OpenScreen();

        var rows = f.Screen.Rows.Select(r => (r.CurType, r.StoryTitle, r.leftData?.LevelNum, r.rightData?.LevelNum)).ToList();
        Assert.Equal(
        [
            (Types.StoryTitle, "Teddy’s birthday", null, null), (Types.Elems, "", 1, 2), (Types.Elems, "", 3, null),
            (Types.StoryTitle, "Sea adventure", null, null), (Types.Elems, "", 4, 5), (Types.Empty, "", null, null),
        ], rows);
        Assert.Equal(["501", "502", "503", "504", "505"], f.Screen.Rows.SelectMany(r => new[] { r.leftData, r.rightData }).OfType<BonusLevelsScreen_LevelsPreviewData>().Select(d => d.SceneNum));

        var shown = f.RowObjects;
        Assert.Equal("Teddy’s birthday", shown[0].storyDescrText!.Text);
        // A row object holds the parts of every row type, so a title row has to switch its
        // previews off, and a row with one level its right preview.
        Assert.False(shown[0].previewLeft!.SceneObject.ActiveSelf);
        Assert.Equal(("3", false), (shown[2].previewLeft!.levelNumText!.Text, shown[2].previewRight!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Each_preview_shows_its_level_state_over_its_own_picture_from_the_shared_load()
    {
        using var f = new BonusFixture(Saved(3, BonusLevelStates.NeedUnlock));
        f.OpenScreen();
        // The three pictures are awaited together, because reading a sprite's name before its load
        // has answered would fail on null.
        f.FramesUntil(() => new[] { 1, 2, 3 }.All(l => f.Preview(l).previewImg!.Sprite != null));

        foreach (int level in new[] { 1, 2 })
        {
            var done = f.Preview(level);
            Assert.Equal($"50{level}_active", done.previewImg!.Sprite!.Name);
            Assert.Equal(Color.White, done.previewImg.Color);
            Assert.Equal((true, false, false, false), Icons(done));
        }
        var newest = f.Preview(3);
        Assert.Equal("503_hidden", newest.previewImg!.Sprite!.Name);
        Assert.Equal((false, true, false, false), Icons(newest));

        // Level 4 lies in the fifth row, behind two titles and two preview rows, so no row object
        // shows it until the list is scrolled.
        var locked = f.ScrollTo(4);
        f.FramesUntil(() => locked.previewImg!.Sprite != null);
        Assert.Equal("504_hidden", locked.previewImg!.Sprite!.Name);
        Assert.Equal((false, false, false, false), Icons(locked));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_newest_level_while_collecting_shows_the_star_filled_as_far_as_the_progress()
    {
        using var f = new BonusFixture(Saved(2, BonusLevelStates.InProgress));
        f.OpenScreen();
        var preview = f.Preview(2);
        Assert.Equal((false, false, false, true), Icons(preview));
        Assert.Equal(2f / 3f, preview.starFillImg!.FillAmount, 3);
    }

    [Fact]
    public void A_preview_filled_again_before_its_picture_arrived_shows_only_the_second_picture()
    {
        using var f = new BonusFixture();
        f.OpenScreen();
        var preview = f.Preview(1);
        // Both fills happen without a frame between them, so the picture of level 4 is still on
        // its way when level 5 takes over the preview.
        preview.Init(new BonusLevelsScreen_LevelsPreviewData { LevelNum = 4, SceneNum = "504", Status = BonusLevelsScreenLevelPreviewStatuses.Completed });
        preview.Init(new BonusLevelsScreen_LevelsPreviewData { LevelNum = 5, SceneNum = "505", Status = BonusLevelsScreenLevelPreviewStatuses.Locked });
        Assert.Null(preview.previewImg!.Sprite);
        Assert.Equal(0f, preview.previewImg.Color.A);

        f.FramesUntil(() => preview.previewImg.Sprite != null);
        // The extra frames give a late picture of level 4 time to arrive; it must not replace the
        // one already shown.
        f.Frames(30);
        Assert.Equal(("505_hidden", "5"), (preview.previewImg.Sprite!.Name, preview.levelNumText!.Text));
    }

    [Fact]
    public void The_back_button_closes_the_screen_under_the_cover_and_a_pressed_preview_reports_its_level_whatever_its_state()
    {
        using var f = new BonusFixture(Saved(2, BonusLevelStates.InProgress));
        var picked = new List<int>();
        UIManager.ShowBonusLevelsScreen(picked.Add);
        f.FramesUntil(() => !f.Ui.globalBack!.SceneObject.ActiveSelf);
        // With level 2 in progress, level 1 is completed and level 3 still locked, yet both
        // presses have to reach the callback.
        f.Click(f.Preview(1));
        f.Click(f.ScrollTo(3));
        Assert.Equal([1, 3], picked);

        f.Click(f.Screen.exitBtn!);
        Assert.False(f.ScreenShown);
        Assert.Empty(f.RowObjects);
        f.FramesUntil(() => !f.Ui.globalBack!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Shown_again_while_it_is_up_the_screen_keeps_one_set_of_rows()
    {
        using var f = new BonusFixture();
        f.OpenScreen();
        UIManager.ShowBonusLevelsScreen(_ => { });
        f.Frames(2);
        // A second set of rows would show up here as repeated row numbers, since the row objects
        // are listed by the row each one shows.
        Assert.Equal([0, 1, 2, 3], f.RowObjects.Select(BonusFixture.RowOf));
    }

    [Fact]
    public void The_panel_of_a_bonus_level_shows_its_task_line_and_its_back_button_leaves_the_level()
    {
        using var f = new BonusFixture(Saved(3, BonusLevelStates.InProgress));
        f.OpenScreen();
        f.Click(f.Preview(2));
        UIManager.ShowStartLevelStateScenario();
        f.Frames(2);

        var panel = f.Ui.gameUIPanelScenario!.GetComponent<BonusLevelPanel>()!;
        Assert.Equal("Pop all the red balloons", panel.taskText!.Text);
        // The scenario panel is already up here, so its task line has to follow the new level
        // without the panel being shown again.
        BonusLevelsManager.PlayLvl(1);
        f.Frames(2);
        Assert.Equal("Find Teddy’s birthday present", panel.taskText.Text);
        Assert.Same(f.ExitBtn, f.Ui.gameUIPanelScenario.FindChild("ExitBtn")!.GetComponent<Button>());
        Assert.True(f.ExitBtn!.IsActiveAndEnabled);
    }

    /// <summary>Which of check mark, unlock, play and progress star show.</summary>
    private static (bool, bool, bool, bool) Icons(BonusLevelsScreenLevelPreview p) =>
        (p.checkmarkIconImg!.SceneObject.ActiveSelf, p.unlockIconImg!.SceneObject.ActiveSelf, p.playIconImg!.SceneObject.ActiveSelf, p.progressStarGO!.ActiveSelf);
}
