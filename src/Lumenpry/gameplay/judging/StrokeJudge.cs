namespace tarnwick.game;

/// <summary>
/// The rule that judges an ended stroke and moves the steps on, apart from the scene that carries
/// the verdict out. "Active" means the item's layer took input; "candidates" are the active right
/// items of the current step, or of any step under <see cref="EraseTypes.Hybrid"/>.
/// </summary>
public static class StrokeJudge
{
    /// <summary>
    /// Judges the items of one stroke. The stroke is wrong when an active wrong item is erased above
    /// the maximum. Otherwise it succeeds only when no candidate is left partly erased and, by erase
    /// type: exactly one candidate is fully erased (step by step), every candidate is (together), or
    /// at least one is (hybrid). The tried names are those of every active item that is not neutral
    /// and is erased above the maximum; the wrong-erased names those of active wrong items erased
    /// fully.
    /// </summary>
    public static StrokeVerdict Judge(IReadOnlyList<ItemStroke> items, int currentStep, EraseTypes eraseType, EraseThresholds thresholds)
    {
        var tried = new List<string>();
        var wrongErased = new List<string>();
        var wrong = new List<int>();
        var full = new List<int>();
        var partial = new List<int>();
        var untouched = new List<int>();
        var rubbedRight = new List<int>();
        int candidates = 0, partlyRubbed = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Active) continue;
            bool rubbed = item.Progress > thresholds.WrongMax;
            bool erased = item.Progress >= thresholds.CorrectMin;
            if (item.Type != ItemTypes.EraseNeutral && rubbed) tried.Add(item.Name);
            if (item.Type == ItemTypes.EraseWrong)
            {
                if (erased) wrongErased.Add(item.Name);
                if (rubbed) wrong.Add(i);
            }
            else if (item.Type == ItemTypes.EraseCorrect && (eraseType == EraseTypes.Hybrid || item.Step == currentStep))
            {
                (erased ? full : rubbed ? partial : untouched).Add(i);
                candidates++;
                if (!rubbed) continue;
                rubbedRight.Add(i);
                if (!erased) partlyRubbed++;
            }
        }

        bool isWrong = wrong.Count > 0;
        var succeeded = isWrong ? [] : success(eraseType, full, partial, untouched);
        var undone = succeeded.Count > 0 || (wrong.Count == 0 && rubbedRight.Count == 0)
            ? null
            : new UndoneStrokeParts(wrong, rubbedRight, partlyRubbed, candidates - rubbedRight.Count);
        return new StrokeVerdict(isWrong, succeeded, tried, wrongErased, undone);
    }

    /// <summary>
    /// The step after a success, given the steps of the right items still in play: the current step
    /// moves on once none of its right items is left; the level is complete when no right item is left
    /// in the step it then stands at (in any step under <see cref="EraseTypes.Hybrid"/>), so a gap in the
    /// step numbers ends the level early.
    /// </summary>
    public static (int Step, bool LevelComplete) StepAfterSuccess(IReadOnlyCollection<int> rightStepsLeft, int currentStep, EraseTypes eraseType)
    {
        int step = rightStepsLeft.Contains(currentStep) ? currentStep : currentStep + 1;
        bool playable = eraseType == EraseTypes.Hybrid ? rightStepsLeft.Count > 0 : rightStepsLeft.Contains(step);
        return (step, !playable);
    }

    private static List<int> success(EraseTypes eraseType, List<int> full, List<int> partial, List<int> untouched)
    {
        if (partial.Count > 0 || full.Count == 0) return [];
        return eraseType switch
        {
            EraseTypes.Together => untouched.Count == 0 ? full : [],
            EraseTypes.Hybrid => full,
            _ => full.Count == 1 ? full : [],
        };
    }
}
