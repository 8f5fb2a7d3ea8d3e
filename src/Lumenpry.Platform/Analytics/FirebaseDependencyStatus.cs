namespace tarnwick.platform;

/// <summary>The outcome of the Firebase-like service's dependency check.</summary>
public enum FirebaseDependencyStatus
{
    Available = 0,
    UnavailableMissing = 1,
    UnavailableDisabled = 2,
    UnavailableOutdated = 3,
    UnavailableOther = 4,
}
