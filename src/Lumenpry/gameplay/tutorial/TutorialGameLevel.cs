using System.Numerics;
using tarnwick.platform;

namespace tarnwick.game.gameplay;

/// <summary>
/// The tutorial hand of the first levels: it moves over the scene along the level's path, fading
/// in at its start and out at its end, over and over, shows where to rub and goes away for good
/// at the first right erase.
/// </summary>
public sealed class TutorialGameLevel : Component
{
    public const string TutorHandPath = "prefabs/TutorHand";

    private const float FadeInSeconds = 0.3f;

    /// <summary>Seconds of one move of the hand and of its fade-out.</summary>
    public float duration = 0.5f;
    public TutorLevelPositions Level1Positions = new();
    public TutorLevelPositions Level2Positions = new();

    private SceneObject? mHandGO;
    private TutorLevelPositions? mNeedPositions;
    private Sequence? mSeq;
    private bool mTutorIsStarted;

    /// <summary>A path of the hand: local positions relative to the tutorial's object, the first one its start.</summary>
    public sealed class TutorLevelPositions
    {
        public List<Vector3> PositionsList = new();
    }

    /// <summary>Shows the hand on the path of <paramref name="level"/>; a level without a path of its own shows none.</summary>
    public void StartTutorForLevel(int level)
    {
        destroyHand();
        mHandGO = World.Resources.Instantiate(TutorHandPath, SceneObject);
        if (mHandGO == null) World.Log.Error($"[TutorialGameLevel::StartTutorForLevel] no hand template at '{TutorHandPath}'; the tutorial runs without a hand");
        else mHandGO.Transform.LocalScale = Vector3.One;

        mNeedPositions = (TutorialLevelsTypes)level switch
        {
            TutorialLevelsTypes.Level1 => Level1Positions,
            TutorialLevelsTypes.Level2 => Level2Positions,
            _ => null,
        };
        if (mNeedPositions == null) World.Log.Info($"[TutorialGameLevel::StartTutorForLevel] level {level} has no tutorial path; the hand stays hidden");

        mTutorIsStarted = true;
        StartAnim();
    }

    public void StopTutorial() => StopAnim();

    public void ContinueTutor() => StartAnim();

    /// <summary>Runs the hand along its path from the start, endlessly.</summary>
    public void StartAnim()
    {
        kill();
        if (!mTutorIsStarted || mHandGO == null) return;

        var path = mNeedPositions?.PositionsList;
        if (path is not { Count: > 0 })
        {
            mHandGO.SetActive(false);
            return;
        }

        mHandGO.SetActive(true);
        var hand = mHandGO.Transform;
        var sprite = mHandGO.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (sprite != null) sprite.Color = sprite.Color.WithAlpha(0f);
        hand.LocalPosition = path[0];

        var seq = World.Tweens.Sequence().SetTarget(this);
        if (sprite != null) seq.Append(sprite.FadeTo(1f, FadeInSeconds).SetEase(Ease.Linear));
        else seq.AppendInterval(FadeInSeconds);
        for (int i = 1; i < path.Count; i++)
        {
            var moveX = moveLocalX(hand, path[i].X);
            if (i == 1) seq.Join(moveX);
            else seq.Append(moveX);
            seq.Join(moveLocalY(hand, path[i].Y));
        }
        if (sprite != null)
        {
            // A path of one position has no move: its fade-out follows the fade-in.
            var fadeOut = sprite.FadeTo(0f, duration).SetEase(Ease.Linear);
            if (path.Count > 1) seq.Join(fadeOut);
            else seq.Append(fadeOut);
        }
        mSeq = seq.SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Hides the hand while a tutorial runs.</summary>
    public void StopAnim()
    {
        if (!mTutorIsStarted) return;
        kill();
        mHandGO?.SetActive(false);
    }

    /// <summary>Ends the tutorial: the hand is removed until the next <see cref="StartTutorForLevel"/>.</summary>
    public void EndTutorial()
    {
        kill();
        mTutorIsStarted = false;
        destroyHand();
    }

    protected override void OnDisabled() => kill();

    protected override void OnDestroyed() => kill();

    private ValueTween moveLocalX(Transform hand, float x) =>
        World.Tweens.To(() => hand.LocalPosition.X, v => hand.LocalPosition = hand.LocalPosition with { X = v }, x, duration)
            .SetEase(Ease.InOutSine);

    private ValueTween moveLocalY(Transform hand, float y) =>
        World.Tweens.To(() => hand.LocalPosition.Y, v => hand.LocalPosition = hand.LocalPosition with { Y = v }, y, duration)
            .SetEase(Ease.InSine);

    private void destroyHand()
    {
        mHandGO?.Destroy();
        mHandGO = null;
    }

    private void kill()
    {
        mSeq?.Kill();
        mSeq = null;
    }
}
