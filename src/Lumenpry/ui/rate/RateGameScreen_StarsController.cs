using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// Five stars that fill from the left up to the one pressed, or empty from the right down to it,
/// one after another. It tells which star was pressed, and when a fill starts and ends.
/// </summary>
public sealed class RateGameScreen_StarsController : Component
{
    public const int StarCount = 5;
    public const float StarFillSeconds = 0.1f;

    /// <summary>The five star buttons, left to right.</summary>
    public Button[] starBtns = [];

    /// <summary>The fill of each star, in the same order.</summary>
    public Image[] starFillImgs = [];

    private Sequence? seq;

    /// <summary>A star was pressed: how many stars that chooses, 1..5.</summary>
    public event Action<int>? On5StarClickedEvent;

    public event Action? OnStarAnimCompleteEvent;

    public event Action? OnStarAnimStartEvent;

    /// <summary>Empties every star at once, stopping a fill under way.</summary>
    public void ResetAll()
    {
        killSeq();
        foreach (var fill in starFillImgs) fill.FillAmount = 0f;
    }

    protected override void OnCreated()
    {
        for (int i = 0; i < starBtns.Length; i++)
        {
            int index = i;
            starBtns[i].OnClick.AddListener(() => onStarClick(index));
        }
    }

    protected override void OnDestroyed() => killSeq();

    private void onStarClick(int index)
    {
        On5StarClickedEvent?.Invoke(index + 1);
        int top = topFilled();
        if (index == top || index >= starFillImgs.Length) return;

        OnStarAnimStartEvent?.Invoke();
        killSeq();
        var next = World.Tweens.Sequence().SetTarget(this);
        if (index > top)
        {
            for (int i = 0; i <= index; i++)
                if (starFillImgs[i].FillAmount < 1f) next.Append(starFillImgs[i].FillTo(1f, StarFillSeconds).SetEase(Ease.Linear));
        }
        else
        {
            for (int i = starFillImgs.Length - 1; i > index; i--)
                if (starFillImgs[i].FillAmount > 0f) next.Append(starFillImgs[i].FillTo(0f, StarFillSeconds).SetEase(Ease.Linear));
        }
        next.OnComplete(() =>
        {
            seq = null;
            OnStarAnimCompleteEvent?.Invoke();
        });
        seq = next;
    }

    private int topFilled()
    {
        for (int i = starFillImgs.Length - 1; i >= 0; i--)
            if (starFillImgs[i].FillAmount > 0f) return i;
        return -1;
    }

    private void killSeq()
    {
        seq?.Kill();
        seq = null;
    }
}
