using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The bonus levels screen: a scrolling list with, for each story, its title and then its levels
/// two to a row, each shown with its picture, number and state, and a closing text at the end.
/// It follows the bonus state while it is shown; a pressed preview reports its level.
/// </summary>
public sealed partial class BonusLevelsScreen : Component, IBonusLevelsScreen
{
    /// <summary>Removed from a bonus scene's name, the rest names its preview pictures.</summary>
    public const string SCENE_NAME = "name_level_";

    /// <summary>The back button.</summary>
    public Button? exitBtn;
    public CarouselScrollView? scrollView;

    private int mCurrentLevel = 1;
    private Action? mOnBackClickedCallback;
    private Action<int>? mLevelSelectCallback;
    private readonly List<ICarouselScrollViewElementPublic> mInitedElems = new();
    private readonly List<StoryElem> mElemsModel = new();

    /// <summary>
    /// Shows the list scrolled to the row of <paramref name="currentLevel"/>; a pressed preview
    /// reports its level to <paramref name="levelSelectCallback"/>, the back button goes to <paramref name="onBackClickedCallback"/>.
    /// </summary>
    public void Show(int currentLevel, Action<int> levelSelectCallback, Action onBackClickedCallback)
    {
        mCurrentLevel = currentLevel;
        mLevelSelectCallback = levelSelectCallback;
        mOnBackClickedCallback = onBackClickedCallback;
        SceneObject.SetActive(true);
        if (scrollView == null)
        {
            World.Log.Error("[BonusLevelsScreen::Show] the scene sets no list");
            return;
        }
        scrollView.OnElementChangedEvent -= OnElemChanged;

        GenerateModel();
        scrollView.ClearElems();
        mInitedElems.Clear();
        mInitedElems.AddRange(scrollView.Init(mElemsModel.Count));
        scrollView.GoToIndex((mCurrentLevel + mCurrentLevel % 2 - 2) / 2);
        foreach (var elem in mInitedElems)
        {
            OnElemChanged(elem);
            if (elem.GetElementComponent<BonusLevelsScreen_LevelPreviewsBlock>() is not { } block) continue;
            block.OnPreviewClickedEvent -= onPreviewClicked;
            block.OnPreviewClickedEvent += onPreviewClicked;
        }

        scrollView.OnElementChangedEvent += OnElemChanged;
        BonusLevelsManager.OnBonusLevelStateChangedEvent -= onBonusLevelStateChanged;
        BonusLevelsManager.OnBonusLevelStateChangedEvent += onBonusLevelStateChanged;
    }

    /// <summary>Stops following the bonus state, removes the rows and closes the screen.</summary>
    public void Hide()
    {
        BonusLevelsManager.OnBonusLevelStateChangedEvent -= onBonusLevelStateChanged;
        if (scrollView != null)
        {
            scrollView.OnElementChangedEvent -= OnElemChanged;
            scrollView.ClearElems();
        }
        mInitedElems.Clear();
        World.Resources.UnloadUnusedAssets();
        SceneObject.SetActive(false);
    }

    protected override void OnCreated()
    {
        if (exitBtn == null) return;
        exitBtn.OnClick.RemoveListener(onBackClicked);
        exitBtn.OnClick.AddListener(onBackClicked);
    }

    protected override void OnDestroyed() => BonusLevelsManager.OnBonusLevelStateChangedEvent -= onBonusLevelStateChanged;

    /// <summary>Fills a row object with the row it now shows.</summary>
    private void OnElemChanged(ICarouselScrollViewElementPublic elem)
    {
        if (elem.GetElementComponent<BonusLevelsScreen_LevelPreviewsBlock>() is not { } block) return;
        if (elem.ElemID < 0 || elem.ElemID >= mElemsModel.Count) return;
        var row = mElemsModel[elem.ElemID];
        switch (row.CurType)
        {
            case StoryElem.Types.StoryTitle:
                block.ShowStoryTitle(row.StoryTitle);
                break;
            case StoryElem.Types.Empty:
                block.ShowClosingText();
                break;
            default:
                block.ShowPreviews(row.leftData!, row.rightData);
                break;
        }
    }

    private void onBonusLevelStateChanged(BonusLevelStates state)
    {
        GenerateModel();
        foreach (var elem in mInitedElems) OnElemChanged(elem);
    }

    private void onPreviewClicked(int level) => mLevelSelectCallback?.Invoke(level);

    private void onBackClicked() => mOnBackClickedCallback?.Invoke();
}
