namespace tarnwick.ui;

/// <summary>How a bonus level shows on the bonus levels screen.</summary>
public enum BonusLevelsScreenLevelPreviewStatuses
{
    /// <summary>Check mark over the finished picture.</summary>
    Completed = 0,
    /// <summary>The progress star with its fill.</summary>
    InProgress = 1,
    /// <summary>The unlock icon.</summary>
    CanUnlock = 2,
    /// <summary>The play icon.</summary>
    CanPlay = 3,
    /// <summary>No icon.</summary>
    Locked = 4,
}
