using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The pop-up that hands out the daily free hint; its get button takes it.</summary>
public sealed class DailyHintScreen : BaseScreen, IDailyHintScreen, IPlayOnScreen
{
    public Button? GetBtn;

    Button? IPlayOnScreen.PlayOnButton => GetBtn;

    private Action? mGetCallback;

    /// <summary><paramref name="onGetCallback"/> runs once, when the player presses the get button, before the pop-up hides.</summary>
    public void Show(Action? onGetCallback)
    {
        mGetCallback = onGetCallback;
        showScreen(null);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        GetBtn?.OnClick.AddListener(onGetClick);
    }

    public override IReadOnlyList<KeyControl> KeyControls => KeyControl.List(KeyControl.Of(GetBtn));

    protected override void setScreenType() => CurrentScreenType = ScreenTypes.Other;

    private void onGetClick()
    {
        var callback = mGetCallback;
        mGetCallback = null;
        callback?.Invoke();
        hideScreen(null);
    }
}
