using System.Collections;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The first screen the player sees: it loads the main scene behind its progress bar and stays
/// across the scene change until the start-up has prepared the first level.
/// </summary>
public sealed class GamePrestartScreen : Component
{
    public const string MainSceneName = "main";
    public const float LoadedProgress = 0.2f;
    public const float HideSeconds = 0.5f;

    private static GamePrestartScreen? m_instance;

    public Color BackColor = Color.White;
    /// <summary>Fades the whole screen.</summary>
    public AlphaGroup? cg;
    /// <summary>Takes <see cref="BackColor"/>; optional.</summary>
    public Image? backImg;
    public Slider? progressSlider;

    private Tween? mSeq;

    static GamePrestartScreen()
    {
        WorldStatics.RegisterReset(() => m_instance = null);
    }

    /// <summary>The live screen; null once it starts hiding.</summary>
    public static GamePrestartScreen? Instance => m_instance;

    public void Show()
    {
        killSeq();
        SceneObject.SetActive(true);
        if (backImg != null) backImg.Color = BackColor;
        if (cg != null) cg.Alpha = 1f;
        SetProgressValue(0f);
    }

    public void SetProgressValue(float val)
    {
        if (progressSlider != null) progressSlider.Value = val;
    }

    /// <summary>Fades the screen out; <paramref name="complete"/> runs at the end of the fade, then the screen is destroyed.</summary>
    public void Hide(Action? complete)
    {
        if (m_instance == this) m_instance = null;
        killSeq();
        if (cg == null)
        {
            complete?.Invoke();
            Destroy(SceneObject);
            return;
        }
        mSeq = cg.FadeTo(0f, HideSeconds).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            mSeq = null;
            complete?.Invoke();
            Destroy(SceneObject);
        });
    }

    protected override void OnCreated()
    {
        World.KeepAcrossLoads(SceneObject);
        m_instance = this;
        Show();
    }

    protected override void OnFirstFrame() => StartTask(loadSceneMain(), nameof(loadSceneMain));

    protected override void OnDisabled() => killSeq();

    protected override void OnDestroyed()
    {
        killSeq();
        if (m_instance == this) m_instance = null;
    }

    private IEnumerator loadSceneMain()
    {
        var load = World.Scenes.LoadAsync(MainSceneName);
        yield return new WaitUntil(() => load.IsDone);
        SetProgressValue(LoadedProgress);
        yield return null;
    }

    private void killSeq()
    {
        mSeq?.Kill();
        mSeq = null;
    }
}
