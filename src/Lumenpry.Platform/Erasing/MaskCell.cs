namespace tarnwick.platform;

/// <summary>
/// The state of one texel of an <see cref="EraseMask"/>, stored as one byte. The low bit says
/// whether the texel counts towards the progress and stays through erasing, so covering a texel
/// again only sets the high bits back. Read as a value from 0 to 1, a cell is close to 0 when erased
/// and close to 1 when covered, so the cells serve as the layer's alpha mask as they are.
/// </summary>
internal static class MaskCell
{
    public const byte Erased = 0x00;
    public const byte ErasedOpaque = 0x01;
    public const byte Covered = 0xFE;
    public const byte CoveredOpaque = 0xFF;

    public const byte OpaqueBit = 0x01;
    public const byte CoveredBits = 0xFE;
}
