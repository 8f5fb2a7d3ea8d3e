/*
 * Fills in the caller's title and text, shows itself, and on ok hides and passes the caller's
 * callback to hideScreen.
 */
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>A notice with a title, a text and an ok button that closes it.</summary>
public sealed class InfoPopupScreen : BaseScreen, IInfoPopupScreen, IPlayOnScreen
{
    public Button? okBtn;
    public TextLabel? titleText;
    public TextLabel? descrText;

    Button? IPlayOnScreen.PlayOnButton => okBtn;

    private Action? mOnHideComplete;

    /// <summary>
    /// Texts are set as given, without a key lookup; a label that is null is skipped. A second call
    /// before ok replaces the pending callback.
    /// </summary>
    public void Show(string titletext, string descriptiontext, Action? onHideComplete)
    {
        if (titleText != null) titleText.Text = titletext;
        if (descrText != null) descrText.Text = descriptiontext;
        mOnHideComplete = onHideComplete;
        showScreen(null);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        okBtn?.OnClick.AddListener(onOkClick);
    }

    public override IReadOnlyList<KeyControl> KeyControls => KeyControl.List(KeyControl.Of(okBtn));

    public override KeyControl? CancelControl => KeyControl.Of(okBtn);

    protected override void setScreenType() => CurrentScreenType = ScreenTypes.Other;

    private void onOkClick()
    {
        // Taken and cleared first, so a second press while hiding passes null instead of running
        // the callback twice.
        var complete = mOnHideComplete;
        mOnHideComplete = null;
        hideScreen(complete);
    }
}
