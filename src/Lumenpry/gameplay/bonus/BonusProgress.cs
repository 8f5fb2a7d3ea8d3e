namespace tarnwick;

/// <summary>
/// Where the newest bonus level stands, as saved: its number, the regular levels collected towards
/// it and its state. The rules of how it moves on are here; the manager saves and reports them.
/// </summary>
public readonly record struct BonusProgress(int Level, int CompletedLevels, BonusLevelStates State)
{
    public static readonly BonusProgress Start = new(1, 0, BonusLevelStates.InProgress);

    /// <summary>Collecting, then waiting for its unlock, then for play, then collecting for the next one.</summary>
    public BonusProgress Advanced() => State switch
    {
        BonusLevelStates.InProgress => this with { State = BonusLevelStates.NeedUnlock },
        BonusLevelStates.NeedUnlock => this with { State = BonusLevelStates.NeedPlay },
        _ => new BonusProgress(SavedCounter.Next(Level), 0, BonusLevelStates.InProgress),
    };

    /// <summary>One more regular level collected; whether that is enough to move on is <see cref="CollectedEnough"/>.</summary>
    public BonusProgress WithLevelCompleted() => this with { CompletedLevels = SavedCounter.Next(CompletedLevels) };

    public bool CollectedEnough(int levelsToComplete) => State == BonusLevelStates.InProgress && CompletedLevels >= levelsToComplete;

    /// <summary>Whether every value is one a run of the game writes.</summary>
    public bool IsInRange => Level >= 1 && CompletedLevels >= 0 && Enum.IsDefined(State);

    /// <summary>Each value out of range replaced by its start value, the others kept.</summary>
    public BonusProgress InRange() => new(
        Level < 1 ? Start.Level : Level,
        CompletedLevels < 0 ? Start.CompletedLevels : CompletedLevels,
        Enum.IsDefined(State) ? State : Start.State);
}
