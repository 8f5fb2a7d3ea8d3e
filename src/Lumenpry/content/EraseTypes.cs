namespace tarnwick;

/// <summary>How the right items of a level must be rubbed out.</summary>
public enum EraseTypes
{
    StepByStep = 0,
    Together = 1,
    Hybrid = 2,
}
