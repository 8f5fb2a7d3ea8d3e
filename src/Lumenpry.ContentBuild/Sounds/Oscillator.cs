namespace tarnwick.contentbuild;

/// <summary>
/// One periodic wave, starting at phase 0. Square and saw smooth their jumps (polyBLEP) so that
/// high notes do not alias into harsh tones.
/// </summary>
internal sealed class Oscillator(Waveform wave, int sampleRate)
{
    private double mPhase;

    /// <summary>The next sample at <paramref name="frequency"/> Hz, from -1 to 1.</summary>
    public double Next(double frequency)
    {
        double step = frequency / sampleRate;
        double p = mPhase;
        double value = wave switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * p),
            Waveform.Triangle => 4 * Math.Abs((p + 0.75) % 1.0 - 0.5) - 1,
            Waveform.Saw => 2 * p - 1 - Blep(p, step),
            Waveform.Square => (p < 0.5 ? 1 : -1) + Blep(p, step) - Blep((p + 0.5) % 1.0, step),
            _ => throw new InvalidOperationException($"{wave} is not periodic"),
        };
        mPhase = (p + step) % 1.0;
        return value;
    }

    // A correction spread over the sample on each side of a jump at phase 0.
    private static double Blep(double phase, double step)
    {
        if (phase < step)
        {
            double t = phase / step;
            return t + t - t * t - 1;
        }
        if (phase > 1 - step)
        {
            double t = (phase - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
