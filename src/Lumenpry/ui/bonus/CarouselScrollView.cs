using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// A vertical list of equally tall rows over the <see cref="ScrollArea"/> on the same object that
/// keeps only as many row objects as fill the viewport, plus one spare: while the player scrolls,
/// the row object that left the view at one end moves to the other end and shows the next row
/// there, announced by <see cref="OnElementChangedEvent"/>.
/// </summary>
public sealed partial class CarouselScrollView : Component
{
    /// <summary>Normalised scroll distance of one step of <see cref="GoToIndex"/>.</summary>
    public const float GoToStep = 0.005f;

    /// <summary>The visible window; its height is the viewport height.</summary>
    public InterfaceRect? viewPortRT;
    /// <summary>The scrolled content, anchored at its top.</summary>
    public InterfaceRect? contentRT;
    /// <summary>The row template: carries a <see cref="CarouselScrollViewElement"/>, and its height is the row height.</summary>
    public SceneObject? elemTemplate;
    public float paddingTop;
    public float paddingBottom;
    public float elSpacing;

    private ScrollArea? mScrollRect;
    private readonly List<ICarouselScrollViewElement> mElems = new();
    private int mAllElemsCntCount;
    private int mCreatedElemsCnt;
    private float mElemHeight;
    private float mViewPortHeight;
    private bool mExistsTempElement;
    private Vector2 mLastScrollRectPos;
    private bool mFollowsScrolling;

    public enum MoveTypes
    {
        /// <summary>The content moves up: later rows come into view.</summary>
        UP = 0,
        DOWN = 1,
    }

    /// <summary>A row object now shows another row.</summary>
    public event Action<ICarouselScrollViewElementPublic>? OnElementChangedEvent;

    /// <summary>
    /// Makes the row objects for a list of <paramref name="elemsCount"/> rows, scrolled to its
    /// top, and returns them. Row objects of an earlier list must have been removed with <see cref="ClearElems"/>.
    /// </summary>
    public List<ICarouselScrollViewElementPublic> Init(int elemsCount)
    {
        if (mScrollRect == null || viewPortRT == null || contentRT == null || elemTemplate?.GetComponent<InterfaceRect>() is not { } templateRT)
        {
            World.Log.Error($"[CarouselScrollView::Init] '{Name}' lacks its scroll area, viewport, content or row template; the list stays empty");
            return [];
        }
        if (elemTemplate.GetComponent<ICarouselScrollViewElement>() is not ICarouselScrollViewElementPublic)
        {
            World.Log.Error($"[CarouselScrollView::Init] the row template '{elemTemplate.Name}' carries no list row component; the list stays empty");
            return [];
        }

        mScrollRect.NormalizedPosition = 1f;
        mCreatedElemsCnt = 0;
        mExistsTempElement = false;
        elemTemplate.SetActive(true);
        mElems.Clear();
        mAllElemsCntCount = Math.Max(0, elemsCount);
        mElemHeight = templateRT.Size.Y;
        mViewPortHeight = viewPortRT.Size.Y;

        for (int i = 0; i < mAllElemsCntCount; i++)
        {
            createElem(i);
            if (paddingTop + (i + 1) * mElemHeight + i * elSpacing + paddingBottom >= mViewPortHeight) break;
        }
        if (mCreatedElemsCnt < mAllElemsCntCount)
        {
            createElem(mCreatedElemsCnt);
            mExistsTempElement = true;
        }
        elemTemplate.SetActive(false);
        mScrollRect.ContentHeight = contentHeightFor(mAllElemsCntCount);

        if (!mFollowsScrolling)
        {
            mScrollRect.OnPositionChanged.AddListener(onScrollPositionChanged);
            mFollowsScrolling = true;
        }
        mLastScrollRectPos = new Vector2(0f, mScrollRect.NormalizedPosition);
        return mElems.Cast<ICarouselScrollViewElementPublic>().ToList();
    }

    /// <summary>
    /// Scrolls down in steps of <see cref="GoToStep"/>, with the row objects following each step, while the position is above
    /// the one that puts row <paramref name="needindex"/> at the top; the last step may end up to one step past it.
    /// </summary>
    public void GoToIndex(int needindex)
    {
        if (mScrollRect == null || contentRT == null) return;
        float scrollable = contentRT.Size.Y - mViewPortHeight;
        if (scrollable <= 0f) return;
        float target = Math.Clamp(1f - needindex * (mElemHeight + elSpacing) / scrollable, 0f, 1f);
        for (float position = mScrollRect.NormalizedPosition; position > target;)
        {
            position -= GoToStep;
            mScrollRect.NormalizedPosition = position;
            onScrollPositionChanged(mScrollRect.NormalizedPosition);
        }
    }

    /// <summary>Destroys every row object.</summary>
    public void ClearElems()
    {
        foreach (var elem in mElems) elem.DestroyElem();
        mElems.Clear();
        mExistsTempElement = false;
    }

    protected override void OnCreated() => mScrollRect = GetComponent<ScrollArea>();

    private void createElem(int index)
    {
        var copy = World.Instantiate(elemTemplate!, contentRT!.SceneObject);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = Vector3.Zero;
        var elem = copy.GetComponent<ICarouselScrollViewElement>()!;
        elem.RT.AnchoredPosition = new Vector2(0f, -(paddingTop + index * (mElemHeight + elSpacing)));
        elem.ElementID = index;
        mElems.Add(elem);
        mCreatedElemsCnt++;
    }

    private float contentHeightFor(int rows) =>
        paddingTop + rows * mElemHeight + Math.Max(0, rows - 1) * elSpacing + paddingBottom;
}
