using System.Numerics;

namespace tarnwick.ui;

public sealed partial class CarouselScrollView
{
    /// <summary>
    /// Follows a new scroll position. A row object moves for each row the scrolling uncovers at the
    /// leading end: one for ordinary scrolling, more after a jump wider than the spare row object.
    /// </summary>
    private void onScrollPositionChanged(float position)
    {
        var move = position < mLastScrollRectPos.Y ? MoveTypes.UP : MoveTypes.DOWN;
        mLastScrollRectPos = new Vector2(0f, position);
        while (ProcessMove(move))
        {
        }
    }

    /// <summary>
    /// Moves one row object from the trailing end to the leading end when the leading one has come
    /// wholly into view at that end, and tells whether it did.
    /// </summary>
    private bool ProcessMove(MoveTypes move)
    {
        if (!mExistsTempElement || mElems.Count == 0) return false;
        ICarouselScrollViewElement moved;
        if (move == MoveTypes.UP)
        {
            var last = mElems[^1];
            if (last.ElementID >= mAllElemsCntCount - 1 || !bottomIsInView(last)) return false;
            moved = mElems[0];
            moved.RT.SceneObject.SetAsLastSibling();
            moved.RT.AnchoredPosition = new Vector2(0f, last.RT.AnchoredPosition.Y - mElemHeight - elSpacing);
            moved.ElementID = last.ElementID + 1;
        }
        else
        {
            var first = mElems[0];
            if (first.ElementID <= 0 || !topIsInView(first)) return false;
            moved = mElems[^1];
            moved.RT.SceneObject.SetAsFirstSibling();
            moved.RT.AnchoredPosition = new Vector2(0f, first.RT.AnchoredPosition.Y + mElemHeight + elSpacing);
            moved.ElementID = first.ElementID - 1;
        }
        mElems.Sort((a, b) => a.ElementID.CompareTo(b.ElementID));
        OnElementChangedEvent?.Invoke((ICarouselScrollViewElementPublic)moved);
        return true;
    }

    /// <summary>
    /// Whether the row's bottom is not below the viewport's bottom. While scrolling, the row object
    /// with the highest row index always has its top in view, so this is when it is fully visible.
    /// </summary>
    private bool bottomIsInView(ICarouselScrollViewElement elem) =>
        elem.RT.AnchoredPosition.Y - mElemHeight + mViewPortHeight + contentRT!.AnchoredPosition.Y >= 0f;

    /// <summary>Whether the row's top is not above the viewport's top.</summary>
    private bool topIsInView(ICarouselScrollViewElement elem) => elem.RT.AnchoredPosition.Y + contentRT!.AnchoredPosition.Y <= 0f;
}
