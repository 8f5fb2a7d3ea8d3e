namespace tarnwick;

/// <summary>Where the newest bonus level stands.</summary>
public enum BonusLevelStates
{
    /// <summary>Regular levels are being collected towards it.</summary>
    InProgress = 0,
    /// <summary>Enough regular levels are done; a rewarded ad unlocks it.</summary>
    NeedUnlock = 1,
    /// <summary>Unlocked; it waits to be played and finished.</summary>
    NeedPlay = 2,
}
