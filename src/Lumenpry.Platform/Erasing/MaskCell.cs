namespace tarnwick.platform;

/// <summary>The state of one texel of an <see cref="EraseMask"/>, stored as one byte.</summary>
internal static class MaskCell
{
    public const byte Erased = 0;
    public const byte Covered = 1;
    public const byte CoveredOpaque = 2;
}
