namespace tarnwick.platform;

/// <summary>A named group of notifications that the user sees and sets as one.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);
