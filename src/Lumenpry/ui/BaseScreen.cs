using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The base of every modal screen: a dimming background that fades in while the window springs
/// open, the reverse when it closes, and a stack of pop-ups in which a pop-up opened over another
/// closes the one below first and opens it again when it closes itself. A new show or hide stops
/// the one in flight, whose completion then never runs.
/// </summary>
public abstract partial class BaseScreen : Component, IBaseScreen
{
    public const float FaderShowSeconds = 0.5f;
    public const float WindowShowSeconds = 0.4f;
    public const float FaderHideSeconds = 0.4f;
    public const float WindowHideSeconds = 0.3f;

    private static ScreenTypes s_CurrentScreenType = ScreenTypes.Other;

    /// <summary>The alpha the background fader reaches when the screen is shown.</summary>
    public float backFadeValue = 0.68f;

    private Action<IBaseScreen>? mOnShowStart;
    private Action<IBaseScreen>? mOnShowDone;
    private Action<IBaseScreen>? mOnHide;

    /// <summary>The full-screen dimming image behind the window; optional.</summary>
    public Image? backgroundFaderImg;

    /// <summary>The window that scales open and closed; optional.</summary>
    public InterfaceRect? windowRt;

    /// <summary>Whether the screen takes part in the pop-up stack.</summary>
    public bool isPopup;

    private Sequence? mShowSeq;

    // Each show or hide request takes a new number, so a show that waits for the pop-up below to
    // close is dropped when a later request came meanwhile.
    private int mRequest;

    static BaseScreen()
    {
        WorldStatics.RegisterReset(() =>
        {
            s_ActivePopups.Clear();
            s_CurrentScreenType = ScreenTypes.Other;
        });
    }

    /// <summary>The kind of the screen that recorded itself last.</summary>
    public static ScreenTypes CurrentScreenType
    {
        get => s_CurrentScreenType;
        protected set => s_CurrentScreenType = value;
    }

    public virtual event Action<IBaseScreen>? OnShowStartEvent
    {
        add => mOnShowStart += value;
        remove => mOnShowStart -= value;
    }

    public virtual event Action<IBaseScreen>? OnShowDoneEvent
    {
        add => mOnShowDone += value;
        remove => mOnShowDone -= value;
    }

    public virtual event Action<IBaseScreen>? OnHideEvent
    {
        add => mOnHide += value;
        remove => mOnHide -= value;
    }

    public virtual void DoHide(Action? complete) => hideScreen(complete);

    public virtual void DoShow(Action? complete) => showScreen(complete);

    protected override void OnCreated() => setScreenType();

    protected override void OnDestroyed()
    {
        killShowSeq();
        s_ActivePopups.Remove(this);
    }

    /// <summary>Records the kind of this screen in <see cref="CurrentScreenType"/>.</summary>
    protected abstract void setScreenType();

    /// <summary>The controls the keyboard reaches on this screen, Tab going through them in order; Enter presses the first at first.</summary>
    public virtual IReadOnlyList<KeyControl> KeyControls => [];

    /// <summary>What Esc presses: the screen's close or cancel control; null where it has none.</summary>
    public virtual KeyControl? CancelControl => null;

    /// <summary>The hide animation has started and no show has come since.</summary>
    internal bool IsClosing { get; private set; }

    /// <summary>
    /// Closes the pop-up below first when this is a pop-up, then activates the screen and plays
    /// the show animation; <paramref name="completeCallback"/> runs when it is fully shown.
    /// </summary>
    protected void showScreen(Action? completeCallback)
    {
        IsClosing = false;
        int request = ++mRequest;
        HideLastActive(() =>
        {
            if (request == mRequest) playShow(completeCallback);
        });
    }

    /// <summary>
    /// Plays the hide animation, deactivates the screen, runs <paramref name="completeCallback"/>,
    /// raises <see cref="OnHideEvent"/> and opens the pop-up below again.
    /// </summary>
    protected void hideScreen(Action? completeCallback)
    {
        IsClosing = true;
        ++mRequest;
        killShowSeq();
        if (backgroundFaderImg == null && windowRt == null)
        {
            finishHide(completeCallback);
            return;
        }
        var seq = World.Tweens.Sequence().SetTarget(this);
        if (backgroundFaderImg != null) seq.Append(backgroundFaderImg.FadeTo(0f, FaderHideSeconds).SetEase(Ease.Linear));
        if (windowRt != null) place(seq, windowRt.Transform.ScaleTo(0f, WindowHideSeconds).SetEase(Ease.InCubic));
        seq.OnComplete(() =>
        {
            mShowSeq = null;
            finishHide(completeCallback);
        });
        mShowSeq = seq;
    }

    /// <summary>Opens only the window again; fader, activation, events and the stack stay as they are.</summary>
    protected void showPopup(Action? completeCallback)
    {
        killShowSeq();
        if (windowRt == null)
        {
            completeCallback?.Invoke();
            return;
        }
        windowRt.Transform.LocalScale = Vector3.Zero;
        playWindowOnly(windowRt.Transform.ScaleTo(1f, WindowShowSeconds).SetEase(Ease.OutBack), completeCallback);
    }

    /// <summary>Closes only the window; the screen stays active with its fader.</summary>
    protected void hidePopup(Action? completeCallback)
    {
        killShowSeq();
        if (windowRt == null)
        {
            completeCallback?.Invoke();
            return;
        }
        playWindowOnly(windowRt.Transform.ScaleTo(0f, WindowHideSeconds).SetEase(Ease.InCubic), completeCallback);
    }

    private void playShow(Action? completeCallback)
    {
        SceneObject.SetActive(true);
        killShowSeq();
        mOnShowStart?.Invoke(this);
        if (backgroundFaderImg == null && windowRt == null)
        {
            completeCallback?.Invoke();
            mOnShowDone?.Invoke(this);
            return;
        }
        var seq = World.Tweens.Sequence().SetTarget(this);
        if (backgroundFaderImg != null)
        {
            backgroundFaderImg.Color = backgroundFaderImg.Color.WithAlpha(0f);
            seq.Append(backgroundFaderImg.FadeTo(backFadeValue, FaderShowSeconds).SetEase(Ease.Linear));
        }
        if (windowRt != null)
        {
            windowRt.Transform.LocalScale = Vector3.Zero;
            place(seq, windowRt.Transform.ScaleTo(1f, WindowShowSeconds).SetEase(Ease.OutBack));
        }
        seq.OnComplete(() =>
        {
            mShowSeq = null;
            completeCallback?.Invoke();
            mOnShowDone?.Invoke(this);
        });
        mShowSeq = seq;
    }

    private void finishHide(Action? completeCallback)
    {
        SceneObject.SetActive(false);
        completeCallback?.Invoke();
        mOnHide?.Invoke(this);
        ShowLastActive(null);
    }

    /// <summary>The window's scale runs beside the fade when there is a fader, else on its own.</summary>
    private void place(Sequence seq, Tween windowScale)
    {
        if (backgroundFaderImg != null) seq.Join(windowScale);
        else seq.Append(windowScale);
    }

    private void playWindowOnly(Tween windowScale, Action? completeCallback)
    {
        var seq = World.Tweens.Sequence().SetTarget(this).Append(windowScale);
        seq.OnComplete(() =>
        {
            mShowSeq = null;
            completeCallback?.Invoke();
        });
        mShowSeq = seq;
    }

    private void killShowSeq()
    {
        mShowSeq?.Kill();
        mShowSeq = null;
    }
}
