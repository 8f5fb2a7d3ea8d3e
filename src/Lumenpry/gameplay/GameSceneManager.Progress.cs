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

    /// <summary>The items of an undone stroke's verdict, taken before the layers are restored.</summary>
    private UndoneStroke undoneStroke(UndoneStrokeParts parts) =>
        new(parts.Wrong.Select(i => mEraseObjects[i]).ToList(), parts.RubbedRight.Select(i => mEraseObjects[i]).ToList(),
            parts.PartlyRubbedRight, parts.UntouchedRight);
}
