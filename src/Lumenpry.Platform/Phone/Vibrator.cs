namespace tarnwick.platform;

/// <summary>The device's vibration motor. A desktop has none: <see cref="HasVibrator"/> is false and vibrating does nothing.</summary>
public sealed class Vibrator(bool hasMotor = false)
{
    public bool HasVibrator => hasMotor;

    /// <summary>How long the motor has run in all, in milliseconds.</summary>
    public long VibratedMilliseconds { get; private set; }

    /// <summary>Runs the motor for a number of milliseconds where there is one.</summary>
    public void Vibrate(long milliseconds)
    {
        if (hasMotor && milliseconds > 0) VibratedMilliseconds += milliseconds;
    }
}
