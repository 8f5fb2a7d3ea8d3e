namespace tarnwick.platform;

/// <summary>Which other apps are installed beside this one. A desktop has no app packages, so none is.</summary>
public sealed class InstalledPackages
{
    public bool IsInstalled(string packageId) => false;
}
