/*
 * Slides the warning panel in, holds it and slides it out again. placePanelHidden records the
 * shown and hidden positions when the component is created, and showAndHidePanel animates between
 * them for both the probe loop and outside callers.
 */
using System.Numerics;
using tarnwick.localization;
using tarnwick.platform;

namespace tarnwick;

public sealed partial class InternetChecker
{
    /// <summary>The shortest time between two panels the probe loop shows by itself.</summary>
    public static readonly TimeSpan PanelSpacing = TimeSpan.FromSeconds(20);

    public const float PanelSlideSeconds = 0.5f;
    public const float PanelStaySeconds = 4f;

    /// <summary>The sliding warning panel and its label; set in the scene.</summary>
    public InterfaceRect? checkConnectionPanel;
    public TextLabel? checkConnectionPanelText;

    private Vector2 defpos;
    private Vector2 hidePos;
    private DateTime mLastPanelShowTime;
    private Sequence? seq;

    // The panel waits above its shown place, twice its height up.
    private void placePanelHidden()
    {
        if (checkConnectionPanel == null) return;
        defpos = checkConnectionPanel.AnchoredPosition;
        // With a shown Y of 10 and a height of 100, the hidden Y is 210.
        hidePos = defpos + new Vector2(0f, 2f * checkConnectionPanel.Size.Y);
        checkConnectionPanel.AnchoredPosition = hidePos;
        checkConnectionPanel.SceneObject.SetActive(false);
    }

    private void showAndHidePanel(string warningtext, bool ignoreLastTime)
    {
        if (checkConnectionPanel is not { } panel || panel.SceneObject.ActiveSelf) return;
        // While offline the caller's text is replaced by the no-internet text.
        string text = internetAvailable ? warningtext : LocalizationManager.GetLoca(NoInternetKey);
        if (checkConnectionPanelText != null) checkConnectionPanelText.Text = text;
        seq?.Kill();
        seq = null;

        var now = World.Clock.UtcNow;
        // Creation sets the last show time 30 seconds back, so the first automatic panel passes
        // the 20-second spacing. Forced panels skip this test but still restart the spacing.
        if (!ignoreLastTime && now - mLastPanelShowTime < PanelSpacing) return;
        mLastPanelShowTime = now;
        panel.SceneObject.SetActive(true);
        // The panel stays active for 0.5 + 4 + 0.5 = 5 seconds, and the check at the top ignores
        // requests during that time.
        seq = World.Tweens.Sequence()
            .Append(panel.AnchorMoveTo(defpos, PanelSlideSeconds).SetEase(Ease.Linear))
            .AppendInterval(PanelStaySeconds)
            .Append(panel.AnchorMoveTo(hidePos, PanelSlideSeconds).SetEase(Ease.Linear))
            .AppendCallback(() => panel.SceneObject.SetActive(false));
        seq.SetTarget(panel);
    }
}
