using System.Globalization;

namespace tarnwick.platform;

/// <summary>What the device tells about itself: its locale, the apps installed beside this one and its vibrator.</summary>
public sealed class DeviceFacts
{
    public DeviceFacts(string? localeOverride, bool hasVibrator = false)
    {
        Vibrator = new Vibrator(hasVibrator);
        Locale = DeviceLocale.Resolve(localeOverride, Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);
    }

    public DeviceLocale Locale { get; }
    public InstalledPackages Packages { get; } = new();
    public Vibrator Vibrator { get; }
}
