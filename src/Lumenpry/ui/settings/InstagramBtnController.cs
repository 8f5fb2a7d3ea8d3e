using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>Opens the publisher's account on the photo-sharing network: in its app when installed, else its web page.</summary>
public sealed class InstagramBtnController : Component
{
    public Button? btn;

    // The device is asked directly rather than through the logging package check, since the
    // package and both addresses are build settings, which stay out of the log.
    public void OnClicked()
    {
        var settings = World.Services.GetOrAdd<BuildSettings>();
        bool installed = settings.SocialAppPackageId.Length > 0 && World.Device.Packages.IsInstalled(settings.SocialAppPackageId);
        World.Services.GetOrAdd<UrlOpener>().Open(installed ? settings.SocialAppAddress : settings.SocialWebAddress);
    }

    protected override void OnCreated() => btn?.OnClick.AddListener(OnClicked);
}
