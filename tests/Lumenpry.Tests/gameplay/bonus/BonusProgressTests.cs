/*
 * Checks the rules of BonusProgress as plain values, without a scene or preferences: how a level
 * advances through its states, when enough levels are collected, and how bad saved values are
 * repaired.
 */
using tarnwick;

namespace Lumenpry.Tests.Gameplay.Bonus;

public class BonusProgressTests
{
    /// <summary>
    /// The count is kept until the bonus level has been played, then drops to 0 as the level number
    /// rises. At int.MaxValue the level stays put instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(3, 5, BonusLevelStates.InProgress, 3, 5, BonusLevelStates.NeedUnlock)]
    [InlineData(3, 5, BonusLevelStates.NeedUnlock, 3, 5, BonusLevelStates.NeedPlay)]
    [InlineData(3, 5, BonusLevelStates.NeedPlay, 4, 0, BonusLevelStates.InProgress)]
    [InlineData(int.MaxValue, 5, BonusLevelStates.NeedPlay, int.MaxValue, 0, BonusLevelStates.InProgress)]
    public void Each_advance_moves_the_newest_bonus_level_one_state_on(int level, int count, BonusLevelStates state, int nextLevel, int nextCount, BonusLevelStates nextState)
    {
        Assert.Equal(new BonusProgress(nextLevel, nextCount, nextState), new BonusProgress(level, count, state).Advanced());
    }

    /// <summary>
    /// A count of 9 against 5 is not enough under NeedUnlock, since only InProgress can move on.
    /// The count also stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(3, BonusLevelStates.InProgress, 5, 4, false)]
    [InlineData(4, BonusLevelStates.InProgress, 5, 5, true)]
    [InlineData(8, BonusLevelStates.NeedUnlock, 5, 9, false)]
    [InlineData(int.MaxValue, BonusLevelStates.InProgress, int.MaxValue, int.MaxValue, true)]
    public void Collecting_moves_on_only_while_in_progress_and_once_enough_levels_are_done(int count, BonusLevelStates state, int levelsToComplete, int countAfter, bool enough)
    {
        var after = new BonusProgress(1, count, state).WithLevelCompleted();

        Assert.Equal(countAfter, after.CompletedLevels);
        Assert.Equal(enough, after.CollectedEnough(levelsToComplete));
    }

    /// <summary>
    /// Only the bad fields are replaced: with count -1 and state 7, level 2 is kept while the other
    /// two become 0. The lowest level is 1.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 1, true, 2, 3, 1)]
    [InlineData(0, 3, 1, false, 1, 3, 1)]
    [InlineData(2, -1, 7, false, 2, 0, 0)]
    public void Saved_values_out_of_range_start_again_from_their_start_values_one_by_one(int level, int count, int state, bool inRange, int keptLevel, int keptCount, int keptState)
    {
        var stored = new BonusProgress(level, count, (BonusLevelStates)state);

        Assert.Equal(inRange, stored.IsInRange);
        Assert.Equal(new BonusProgress(keptLevel, keptCount, (BonusLevelStates)keptState), stored.InRange());
    }
}
