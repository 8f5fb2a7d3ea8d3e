using System.Collections;
using System.Numerics;
using tarnwick.localization;
using tarnwick.platform;

namespace tarnwick;

/// <summary>
/// The connection state and the warning panel as other parts read and ask for them. The game
/// counts as online until an answer says otherwise. The panel shows for a fixed time and then
/// hides again; while offline it always shows the no-internet text.
/// </summary>
public sealed partial class InternetChecker : Component
{
    public const string NoInternetKey = "key_no_internet_panel";
    public const float PanelShownSeconds = 5f;

    internal static InternetChecker? instance;

    public InterfaceRect? checkConnectionPanel;
    public TextLabel? checkConnectionPanelText;

    internal bool internetAvailable = true;
    private Vector2 defpos;
    private Vector2 hidePos;
    private DateTime mLastPanelShowTime;

    static InternetChecker()
    {
        WorldStatics.RegisterReset(() => instance = null);
    }

    /// <summary>The last answer about the connection; true before the first one.</summary>
    public static bool InternetAvailable => instance?.internetAvailable ?? true;

    /// <summary>Shows the panel with the text (the no-internet text while offline), unless it is already showing.</summary>
    public static void ShowWarningPanel(string warningText) => instance?.showAndHidePanel(warningText, ignoreLastTime: true);

    protected override void OnCreated()
    {
        instance = this;
        mLastPanelShowTime = World.Clock.UtcNow.AddSeconds(-30);
        if (checkConnectionPanel == null) return;
        defpos = checkConnectionPanel.AnchoredPosition;
        hidePos = defpos + new Vector2(0f, 2f * checkConnectionPanel.Size.Y);
        checkConnectionPanel.AnchoredPosition = hidePos;
        checkConnectionPanel.SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void showAndHidePanel(string warningtext, bool ignoreLastTime)
    {
        if (checkConnectionPanel == null || checkConnectionPanel.SceneObject.ActiveSelf) return;
        string text = internetAvailable ? warningtext : LocalizationManager.GetLoca(NoInternetKey);
        if (checkConnectionPanelText != null) checkConnectionPanelText.Text = text;
        var now = World.Clock.UtcNow;
        if (!ignoreLastTime && now - mLastPanelShowTime < TimeSpan.FromSeconds(20)) return;
        mLastPanelShowTime = now;
        checkConnectionPanel.SceneObject.SetActive(true);
        checkConnectionPanel.AnchoredPosition = defpos;
        StartTask(hidePanelLater(checkConnectionPanel));
    }

    private IEnumerator hidePanelLater(InterfaceRect panel)
    {
        yield return new WaitForSeconds(PanelShownSeconds);
        panel.AnchoredPosition = hidePos;
        panel.SceneObject.SetActive(false);
    }
}
