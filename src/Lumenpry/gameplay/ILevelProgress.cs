using tarnwick.platform;

namespace tarnwick.game;

/// <summary>
/// What a level scene tells the interface beyond its erase events: why a stroke was undone, how
/// far the steps have come, and where its right items are, so that the player can follow a level.
/// </summary>
public interface ILevelProgress
{
    /// <summary>A stroke that rubbed something was undone; raised after the layers are restored, before the wrong erase event.</summary>
    event Action<UndoneStroke>? OnStrokeUndoneEvent;

    /// <summary>A new step has been made playable.</summary>
    event Action? OnNextStepEvent;

    EraseTypes EraseType { get; }

    /// <summary>How many steps the level's right items make.</summary>
    int StepCount { get; }

    /// <summary>Steps whose right items are all erased.</summary>
    int StepsDone { get; }

    /// <summary>
    /// Where the finished picture shows what the level was about, in world units: the box of every
    /// right item as the set-up found it, and a square around each particle marker of the finished
    /// picture (where its joy happens).
    /// </summary>
    IReadOnlyList<RectF> RevealedWorldBoxes { get; }
}

/// <summary>
/// An undone stroke: the wrong items that made it wrong, the right items it rubbed (partly or
/// fully), how many of those it left partly covered, and how many right items of the current step
/// it left untouched.
/// </summary>
public sealed record UndoneStroke(IReadOnlyList<GameItem> Wrong, IReadOnlyList<GameItem> RubbedRight, int PartlyRubbedRight, int UntouchedRight)
{
    public bool IsWrong => Wrong.Count > 0;
}
