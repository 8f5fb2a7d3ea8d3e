using tarnwick.localization;
using tarnwick.platform;

namespace tarnwick;

/// <summary>On a button that needs the network: pressing it while offline shows the warning panel; the button still acts.</summary>
public sealed class NoInternetBtnHelper : Component, IPointerDownHandler
{
    public Button? btn;

    public void OnPointerDown(PointerEventData e)
    {
        if (!InternetChecker.InternetAvailable) InternetChecker.ShowWarningPanel(LocalizationManager.GetLoca(InternetChecker.NoInternetKey));
    }

    protected override void OnCreated() => btn = GetComponent<Button>();
}
