using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The one registry of the in-level interface: it holds every screen, panel and label of the main
/// scene and switches them between the states of a level through static operations. Each
/// operation that takes a callback calls it exactly once, possibly before it returns.
/// </summary>
public sealed partial class UIManager : Component
{
    private static UIManager? instance;

    /// <summary>The full-screen cover.</summary>
    public GlobalBackground? globalBack;
    public SceneObject? gameUiPanelDefault;
    public SceneObject? gameUIPanelScenario;
    public IOptionsScreen? optionsScreenUI;
    public IRateGameScreen? rateGameScreenUI;
    public PreloaderScreen? preloaderScreenUI;
    public ICheckInternetWarningScreen? checkInternetWarningScreenUI;
    public IDailyHintScreen? dailyHintScreen;
    public IBonusLevelsScreen? bonusLevelsScreenUI;
    /// <summary>The hint booster button; it carries a <see cref="BoosterHintBtn"/>.</summary>
    public InterfaceRect? hintBtnRT;
    /// <summary>The one-line task of the level.</summary>
    public TextLabel? levelDescrText;
    /// <summary>Carries the <see cref="FinalCheckMark"/>.</summary>
    public SceneObject? finalCheckMark;
    /// <summary>Carries the <see cref="HintPanel"/>.</summary>
    public SceneObject? HintPanelGO;
    public NextLevelScreen? nextlevelScreen;
    public SceneObject? ConfettiScreen;
    public IInfoPopupScreen? infoPopupScreenUI;
    public SceneObject? bonusLevelsGameBtn;
    public StepCounter? stepCounter;
    public StrokeTip? strokeTip;
    /// <summary>The level caption over the step counter, in the top left corner.</summary>
    public InterfaceRect? levelInfo;

    private CelebrationHurry? mHurry;

    /// <summary>Hurries a won level's celebration on when the player clicks.</summary>
    private CelebrationHurry hurry
    {
        get
        {
            if (mHurry == null)
            {
                mHurry = AddComponent<CelebrationHurry>();
                mHurry.nextLevelBtn = nextlevelScreen?.btn;
            }
            return mHurry;
        }
    }

    static UIManager()
    {
        WorldStatics.RegisterReset(() => instance = null);
    }

    /// <summary>Removes what only bonus levels need when they are switched off.</summary>
    public static void Init()
    {
        if (current(nameof(Init)) is not { } ui || GlobalGameData.BonusLevelsLogicActive) return;
        Destroy(ui.bonusLevelsGameBtn);
        Destroy(ui.gameUIPanelScenario);
        Destroy(ui.bonusLevelsScreenUI?.SceneObject);
        ui.bonusLevelsGameBtn = null;
        ui.gameUIPanelScenario = null;
        ui.bonusLevelsScreenUI = null;
    }

    public static PreloaderScreen? GetPreloaderScreen() => current(nameof(GetPreloaderScreen))?.preloaderScreenUI;

    public static IRateGameScreen? GetRateGameScreen() => current(nameof(GetRateGameScreen))?.rateGameScreenUI;

    public static IOptionsScreen? GetOptionsScreen() => current(nameof(GetOptionsScreen))?.optionsScreenUI;

    public static IInfoPopupScreen? GetInfoPopupScreen() => current(nameof(GetInfoPopupScreen))?.infoPopupScreenUI;

    public static BoosterHintBtn? GetBoosterHintBtn() => current(nameof(GetBoosterHintBtn))?.hintBtnRT?.GetComponent<BoosterHintBtn>();

    protected override void OnCreated()
    {
        instance = this;
        nextlevelScreen?.SceneObject.SetActive(false);
        ConfettiScreen?.SetActive(false);
        finalCheckMark?.SetActive(false);
        HintPanelGO?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private static UIManager? current(string operation)
    {
        if (instance != null) return instance;
        World.Current.Log.Error($"[UIManager::{operation}] called before the screen manager exists");
        return null;
    }

    /// <summary>Logs a reference the scene did not set and runs <paramref name="callback"/> so that the caller goes on.</summary>
    private static void missing(string operation, string reference, Action? callback)
    {
        World.Current.Log.Error($"[UIManager::{operation}] the scene sets no {reference}");
        callback?.Invoke();
    }
}
