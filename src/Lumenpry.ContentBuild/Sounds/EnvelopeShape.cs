namespace tarnwick.contentbuild;

/// <summary>
/// The level of a note over time. The attack rises on a quarter sine and the release falls on a
/// quarter cosine, so a release overlapping an attack of the same length keeps the power of
/// noise even (which is what makes a looping noise seamless); the decay falls on a curve, as a
/// struck or plucked sound does.
/// </summary>
internal static class EnvelopeShape
{
    private const double DecayCurve = 4.0;

    /// <summary>The level at <paramref name="time"/> seconds into a note held for <paramref name="length"/> seconds.</summary>
    public static double Level(Envelope e, double time, double length)
    {
        if (time < length) return Held(e, time);
        double released = (time - length) / e.Release;
        return released >= 1 ? 0 : Held(e, length) * Math.Cos(Math.PI / 2 * released);
    }

    /// <summary>How long a note of <paramref name="length"/> seconds sounds, release included.</summary>
    public static double Sounding(Envelope e, double length) => length + e.Release;

    private static double Held(Envelope e, double time)
    {
        if (time < e.Attack) return Math.Sin(Math.PI / 2 * time / e.Attack);
        double decayed = time - e.Attack;
        if (e.Decay <= 0 || decayed >= e.Decay) return e.Sustain;
        double fall = (Math.Exp(-DecayCurve * decayed / e.Decay) - Math.Exp(-DecayCurve)) / (1 - Math.Exp(-DecayCurve));
        return e.Sustain + (1 - e.Sustain) * fall;
    }
}
