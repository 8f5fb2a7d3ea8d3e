namespace tarnwick.platform;

/// <summary>What the ad network reports once it has initialised.</summary>
public sealed record AdNetworkConfiguration(ConsentDialogState ConsentDialogState, string CountryCode);
