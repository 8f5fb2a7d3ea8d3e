using tarnwick;
using tarnwick.game;
using tarnwick.platform;

public sealed partial class GameSceneManager : ILevelProgress
{
    /// <summary>The side of the square around a particle marker that counts as revealed, in scene units.</summary>
    public const float ParticleMarkerRevealSize = 4f;

    private readonly List<RectF> mRevealedBoxes = new();
    private int mStepCount;

    public event Action<UndoneStroke>? OnStrokeUndoneEvent;

    EraseTypes ILevelProgress.EraseType => mEraseType;

    public int StepCount => mStepCount;

    public int StepsDone => mStepCount - mEraseObjects.Where(i => i.CurType == ItemTypes.EraseCorrect).Select(i => i.StepNum).Distinct().Count();

    public IReadOnlyList<RectF> RevealedWorldBoxes => mRevealedBoxes;

    /// <summary>Takes the steps of the right items in play, once they have their layers, and where the finished picture will show its news.</summary>
    private void recordRightItems()
    {
        mRevealedBoxes.Clear();
        var right = mEraseObjects.Where(i => i.CurType == ItemTypes.EraseCorrect).ToList();
        foreach (var item in right)
            if (item.SRComp is { } renderer) mRevealedBoxes.Add(renderer.WorldBounds);
        const float half = ParticleMarkerRevealSize / 2f;
        foreach (var marker in mParticleMarkers)
        {
            var p = marker.Transform.Position;
            mRevealedBoxes.Add(new RectF(p.X - half, p.Y - half, ParticleMarkerRevealSize, ParticleMarkerRevealSize));
        }
        mStepCount = right.Select(i => i.StepNum).Distinct().Count();
    }

    /// <summary>What an unsuccessful stroke rubbed, taken before the layers are restored; none when it rubbed nothing that counts.</summary>
    private UndoneStroke? undoneStroke()
    {
        var wrong = mEraseObjects.Where(i => i.CurType == ItemTypes.EraseWrong && i.InputEnabled && i.EraseProgress > mWrongEraseMaxValue).ToList();
        var candidates = mEraseObjects.Where(i => i.CurType == ItemTypes.EraseCorrect && i.InputEnabled
            && (mEraseType == EraseTypes.Hybrid || i.StepNum == mCurStep)).ToList();
        var rubbed = candidates.Where(i => i.EraseProgress > mWrongEraseMaxValue).ToList();
        if (wrong.Count == 0 && rubbed.Count == 0) return null;
        int partly = rubbed.Count(i => i.EraseProgress < mCorrectEraseMinValue);
        return new UndoneStroke(wrong, rubbed, partly, candidates.Count - rubbed.Count);
    }
}
