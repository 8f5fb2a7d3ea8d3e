/*
 * Filters a signal one sample at a time. The coefficients are fixed at construction, while Process
 * carries the last two inputs and outputs along, so each signal needs its own instance and its
 * samples in order.
 */
namespace tarnwick.contentbuild;

/// <summary>A two-pole low- or high-pass filter with a flat (Butterworth) knee.</summary>
internal sealed class BiquadFilter
{
    private readonly double mB0, mB1, mB2, mA1, mA2;
    private double mX1, mX2, mY1, mY2;

    private BiquadFilter(double cutoff, int sampleRate, bool highPass)
    {
        // The cutoff is held below half the sample rate: at 22050 Hz, 20000 becomes 9922.5.
        double w = 2 * Math.PI * Math.Min(cutoff, sampleRate * 0.45) / sampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * Math.Sqrt(0.5));
        double a0 = 1 + alpha;
        double edge = highPass ? (1 + cos) / 2 : (1 - cos) / 2;
        mB0 = edge / a0;
        mB1 = (highPass ? -(1 + cos) : 1 - cos) / a0;
        mB2 = edge / a0;
        mA1 = -2 * cos / a0;
        mA2 = (1 - alpha) / a0;
    }

    public static BiquadFilter LowPass(double cutoff, int sampleRate) => new(cutoff, sampleRate, highPass: false);
    public static BiquadFilter HighPass(double cutoff, int sampleRate) => new(cutoff, sampleRate, highPass: true);

    public double Process(double x)
    {
        double y = mB0 * x + mB1 * mX1 + mB2 * mX2 - mA1 * mY1 - mA2 * mY2;
        // The older values must shift before the newer ones are overwritten.
        mX2 = mX1;
        mX1 = x;
        mY2 = mY1;
        mY1 = y;
        return y;
    }
}
