/*
 * Checks the manager's rankings of item names, by tries and by wrong items fully erased. Each
 * stroke adds a try for the items it rubs, and the lists are read after the last stroke.
 */
using tarnwick;

namespace Lumenpry.Tests.Gameplay;

public class TopStatisticsTests
{
    [Fact]
    public void The_five_most_tried_names_come_most_tried_first_and_first_tried_first_among_equals()
    {
        using var level = new TestLevel();
        var wrongs = Enumerable.Range(1, 7).Select(i => level.Wrong("w" + i)).ToArray();
        level.Start(EraseTypes.StepByStep);

        foreach (var wrong in wrongs) level.RubCorner(wrong);
        // w6 reaches two tries before w5, but w5 was first tried earlier and therefore leads.
        level.RubCorner(wrongs[5]);
        level.RubCorner(wrongs[4]);

        Assert.Equal(["w5", "w6", "w1", "w2", "w3"], level.Manager.TopTriesNames);
        Assert.Equal([2, 2, 1, 1, 1], level.Manager.TopTriesCount);
        Assert.Empty(level.Manager.TopWrongNames);
    }

    [Fact]
    public void Wrong_items_erased_fully_are_counted_by_name_and_right_items_count_as_tries()
    {
        using var level = new TestLevel();
        var right = level.Right("cat");
        var mouse = level.Wrong("mouse");
        var dog = level.Wrong("dog");
        var otherDog = level.Wrong("dog");
        level.Start(EraseTypes.StepByStep);

        level.RubAway(mouse);
        level.RubAway(dog);
        level.RubAway(otherDog);
        // One stroke gives both items a try. The mouse and the two dogs, counted under one name,
        // then have two each.
        level.RubCorner(right, mouse);

        Assert.Equal(["dog", "mouse"], level.Manager.TopWrongNames);
        Assert.Equal([2, 1], level.Manager.TopWrongCount);
        Assert.Equal(["mouse", "dog", "cat"], level.Manager.TopTriesNames);
        Assert.Equal([2, 2, 1], level.Manager.TopTriesCount);
    }
}
