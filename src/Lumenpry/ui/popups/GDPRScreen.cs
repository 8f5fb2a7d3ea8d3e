using tarnwick.analytics.gameevents;
using tarnwick.platform;
using static tarnwick.analytics.gameevents.GameEventsAnalyticsManager;

namespace tarnwick.ui;

/// <summary>The data-protection consent pop-up. Only its yes button closes it; the other two open the privacy page.</summary>
public sealed class GDPRScreen : BaseScreen, IGDPRScreen, IPlayOnScreen
{
    public Button? termsBtn;
    public Button? privacyBtn;
    public Button? yesBtn;

    Button? IPlayOnScreen.PlayOnButton => yesBtn;

    private bool mIsAccepted;
    private Action<bool>? mHideCallback;

    /// <summary>Shows the pop-up; <paramref name="onHideCallback"/> gets the answer once it has hidden. A second show replaces the callback.</summary>
    public void Show(Action<bool> onHideCallback)
    {
        GameEventsAnalyticsManager.SendEvent__popup_show(PopupShowTypes.gdpr, PopupShowStatus.show);
        mHideCallback = onHideCallback;
        if (yesBtn != null) yesBtn.Interactable = true;
        showScreen(null);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        termsBtn?.OnClick.AddListener(openPrivacyPage);
        privacyBtn?.OnClick.AddListener(openPrivacyPage);
        yesBtn?.OnClick.AddListener(onYesClick);
    }

    public override IReadOnlyList<KeyControl> KeyControls => KeyControl.List(KeyControl.Of(yesBtn), KeyControl.Of(termsBtn), KeyControl.Of(privacyBtn));

    protected override void setScreenType() => CurrentScreenType = ScreenTypes.Other;

    private void openPrivacyPage() => UrlOpener.For(World).Open(BuildSettings.Current.PrivacyPolicyAddress);

    // The button stays locked while the pop-up hides, so one answer is given and reported once.
    private void onYesClick()
    {
        if (yesBtn != null) yesBtn.Interactable = false;
        mIsAccepted = true;
        GameEventsAnalyticsManager.SendEvent__popup_show(PopupShowTypes.gdpr, PopupShowStatus.accept);
        hide();
    }

    private void hide()
    {
        GameEventsAnalyticsManager.SendEvent__popup_show(PopupShowTypes.gdpr, PopupShowStatus.close);
        hideScreen(() =>
        {
            var callback = mHideCallback;
            mHideCallback = null;
            callback?.Invoke(mIsAccepted);
        });
    }
}
