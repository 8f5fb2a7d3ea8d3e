/*
 * Checks that a requested bonus level cuts into the level loop from five different points. A
 * theory case names a loop state, reach drives a fresh game there, and the test then requests the
 * bonus level, wins it and clicks on. The ordinary level that follows shows whether level 1 had
 * been won before the request.
 */
using tarnwick;
using tarnwick.analytics.gameevents;
using tarnwick.ui;

namespace Lumenpry.Tests.core.loop;

/// <summary>A bonus level picked on the bonus levels screen is played next whatever the loop is doing, and the loop goes on after it.</summary>
public sealed class BonusRequestTests
{
    public enum LoopState { StartingUp, Playing, Celebrating, OnTheWinScreen, BuildingTheNextLevel }

    /// <summary>
    /// The number is the ordinary level expected after the bonus. Level 1 is still unwon while
    /// starting up or playing, so it comes again; from the celebration on it is won, so level 2
    /// follows.
    /// </summary>
    [Theory]
    [InlineData(LoopState.StartingUp, 1)]
    [InlineData(LoopState.Playing, 1)]
    [InlineData(LoopState.Celebrating, 2)]
    [InlineData(LoopState.OnTheWinScreen, 2)]
    [InlineData(LoopState.BuildingTheNextLevel, 2)]
    public void A_bonus_level_asked_for_is_played_and_won_and_then_the_loop_plays_the_ordinary_level(LoopState state, int ordinaryLevelAfter)
    {
        using var f = new GameFixture();
        reach(f, state);

        BonusLevelsManager.PlayLvl(GameFixture.BonusLevel);
        f.UntilPlaying();
        Assert.EndsWith(GameFixture.BonusScene, f.Scene!.Name);
        Assert.False(f.Ui.globalBack!.SceneObject.ActiveSelf);

        f.WinLevel();
        f.Click(f.NextLevelButton);
        f.UntilPlaying();

        Assert.EndsWith("name_level_" + ordinaryLevelAfter, f.Scene!.Name);
        // Dropping the last start, the ordinary level just begun, leaves the bonus start last:
        // normal, bonus, normal gives bonus.
        Assert.Equal("bonus", f.Events.Of(GameEventsNames.level_start).Select(e => (string)e["level_type"]).SkipLast(1).Last());
        Assert.Equal(ordinaryLevelAfter, GlobalGameData.Level);
    }

    private static void reach(GameFixture f, LoopState state)
    {
        switch (state)
        {
            case LoopState.StartingUp:
                // The pre-start progress past its first half: bonus levels are set up, no level is built yet.
                f.FramesUntil(() => GamePrestartScreen.Instance?.progressSlider?.Value > 0.5f);
                Assert.Null(f.Scene);
                break;
            case LoopState.Playing:
                f.UntilPlaying();
                break;
            case LoopState.Celebrating:
                // Not waiting for the button keeps the game inside the celebration, which the
                // confetti then confirms.
                f.WinLevel(untilNextLevelButton: false);
                f.FramesUntil(() => f.Ui.ConfettiScreen!.ActiveSelf);
                break;
            case LoopState.OnTheWinScreen:
                f.WinLevel();
                break;
            case LoopState.BuildingTheNextLevel:
                f.WinLevel();
                var won = f.Scene;
                f.Click(f.NextLevelButton);
                // A scene other than the won one means the next level is built, while the state
                // check below proves play has not begun.
                f.FramesUntil(() => f.Scene is { } next && next != won);
                Assert.NotEqual(GlobalGameData.GameStates.InGame, GlobalGameData.CurrentGameState);
                break;
        }
    }
}
