using System.Collections;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The loading screen: it opens at once, shows its ring indicator after a delay and may hide
/// itself some seconds later. A load that ends within the delay never shows the indicator.
/// The last request wins: a show during a hide keeps the screen up, and the hides it cut short
/// are called back at once, so every callback runs exactly once.
/// </summary>
public sealed class PreloaderScreen : BaseScreen
{
    /// <summary>Seconds before the indicator appears; set by each <see cref="Show"/>.</summary>
    public float indicatorShowShowDelay = 1f;

    public CirclePreloader? preloader;

    private float mHideAfterSec = -1f;

    /// <summary>The callbacks of the hides in flight, run together when the screen is down or a show cuts them short.</summary>
    private Action? mHideCompletes;

    /// <summary>Opens the screen; the indicator follows after <paramref name="delay"/> seconds and, unless <paramref name="hideAfterSecs"/> is -1, the screen hides that many seconds later.</summary>
    public void Show(float delay, float hideAfterSecs = -1f)
    {
        indicatorShowShowDelay = delay;
        mHideAfterSec = hideAfterSecs;
        preloader?.SceneObject.SetActive(false);
        StopTask(nameof(hide));
        var cutShort = takeHideCompletes();
        showScreen(null);
        StartTask(startShow(), nameof(startShow));
        cutShort?.Invoke();
    }

    /// <summary>Fades the indicator out, then hides the screen and calls <paramref name="complete"/>; at once when the screen is not up.</summary>
    public void Hide(Action? complete)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            complete?.Invoke();
            return;
        }
        mHideCompletes += complete;
        StopAllTasks();
        StartTask(hide(), nameof(hide));
    }

    protected override void setScreenType() => CurrentScreenType = ScreenTypes.Other;

    private IEnumerator startShow()
    {
        if (indicatorShowShowDelay > 0f) yield return new WaitForSeconds(indicatorShowShowDelay);
        preloader?.ShowAnimate();
        if (mHideAfterSec > -1f)
        {
            yield return new WaitForSeconds(mHideAfterSec);
            Hide(null);
        }
    }

    private IEnumerator hide()
    {
        if (preloader != null)
        {
            yield return new WaitForCallback(preloader.HideAnimate);
        }
        hideScreen(() => takeHideCompletes()?.Invoke());
    }

    private Action? takeHideCompletes()
    {
        var completes = mHideCompletes;
        mHideCompletes = null;
        return completes;
    }
}
