namespace tarnwick.game.gameplay;

/// <summary>The levels that have a tutorial path of their own.</summary>
public enum TutorialLevelsTypes
{
    Level1 = 1,
    Level2 = 2,
}
