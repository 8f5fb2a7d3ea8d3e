using System.Globalization;

namespace tarnwick.platform;

/// <summary>What the device tells about itself: its locale and the apps installed beside this one.</summary>
public sealed class DeviceFacts
{
    public DeviceFacts(string? localeOverride)
    {
        Locale = DeviceLocale.Resolve(localeOverride, Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);
    }

    public DeviceLocale Locale { get; }
    public InstalledPackages Packages { get; } = new();
}
