using System.Numerics;
using tarnwick.platform;

namespace tarnwick.game;

/// <summary>
/// A level scene as the level session sees it: set it up, switch its input, ask for the hint
/// highlighting, read the statistics of what the player tried, and follow its erase events.
/// </summary>
public interface IGameSceneManager
{
    /// <summary>A stroke began while input is watched.</summary>
    event Action? OnStartEraseEvent;
    /// <summary>A stroke ended; raised just before it is judged.</summary>
    event Action? OnEndEraseEvent;
    event Action? OnWrongEraseEvent;
    /// <summary>A stroke was right; carries the world position of its check-mark marker, or zero without one.</summary>
    event Action<Vector3>? OnCorrectEraseEvent;
    /// <summary>The last right item is gone and the finished picture is shown.</summary>
    event Action? OnLastItemErasedEvent;
    /// <summary>The finishing particle effects have been spawned.</summary>
    event Action? OnLevelCompleteEvent;
    /// <summary>Any erasable layer's progress changed by the given amount.</summary>
    event Action<float>? OnErasedProgressDeltaEvent;

    /// <summary>The most tried item names, most tried first, at most five.</summary>
    List<string> TopTriesNames { get; }
    List<int> TopTriesCount { get; }
    /// <summary>The wrong item names most often erased fully, at most five.</summary>
    List<string> TopWrongNames { get; }
    List<int> TopWrongCount { get; }

    bool CanInput { set; }

    /// <summary>Starts the set-up of the scene for play; input is watched one frame later.</summary>
    void InitForGame(Camera camera, SceneObject eraseLayerTemplate, EraseTypes eraseType,
        float correctEraseMinValue, float wrongEraseMaxValue, float textPosYOnViewport);

    /// <summary>Highlights the right items for the rest of the level; wrong and neutral layers stop taking strokes.</summary>
    void ActivateHintMode();

    /// <summary>Destroys the whole scene.</summary>
    void DestroyScene();
}
