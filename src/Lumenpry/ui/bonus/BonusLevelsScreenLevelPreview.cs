using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// One bonus level on the bonus levels screen: its picture (the finished one once the level is
/// done, a veiled one before), its number and an icon for its state. A press reports the level,
/// whatever its state.
/// </summary>
public sealed class BonusLevelsScreenLevelPreview : Component
{
    public const string PreviewsPath = "images/previews/";
    public const string ActiveVariant = "_active";
    public const string HiddenVariant = "_hidden";

    public Button? btn;
    public Image? previewImg;
    public TextLabel? levelNumText;
    public Image? playIconImg;
    public Image? checkmarkIconImg;
    public Image? unlockIconImg;
    public SceneObject? progressStarGO;
    /// <summary>The progress star's filling.</summary>
    public Image? starFillImg;

    private int mCurLevel = -1;
    private TextureLoadRequest? mLoadReq;

    /// <summary>The preview was pressed; it carries the level number.</summary>
    public event Action<int>? OnClickEvent;

    /// <summary>Shows <paramref name="data"/>, asking for its picture; a picture still on its way for the previous level is dropped.</summary>
    public void Init(BonusLevelsScreen_LevelsPreviewData data)
    {
        cancelLoad();
        mCurLevel = data.LevelNum;
        if (levelNumText != null) levelNumText.Text = data.LevelNum.ToString();

        if (previewImg != null)
        {
            previewImg.Sprite = null;
            previewImg.Color = Color.White.WithAlpha(0f);
        }
        playIconImg?.SceneObject.SetActive(false);
        checkmarkIconImg?.SceneObject.SetActive(false);
        unlockIconImg?.SceneObject.SetActive(false);
        progressStarGO?.SetActive(false);
        if (starFillImg != null) starFillImg.FillAmount = data.ProgressAmount;

        string variant = HiddenVariant;
        switch (data.Status)
        {
            case BonusLevelsScreenLevelPreviewStatuses.Completed:
                checkmarkIconImg?.SceneObject.SetActive(true);
                variant = ActiveVariant;
                break;
            case BonusLevelsScreenLevelPreviewStatuses.InProgress:
                progressStarGO?.SetActive(true);
                break;
            case BonusLevelsScreenLevelPreviewStatuses.CanUnlock:
                unlockIconImg?.SceneObject.SetActive(true);
                break;
            case BonusLevelsScreenLevelPreviewStatuses.CanPlay:
                playIconImg?.SceneObject.SetActive(true);
                break;
        }

        var request = new TextureLoadRequest();
        request.CompleteCallback = sprite => onPictureLoaded(request, sprite);
        mLoadReq = request;
        TextureLoadHelper.LoadTextureFromBundle(PreviewsPath + data.SceneNum + variant, request);
    }

    protected override void OnCreated()
    {
        if (btn == null) return;
        btn.OnClick.RemoveListener(raiseClick);
        btn.OnClick.AddListener(raiseClick);
    }

    protected override void OnDestroyed() => cancelLoad();

    private void onPictureLoaded(TextureLoadRequest request, Sprite sprite)
    {
        if (request != mLoadReq || !request.IsActive) return;
        if (previewImg != null)
        {
            previewImg.Sprite = sprite;
            previewImg.Color = Color.White;
        }
        request.IsActive = false;
        mLoadReq = null;
    }

    private void cancelLoad()
    {
        if (mLoadReq != null) mLoadReq.IsActive = false;
        mLoadReq = null;
    }

    private void raiseClick() => OnClickEvent?.Invoke(mCurLevel);
}
