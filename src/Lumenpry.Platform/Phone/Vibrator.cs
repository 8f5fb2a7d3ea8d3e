namespace tarnwick.platform;

/// <summary>The device's vibration motor. A desktop has none: <see cref="HasVibrator"/> is false and vibrating does nothing.</summary>
public sealed class Vibrator
{
    public bool HasVibrator => false;

    /// <summary>Vibrates for a number of milliseconds where a motor exists; here there is none to run.</summary>
    public void Vibrate(long milliseconds)
    {
    }
}
