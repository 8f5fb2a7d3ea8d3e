namespace tarnwick.platform;

/// <summary>How a tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,
    /// <summary>Every second loop plays backwards.</summary>
    Yoyo,
    /// <summary>Every loop continues from where the previous one ended (value tweens; sequences restart).</summary>
    Incremental,
}
