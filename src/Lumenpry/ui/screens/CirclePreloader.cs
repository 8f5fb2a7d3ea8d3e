using System.Collections;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>A ring of cells that light up one after another, then go dark in the same order, for as long as it runs.</summary>
public sealed class CirclePreloader : Component
{
    public const float FadeSeconds = 0.2f;
    public const float CellStepSeconds = 0.1f;

    /// <summary>Fades the whole indicator.</summary>
    public AlphaGroup? cg;

    /// <summary>The ring's cells in lighting order.</summary>
    public SceneObject[] activeCells = [];

    private Tween? mSeq;

    /// <summary>Activates the indicator and starts the lighting loop.</summary>
    public void ShowAnimate()
    {
        SceneObject.SetActive(true);
        StopAllTasks();
        StartTask(lightCells(), nameof(lightCells));
    }

    /// <summary>Stops the loop and fades the indicator out; <paramref name="complete"/> runs once it is deactivated.</summary>
    public void HideAnimate(Action? complete)
    {
        StopAllTasks();
        killSeq();
        if (cg == null)
        {
            SceneObject.SetActive(false);
            complete?.Invoke();
            return;
        }
        mSeq = cg.FadeTo(0f, FadeSeconds).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            mSeq = null;
            SceneObject.SetActive(false);
            complete?.Invoke();
        });
    }

    protected override void OnDisabled() => killSeq();

    protected override void OnDestroyed() => killSeq();

    private IEnumerator lightCells()
    {
        killSeq();
        foreach (var cell in activeCells) cell.SetActive(false);
        if (cg != null)
        {
            cg.Alpha = 0f;
            yield return new WaitForCallback(faded => mSeq = cg.FadeTo(1f, FadeSeconds).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
            {
                mSeq = null;
                faded();
            }));
        }
        yield return new WaitForSeconds(CellStepSeconds);
        if (activeCells.Length == 0) yield break;
        while (true)
        {
            foreach (var cell in activeCells)
            {
                cell.SetActive(true);
                yield return new WaitForSeconds(CellStepSeconds);
            }
            foreach (var cell in activeCells)
            {
                cell.SetActive(false);
                yield return new WaitForSeconds(CellStepSeconds);
            }
        }
    }

    private void killSeq()
    {
        mSeq?.Kill();
        mSeq = null;
    }
}
