using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The panel with the button that ends a won level; the button works once the panel has faded in, and only once.</summary>
public sealed class NextLevelScreen : Component, IPlayOnScreen
{
    public const float ShowSeconds = 0.5f;
    public const float HideSeconds = 0.2f;

    public Button? btn;

    Button? IPlayOnScreen.PlayOnButton => btn;

    private AlphaGroup? mCG;
    private Tween? mSeq;
    private Action? mClickCallback;

    /// <summary>Fades the panel in; a press on its button then reports to <paramref name="onBtnClick"/>.</summary>
    public void ShowPanel(Action? onBtnClick)
    {
        // A fade-out left running would go on to deactivate the panel that is being shown.
        killSeq();
        mClickCallback = onBtnClick;
        SceneObject.SetActive(true);
        if (btn != null) btn.Interactable = false;
        if (group is not { } cg)
        {
            if (btn != null) btn.Interactable = true;
            return;
        }
        cg.Alpha = 0f;
        mSeq = cg.FadeTo(1f, ShowSeconds).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            // Cleared first in both completions, so the killSeq that OnDisabled runs on
            // deactivation finds no tween to kill.
            mSeq = null;
            if (btn != null) btn.Interactable = true;
        });
    }

    /// <summary>Fades the panel out without a press: its callback is dropped.</summary>
    public void HidePanel()
    {
        mClickCallback = null;
        fadeOut();
    }

    protected override void OnCreated()
    {
        mCG = GetComponent<AlphaGroup>();
        if (btn == null) return;
        btn.OnClick.RemoveAllListeners();
        btn.OnClick.AddListener(onBtnClick);
    }

    protected override void OnDisabled() => killSeq();

    protected override void OnDestroyed() => killSeq();

    private AlphaGroup? group => mCG ??= GetComponent<AlphaGroup>();

    private void onBtnClick()
    {
        if (btn != null) btn.Interactable = false;
        var callback = mClickCallback;
        mClickCallback = null;
        callback?.Invoke();
        fadeOut();
    }

    private void fadeOut()
    {
        if (btn != null) btn.Interactable = false;
        killSeq();
        if (!SceneObject.ActiveSelf) return;
        if (group is not { } cg)
        {
            SceneObject.SetActive(false);
            return;
        }
        mSeq = cg.FadeTo(0f, HideSeconds).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            mSeq = null;
            SceneObject.SetActive(false);
        });
    }

    private void killSeq()
    {
        mSeq?.Kill();
        mSeq = null;
    }
}
