/*
 * Checks the start screen from its first scene, through the loading of the main scene, to its
 * removal. The constructor registers both scenes before loading "start", and mMainLoads counts how
 * often the screen loads the main one. Progress and hiding then go through UIManager, which
 * reaches the screen by its static Instance.
 */
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui;

public sealed class GamePrestartScreenTests : IDisposable
{
    private readonly GameTestWorld t = new();
    private int mMainLoads;

    public GamePrestartScreenTests()
    {
        t.World.Scenes.Register(GamePrestartScreen.MainSceneName, _ =>
        {
            mMainLoads++;
            new SceneObject("Main scene object");
        });
        t.World.Scenes.Register("start", world => InterfaceTemplates.CreateGamePrestartScreen(world));
        t.World.Scenes.Load("start");
    }

    public void Dispose() => t.Dispose();

    private static GamePrestartScreen Screen => GamePrestartScreen.Instance!;

    [Fact]
    public void The_screen_loads_the_main_scene_and_stays_across_it_at_a_fifth_of_the_bar()
    {
        Assert.Equal(0f, Screen.progressSlider!.Value);
        Assert.Equal(1f, Screen.cg!.Alpha);

        t.Frames(3);

        Assert.Equal(1, mMainLoads);
        Assert.Equal("main", t.World.Scenes.ActiveScene);
        Assert.NotNull(GamePrestartScreen.Instance);
        Assert.Equal(0.2f, Screen.progressSlider!.Value);
    }

    [Fact]
    public void Once_hiding_has_begun_the_manager_no_longer_reaches_the_screen()
    {
        t.Frames(3);
        UIManager.GamePrestartScreenSetProgress(0.75f);
        // Kept in a local because Instance becomes null as soon as hiding begins, while the object
        // lives on until its fade ends.
        var screen = Screen;
        Assert.Equal(0.75f, screen.progressSlider!.Value);
        int hidden = 0, again = 0;

        UIManager.HideGamePrestartScreen(() => hidden++);
        Assert.Null(GamePrestartScreen.Instance);
        UIManager.GamePrestartScreenSetProgress(0.9f);
        // With no screen left to hide, this caller is answered at once and does not wait for the
        // fade.
        UIManager.HideGamePrestartScreen(() => again++);
        Assert.Equal(0.75f, screen.progressSlider.Value);
        Assert.Equal(1, again);

        // The fade ends between 0.45 and 0.55 seconds; only then does the first callback come and
        // the object go.
        t.Seconds(0.45);
        Assert.Equal(0, hidden);
        t.Seconds(0.1);
        Assert.Equal(1, hidden);
        Assert.True(screen.SceneObject.IsDestroyed);
    }
}
