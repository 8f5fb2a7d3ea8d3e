namespace tarnwick.platform;

/// <summary>How the local analytics services answer; hosts and tests set it to drive every path.</summary>
public sealed class AnalyticsServicesOptions
{
    /// <summary>Whether the social service reports itself initialised after <see cref="SocialBinding.Init"/>.</summary>
    public bool SocialInitSucceeds { get; init; } = true;

    /// <summary>What the Firebase-like dependency check completes with.</summary>
    public FirebaseDependencyStatus FirebaseDependencyStatus { get; init; } = FirebaseDependencyStatus.Available;

    /// <summary>How long the dependency check takes on its worker thread.</summary>
    public TimeSpan FirebaseCheckDuration { get; init; } = TimeSpan.Zero;
}
