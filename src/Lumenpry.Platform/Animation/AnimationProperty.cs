namespace tarnwick.platform;

/// <summary>What an animation track drives on its target object.</summary>
public enum AnimationProperty
{
    /// <summary>Local x position.</summary>
    PositionX,
    /// <summary>Local y position.</summary>
    PositionY,
    ScaleX,
    ScaleY,
    /// <summary>Local z rotation in degrees; values beyond 360 turn further.</summary>
    Rotation,
    /// <summary>The alpha of the target's sprite renderer colour.</summary>
    Alpha,
    /// <summary>The target's active flag: a value of 0.5 or more is active. Stepped, never blended.</summary>
    Active,
}
