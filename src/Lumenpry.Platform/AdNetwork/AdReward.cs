namespace tarnwick.platform;

/// <summary>What a rewarded ad grants when it has run to its end.</summary>
public sealed record AdReward(string Label, int Amount);
