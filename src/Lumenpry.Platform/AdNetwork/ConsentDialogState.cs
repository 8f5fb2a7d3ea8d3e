namespace tarnwick.platform;

/// <summary>Whether the player must be asked for data-protection consent, as the ad network judges it.</summary>
public enum ConsentDialogState
{
    Unknown = 0,
    Applies = 1,
    DoesNotApply = 2,
}
