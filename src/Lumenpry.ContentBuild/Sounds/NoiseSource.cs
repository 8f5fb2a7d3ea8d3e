namespace tarnwick.contentbuild;

/// <summary>White noise from a seed (SplitMix64), the same on every machine and runtime.</summary>
internal sealed class NoiseSource(ulong seed)
{
    private ulong mState = seed;

    /// <summary>A seed for one voice of a recipe, so each voice has its own noise and changing one leaves the rest alone.</summary>
    public static ulong SeedFor(ulong recipeSeed, int layer, int note, int voice) =>
        new NoiseSource(recipeSeed ^ ((ulong)layer << 40) ^ ((ulong)note << 16) ^ (ulong)voice).NextBits();

    /// <summary>A value from -1 to 1.</summary>
    public double Next() => (NextBits() >> 11) * (2.0 / (1UL << 53)) - 1.0;

    private ulong NextBits()
    {
        ulong z = mState += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
