using tarnwick.analytics.gameevents;
using tarnwick.platform;
using static tarnwick.analytics.gameevents.GameEventsAnalyticsManager;

namespace tarnwick.ui;

/// <summary>
/// The explanation shown before the tracking-permission question of platforms that ask it. This
/// platform asks nothing: <see cref="Show"/> answers at once without displaying anything.
/// </summary>
public sealed class ATTContextScreen : BaseScreen, IPlayOnScreen
{
    public const string SAVEDATA_ATT_NEXT_CLICKED = "savedata_attcontext_next_clicked";

    public Button? nextBtn;

    Button? IPlayOnScreen.PlayOnButton => nextBtn;

    private Action? mOnNextClickCallback;

    public void Show(Action? onNextClickCallback)
    {
        mOnNextClickCallback = onNextClickCallback;
        mOnNextClickCallback?.Invoke();
    }

    /// <summary>Hides the screen if it is up, else calls <paramref name="complete"/> at once.</summary>
    public void HideScreen(Action? complete)
    {
        if (!SceneObject.ActiveSelf)
        {
            complete?.Invoke();
            return;
        }
        hideScreen(complete);
        GameEventsAnalyticsManager.SendEvent__popup_show(PopupShowTypes.ATT, PopupShowStatus.close);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        nextBtn?.OnClick.AddListener(onNextClick);
    }

    protected override void setScreenType() => CurrentScreenType = ScreenTypes.Other;

    private void onNextClick()
    {
        var prefs = World.Prefs;
        prefs.SetInt(SAVEDATA_ATT_NEXT_CLICKED, 1);
        prefs.Save();
        mOnNextClickCallback?.Invoke();
        GameEventsAnalyticsManager.SendEvent__popup_show(PopupShowTypes.ATT, PopupShowStatus.accept);
    }
}
