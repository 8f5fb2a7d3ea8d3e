namespace tarnwick;

/// <summary>When the consent check runs.</summary>
public enum GDPRShowTypes
{
    OnGameStart = 0,
    OnFinishLevel = 1,
}
