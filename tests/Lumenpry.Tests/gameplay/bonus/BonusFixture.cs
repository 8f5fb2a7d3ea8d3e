using Lumenpry.Tests.core;
using Lumenpry.Tests.Gameplay.Session;
using tarnwick;
using tarnwick.game;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.Gameplay.Bonus;

/// <summary>
/// The main canvas with the bonus interface laid into it, headless, over the shipped content (so
/// the shipped bonus list and its preview bundles are there): the game data started on the saved
/// state the test writes, the ads manager over a provider the test answers, and a main controller
/// with an idle level session, whose bonus events the bonus levels manager follows.
/// </summary>
internal sealed class BonusFixture : GameTestWorld
{
    /// <param name="saved">Writes the saved state the game finds when it starts.</param>
    /// <param name="config">A configuration text in place of the built-in one.</param>
    public BonusFixture(Action<PreferencesStore>? saved = null, string? config = null)
        : base(new HeadlessHostOptions
        {
            LocaleOverride = "en",
            StoredState = prefs =>
            {
                if (config != null) prefs.SetString(GameDataStart.SavedConfigKey, config);
                saved?.Invoke(prefs);
            },
        })
    {
        this.InitGameData();

        Ui = InterfaceTemplates.CreateMainCanvas(World);
        ExitBtn = BonusLevelsInterface.Build(Ui, Ui.SceneObject.FindChild("Screens")!);
        AddAdsManager(Ads);

        var holder = new SceneObject("MainController");
        holder.SetActive(false);
        Main = holder.AddComponent<MainController>();
        Main.gamePlayController = holder.AddComponent<GamePlayController>();
        BonusLevelsManager.Init(Main);
        UIManager.Init();
        UIManager.ShowStartLevelStateDefault();
        Frames();
    }

    public UIManager Ui { get; }
    public Button? ExitBtn { get; }
    public MainController Main { get; }
    public TestAdsProvider Ads { get; } = new();

    public BonusLevelsScreen Screen => (BonusLevelsScreen)Ui.bonusLevelsScreenUI!;
    public BonusLevelsGameBtn GameBtn => Ui.bonusLevelsGameBtn!.GetComponent<BonusLevelsGameBtn>()!;
    public CarouselScrollView List => Screen.scrollView!;
    public ScrollArea Scroll => List.GetComponent<ScrollArea>()!;
    public bool ScreenShown => Screen.SceneObject.ActiveInHierarchy;

    /// <summary>Whether the level session was asked to end its play, as the main controller does before a bonus level.</summary>
    public bool PlayEndAsked => Infos.Any(m => m.StartsWith("[GamePlayController::Exit]", StringComparison.Ordinal));

    /// <summary>The row objects of the list, in row order, with the row each shows.</summary>
    public List<BonusLevelsScreen_LevelPreviewsBlock> RowObjects =>
        List.contentRT!.SceneObject.Children
            .Where(o => o.ActiveSelf && o.GetComponent<CarouselScrollViewElement>() is { ElemID: >= 0 })
            .OrderBy(o => o.GetComponent<CarouselScrollViewElement>()!.ElemID)
            .Select(o => o.GetComponent<BonusLevelsScreen_LevelPreviewsBlock>()!)
            .ToList();

    public static int RowOf(BonusLevelsScreen_LevelPreviewsBlock block) => block.GetComponent<CarouselScrollViewElement>()!.ElemID;

    /// <summary>Presses the bonus button and waits until the screen is up and the cover has gone.</summary>
    public void OpenScreen()
    {
        Click(GameBtn.btn!);
        FramesUntil(() => ScreenShown && !Ui.globalBack!.SceneObject.ActiveSelf);
    }

    /// <summary>Turns the wheel over the list, a notch a frame, until <paramref name="condition"/> holds; negative notches scroll down.</summary>
    public void WheelUntil(Func<bool> condition, float notches = -1f, int maxNotches = 100)
    {
        MoveTo(List.viewPortRT!);
        for (int i = 0; !condition(); i++)
        {
            if (i == maxNotches) throw new TimeoutException($"the condition did not hold after {maxNotches} notches");
            Backend.Scroll(notches);
            Frames();
        }
    }

    /// <summary>Scrolls down until the preview of bonus level <paramref name="level"/> is wholly in view.</summary>
    public BonusLevelsScreenLevelPreview ScrollTo(int level)
    {
        var view = List.viewPortRT!.GetWorldCorners();
        bool inView(BonusLevelsScreenLevelPreview p)
        {
            var c = p.GetComponent<InterfaceRect>()!.GetWorldCorners();
            return c[0].Y >= view[0].Y && c[1].Y <= view[1].Y;
        }
        WheelUntil(() => shownPreviews().Any(p => p.levelNumText!.Text == level.ToString() && inView(p)));
        return Preview(level);
    }

    /// <summary>The shown preview of bonus level <paramref name="level"/>.</summary>
    public BonusLevelsScreenLevelPreview Preview(int level) => shownPreviews().Single(p => p.levelNumText!.Text == level.ToString());

    private IEnumerable<BonusLevelsScreenLevelPreview> shownPreviews() =>
        RowObjects.SelectMany(b => new[] { b.previewLeft!, b.previewRight! }).Where(p => p.SceneObject.ActiveInHierarchy);
}
