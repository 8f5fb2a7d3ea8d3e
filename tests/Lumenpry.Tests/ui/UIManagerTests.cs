/*
 * Checks the static UIManager calls against a main canvas built afresh for each test, reading the
 * results from the manager's own objects. The calls find the manager of the current world by
 * themselves, so the canvas must exist before them. The tests cover the full-screen cover and its
 * fade, the panels of a level's start and end, and the bonus levels screen through a fake. They
 * also hold the manager to calling its callers back when a piece is missing, since those callers
 * wait for the callback to go on.
 */
using tarnwick;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui;

public sealed class UIManagerTests : IDisposable
{
    private readonly GameTestWorld t = new();
    private readonly UIManager mUi;

    public UIManagerTests()
    {
        mUi = InterfaceTemplates.CreateMainCanvas(t.World);
        t.Frames();
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The cover is judged by two things: whether its object is active and the alpha of its image.
    /// </summary>
    private SceneObject Cover => mUi.globalBack!.SceneObject;
    private float CoverAlpha => mUi.globalBack!.GetComponent<Image>()!.Color.A;

    [Fact]
    public void The_manager_starts_with_the_end_of_level_pieces_and_the_hint_panel_hidden()
    {
        Assert.False(mUi.nextlevelScreen!.SceneObject.ActiveSelf);
        Assert.False(mUi.ConfettiScreen!.ActiveSelf);
        Assert.False(mUi.finalCheckMark!.ActiveSelf);
        Assert.False(mUi.HintPanelGO!.ActiveSelf);
        Assert.False(Cover.ActiveSelf);
        Assert.Same(mUi.preloaderScreenUI, UIManager.GetPreloaderScreen());
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void The_cover_goes_up_before_the_call_returns_and_fades_out_in_0_3_seconds()
    {
        int up = 0, down = 0;
        UIManager.ShowFader(() => up++);
        Assert.Equal(1, up);
        Assert.True(Cover.ActiveSelf);
        Assert.Equal(1f, CoverAlpha);
        // A second call with the cover already up still calls back at once.
        UIManager.ShowFader(() => up++);
        Assert.Equal(2, up);

        UIManager.HideFader(() => down++);
        // 0.25 and 0.35 seconds lie on either side of the 0.3 second fade.
        t.Seconds(0.25);
        Assert.Equal(0, down);
        Assert.True(Cover.ActiveSelf);
        t.Seconds(0.1);
        Assert.Equal(1, down);
        Assert.False(Cover.ActiveSelf);

        // With the cover already down there is nothing to fade, so the callback comes before the
        // call returns.
        UIManager.HideFader(() => down++);
        Assert.Equal(2, down);
    }

    [Fact]
    public void Putting_the_cover_up_during_its_fade_makes_it_opaque_and_drops_the_fade_callback()
    {
        UIManager.ShowFaderNow();
        int faded = 0;
        UIManager.HideFader(() => faded++);
        // Half of the 0.3 second fade has passed, so the alpha is somewhere in between; the wide
        // range leaves room for frame steps.
        t.Seconds(0.15);
        Assert.InRange(CoverAlpha, 0.2f, 0.8f);

        UIManager.ShowFader(null);
        Assert.Equal(1f, CoverAlpha);
        // A fade still running would have ended long before this second is over, hiding the cover
        // and raising the count.
        t.Seconds(1);

        Assert.Equal(0, faded);
        Assert.True(Cover.ActiveSelf);
        Assert.Equal(1f, CoverAlpha);
    }

    [Fact]
    public void The_next_level_button_answers_once_and_only_after_the_panel_has_faded_in()
    {
        var button = mUi.nextlevelScreen!.btn!.SceneObject;
        UIManager.ShowCompleteLevelState(null);
        Assert.True(mUi.ConfettiScreen!.ActiveSelf);
        int pressed = 0;

        UIManager.ShowNextLevelState(() => pressed++);
        // The panel has only just begun to fade in, so this click must be ignored.
        t.Click(button);
        Assert.Equal(0, pressed);
        t.Seconds(0.5);
        t.Click(button);
        Assert.Equal(1, pressed);
        Assert.False(mUi.ConfettiScreen.ActiveSelf);
        // This click falls while the panel is fading out after the first press, and must not count
        // again.
        t.Click(button);
        t.Seconds(0.3);

        Assert.Equal(1, pressed);
        Assert.False(mUi.nextlevelScreen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hint_panel_and_the_check_mark_call_back_once_each()
    {
        int shown = 0, marked = 0, completed = 0;
        UIManager.ShowHintPanel(() => shown++);
        Assert.True(mUi.HintPanelGO!.ActiveSelf);
        UIManager.ShowFinalCheckMark(() => marked++);
        t.Seconds(0.6);
        Assert.Equal((1, 1), (shown, marked));
        Assert.True(mUi.finalCheckMark!.ActiveSelf);

        // Completing the level also takes down the hint panel shown above.
        UIManager.ShowCompleteLevelState(() => completed++);
        t.Seconds(0.5);
        Assert.Equal(1, completed);
        Assert.False(mUi.HintPanelGO.ActiveSelf);

        // The panel is put up again first, because ActivateHintState is expected to hide it, and
        // to do so before it returns.
        UIManager.ShowHintPanel(null);
        UIManager.ActivateHintState();
        Assert.False(mUi.HintPanelGO.ActiveSelf);
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void A_level_starts_with_its_own_panel_and_without_the_end_of_level_pieces(bool scenario, bool defaultPanel, bool scenarioPanel)
    {
        // Both pieces are hidden in a new manager, so they are switched on here; otherwise the
        // checks below would pass without the call doing anything.
        mUi.ConfettiScreen!.SetActive(true);
        mUi.finalCheckMark!.SetActive(true);

        if (scenario) UIManager.ShowStartLevelStateScenario();
        else UIManager.ShowStartLevelStateDefault();

        Assert.False(mUi.ConfettiScreen.ActiveSelf);
        Assert.False(mUi.finalCheckMark.ActiveSelf);
        Assert.Equal(defaultPanel, mUi.gameUiPanelDefault!.ActiveSelf);
        Assert.Equal(scenarioPanel, mUi.gameUIPanelScenario!.ActiveSelf);
    }

    [Fact]
    public void With_bonus_levels_off_init_removes_their_pieces_and_the_scenario_state_only_hides_the_rest()
    {
        var bonusButton = mUi.bonusLevelsGameBtn!;
        var scenarioPanel = mUi.gameUIPanelScenario!;
        // The configuration must be in place before Init, which decides from it whether to remove
        // the bonus pieces.
        GlobalGameData.cfg = new GameConfig();
        GlobalGameData.cfg.BonusLevels.Active = 0;

        UIManager.Init();
        t.Frames();
        // With the scenario panel gone, this call still hides the default panel, and the bonus
        // call after it neither raises the cover nor logs an error.
        UIManager.ShowStartLevelStateScenario();
        UIManager.ShowBonusLevelsScreen(_ => { });

        Assert.True(bonusButton.IsDestroyed);
        Assert.True(scenarioPanel.IsDestroyed);
        Assert.Null(mUi.gameUIPanelScenario);
        Assert.False(mUi.gameUiPanelDefault!.ActiveSelf);
        Assert.False(Cover.ActiveSelf);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void The_bonus_levels_screen_opens_and_closes_under_a_fading_cover()
    {
        // The fake takes the bonus screen's place in the manager, so the test can see what the
        // manager passes to it and call it back.
        var screen = FakeBonusScreen.AddTo(mUi);
        var picked = new List<int>();

        UIManager.ShowBonusLevelsScreen(picked.Add);
        Assert.Equal(1, screen.ShownAtLevel);
        Assert.True(Cover.ActiveSelf);
        // Slightly longer than the 0.3 second fade, so the cover is down again.
        t.Seconds(0.35);
        Assert.False(Cover.ActiveSelf);
        screen.Pick(3);
        Assert.Equal([3], picked);

        // Back is the callback the manager handed over: it hides the screen and lets the cover
        // fade away again.
        screen.Back!();
        Assert.Equal(1, screen.Hides);
        t.Seconds(0.35);
        Assert.False(Cover.ActiveSelf);

        int closed = 0;
        // Unlike going back, this call leaves the cover up: a full second later it is still
        // active. Hides reaches 2 because the back step above already counted one.
        UIManager.HideBonusLevelsScreen(() => closed++);
        t.Seconds(1);
        Assert.Equal((1, 2), (closed, screen.Hides));
        Assert.True(Cover.ActiveSelf);
    }

    [Fact]
    public void The_pre_start_operations_do_nothing_or_call_back_at_once_without_the_pre_start_screen()
    {
        int gone = 0;
        UIManager.GamePrestartScreenSetProgress(0.7f);
        UIManager.HideGamePrestartScreen(() => gone++);
        Assert.Equal(1, gone);
    }

    [Fact]
    public void Pop_ups_the_scene_does_not_set_are_logged_and_their_callers_go_on()
    {
        int daily = 0, internet = 0;
        UIManager.ShowDailyHintScreen(() => daily++);
        UIManager.ShowCheckInternetWarningScreen(() => internet++);

        Assert.Equal((1, 1), (daily, internet));
        // One logged error for each of the two missing pop-ups, and no others from the manager.
        Assert.Equal(2, t.Errors.Count(e => e.StartsWith("[UIManager::")));
    }

    [Fact]
    public void The_level_description_shows_its_text_and_sits_near_the_top_of_the_screen()
    {
        UIManager.SetLevelDescrText("Find the cat");
        UIManager.ActivateLevelDescrText(true);
        Assert.Equal("Find the cat", mUi.levelDescrText!.Text);
        // The text sits 52 units below the top of a 720 unit high canvas, and the viewport counts
        // from the bottom: 668 / 720 is about 0.928.
        Assert.Equal((720f - 52f) / 720f, UIManager.GetLevelDescrTextPosYOnViewport(), 3);

        UIManager.ActivateLevelDescrText(false);
        Assert.False(mUi.levelDescrText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Calls_before_the_manager_exists_are_logged_and_still_call_back()
    {
        // The new world has no canvas, and the static calls now go to it and not to the manager
        // built in the constructor, so the error lands in its log.
        using var bare = new GameTestWorld();
        int covered = 0;

        UIManager.ShowFader(() => covered++);

        Assert.Equal(1, covered);
        Assert.Contains(bare.Errors, e => e.StartsWith("[UIManager::ShowFader]"));
    }

    /// <summary>
    /// Stands in for the bonus levels screen: it draws nothing, records the calls made to it and
    /// keeps the callbacks for the test to fire.
    /// </summary>
    private sealed class FakeBonusScreen : Component, IBonusLevelsScreen
    {
        private Action<int>? mPick;

        public int ShownAtLevel { get; private set; }
        public int Hides { get; private set; }
        public Action? Back { get; private set; }

        public static FakeBonusScreen AddTo(UIManager ui)
        {
            var screen = new SceneObject("BonusLevelsScreen", ui.SceneObject).AddComponent<FakeBonusScreen>();
            ui.bonusLevelsScreenUI = screen;
            return screen;
        }

        public void Show(int currentLevel, Action<int> levelSelectCallback, Action onBackClickedCallback)
        {
            ShownAtLevel = currentLevel;
            mPick = levelSelectCallback;
            Back = onBackClickedCallback;
        }

        public void Hide() => Hides++;

        /// <summary>
        /// Works only after Show, which stores the callback; before that it throws.
        /// </summary>
        public void Pick(int level) => mPick!(level);
    }
}
