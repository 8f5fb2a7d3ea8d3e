namespace tarnwick.platform;

/// <summary>How a rotation tween travels from its start angle to its end angle.</summary>
public enum RotateMode
{
    /// <summary>The shortest way, never more than 180 degrees; it ends exactly on the end angle.</summary>
    Fast,
    /// <summary>Exactly from the start angle to the end angle, however many turns lie between.</summary>
    FastBeyond360,
}
