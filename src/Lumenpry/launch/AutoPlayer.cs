using System.Numerics;
using tarnwick.analytics.gameevents;
using tarnwick.game;
using tarnwick.platform;
using tarnwick.ui;

namespace tarnwick.launch;

/// <summary>
/// Plays levels by itself through scripted pointer input: answers the pop-ups, rubs the right
/// items of each step and presses the next-level button, until it has won the levels it was
/// asked for or a level takes too long. It learns of the wins as one more back-end of the game events.
/// </summary>
public sealed class AutoPlayer : Component, IGameEventsAnalytics
{
    public const int MaxFramesPerLevel = 20000;
    private const int FramesAfterClick = 20;
    private const int FramesAfterStroke = 30;
    private static readonly string s_Win = GameEventsAnalyticsManager.LevelFinishResultTypes.win.ToString();

    private readonly List<string> mLevelsWon = new();
    private readonly Dictionary<string, int> mEventsSent = new();
    private PointerScript? mPointer;
    private GameEventsAnalyticsManager? mEvents;
    private int mLevelsToWin;
    private int mHintsUsed;
    private int mFramesThisLevel;
    private int mWaitFrames;
    private int mLevelOfLastWin;

    /// <summary>Set when the run is over: the summary when every level was won and the game moved on to the next.</summary>
    public AutoPlaySummary? Summary { get; private set; }
    /// <summary>Set when the run is over without winning every level.</summary>
    public string? Failure { get; private set; }
    public bool IsFinished => Summary != null || Failure != null;

    /// <summary>Puts an autoplayer on a scene object of its own that wins <paramref name="levels"/> levels.</summary>
    public static AutoPlayer AddTo(World world, int levels)
    {
        var holder = new SceneObject(nameof(AutoPlayer));
        holder.SetActive(false);
        var player = holder.AddComponent<AutoPlayer>();
        player.mLevelsToWin = levels;
        holder.SetActive(true);
        return player;
    }

    /// <summary>Ends the run as failed, unless it is already over.</summary>
    public void Stop(string reason)
    {
        if (!IsFinished) Failure = reason;
    }

    protected override void OnCreated()
    {
        mPointer = World.PointerScript ?? PointerScript.Install(World);
        mEvents = World.FindObjectOfType<GameEventsAnalyticsManager>(includeInactive: true);
        if (mEvents == null) Failure = "the main scene has no game events manager to learn the wins from";
        mEvents?.AddAnalytics(this);
    }

    protected override void OnDestroyed() => mEvents?.RemoveAnalytics(this);

    protected override void OnFrame()
    {
        if (IsFinished || mPointer is not { IsIdle: true } pointer) return;
        if (mLevelsWon.Count >= mLevelsToWin && GlobalGameData.Level != mLevelOfLastWin)
        {
            Summary = new AutoPlaySummary(mLevelsWon.ToList(), GlobalGameData.Level, mHintsUsed, new SortedDictionary<string, int>(mEventsSent));
            return;
        }
        if (++mFramesThisLevel > MaxFramesPerLevel)
        {
            Failure = $"level {GlobalGameData.Level} was not won within {MaxFramesPerLevel} frames";
            return;
        }
        if (mWaitFrames > 0)
        {
            mWaitFrames--;
            return;
        }
        if (clickableButton() is { } button)
        {
            pointer.Click(centreInWindow(button));
            mWaitFrames = FramesAfterClick;
            return;
        }
        if (mLevelsWon.Count < mLevelsToWin && strokeOverRightItems() is { Count: > 0 } stroke)
        {
            pointer.MoveTo(stroke[0]);
            pointer.Press();
            foreach (var point in stroke) pointer.MoveTo(point);
            pointer.Release();
            mWaitFrames = FramesAfterStroke;
        }
    }

    /// <summary>The button that moves the game on from a pop-up or a won level, when one is shown and can be pressed.</summary>
    private Button? clickableButton()
    {
        var candidates = World.FindObjectsOfType<IPlayOnScreen>().Select(s => s.PlayOnButton);
        return candidates.FirstOrDefault(b => b is { SceneObject.ActiveInHierarchy: true, IsInteractable: true } && b.GetComponent<InterfaceRect>() != null);
    }

    private Vector2 centreInWindow(Button button)
    {
        var corners = button.GetComponent<InterfaceRect>()!.GetWorldCorners();
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, World.Application.ScreenHeight - centre.Y);
    }

    /// <summary>
    /// A careful stroke over the right items the current step takes, when the level judges strokes: over
    /// every texel they count, and around the wrong items and the other right items on the way.
    /// </summary>
    private List<Vector2>? strokeOverRightItems()
    {
        if (World.FindObjectOfType<GameSceneManager>() is not { JudgesStrokes: true } level || GameSceneManager.GameCamera is not { } camera) return null;
        var inPlay = level.gameLayerItems
            .Where(o => o is { IsDestroyed: false, ActiveInHierarchy: true })
            .Select(o => o.GetComponent<GameItem>())
            .OfType<GameItem>()
            .Where(i => i.InputEnabled && i.EraseLayer is { IsConfigured: true })
            .ToList();
        var playable = inPlay.Where(i => i.CurType == ItemTypes.EraseCorrect).ToList();
        if (playable.Count == 0) return null;
        var targets = level.EraseType == EraseTypes.Together ? playable : playable.Take(1).ToList();
        var avoided = inPlay.Where(i => i.CurType == ItemTypes.EraseWrong || i.CurType == ItemTypes.EraseCorrect && !targets.Contains(i));
        var obstacles = Obstacles.ForCarefulHand(avoided.Select(ItemTexels.Of).OfType<ItemTexels>());
        var gridStep = CarefulStroke.GridStepFor(targets[0].EraseLayer!.BrushRadius);
        var stroke = CarefulStroke.Over(targets.Select(ItemTexels.Of).OfType<ItemTexels>(), obstacles, camera.WorldRect, gridStep);
        int screenHeight = World.Application.ScreenHeight;
        return stroke.Path.Select(p =>
        {
            var screen = camera.WorldToScreenPoint(new Vector3(p, 0f));
            return new Vector2(screen.X, screenHeight - screen.Y);
        }).ToList();
    }

    /// <summary>Counts every event; a won level's finish adds its scene and hints to the run and starts the next level's frame count.</summary>
    public void SendEvent(GameEventsNames eventName, IReadOnlyDictionary<string, object> parameters, IReadOnlyDictionary<string, object> additionalParams)
    {
        string name = eventName.ToString();
        mEventsSent[name] = mEventsSent.GetValueOrDefault(name) + 1;
        if (eventName != GameEventsNames.level_finish || parameters.GetValueOrDefault("result") is not string result
            || !result.Equals(s_Win, StringComparison.OrdinalIgnoreCase)) return;
        mLevelsWon.Add(parameters.GetValueOrDefault("level_name") as string ?? "?");
        if (parameters.GetValueOrDefault("hints_find") is int hints) mHintsUsed += hints;
        mFramesThisLevel = 0;
        mLevelOfLastWin = GlobalGameData.Level;
    }
}
