using System.Numerics;
using Lumenpry.Tests.Gameplay;
using tarnwick;
using tarnwick.game;
using tarnwick.launch;
using tarnwick.localization;
using tarnwick.platform;

namespace Lumenpry.Tests.Levels;

/// <summary>
/// Plays one shipped level scene from its bundle in the build output, set up as the level
/// session sets it up, with real pointer strokes of the shipped brush: at every step each wrong
/// item must give a wrong move and each neutral item nothing, and a careful stroke over what the
/// task names of each right item must erase it, without touching anything it must not, until the
/// level is won. Of a right item with other parts (a frame, a string), rubbing only the named
/// shapes must complete it and rubbing only the other parts must not.
/// </summary>
internal sealed class LevelWalkthrough : IDisposable
{
    /// <summary>
    /// Limits the wait for the "next" event after a correct erase that does not win the level.
    /// </summary>
    private const int MaxStepAnimationFrames = 1200;
    /// <summary>
    /// Turns a level whose right items never run out into a failure instead of an endless loop.
    /// </summary>
    private const int MaxStrokes = 100;
    /// <summary>The particle effects of the finished picture are not part of a scene.</summary>
    private const string ParticleTemplates = "'prefabs/particles/";

    private readonly TestLevel mLevel;
    private readonly string mRun;
    private readonly EraseTypes mEraseType;
    private readonly Dictionary<GameItem, ItemTexels> mTexels = new();
    private readonly List<Vector3> mCorrectPositions = new();
    private readonly string mScene;
    private readonly NamedShapes mNamed;
    private readonly Dictionary<GameItem, ItemParts> mParts = new();

    /// <param name="bonus">The scene is a bonus level's, whose erase rule is in the bonus scene settings.</param>
    public LevelWalkthrough(string scene, string language, string run, bool bonus = false)
        : this(scene, language, run, world => Load(world, scene), NamedShapes.FileOf(scene),
            () => bonus ? BonusSceneSettings.GetSceneSettings(scene)?.EraseType : SceneSettings.GetSceneSettings(scene)?.EraseType)
    {
    }

    private LevelWalkthrough(string scene, string language, string run, Func<World, SceneObject> load, string namedShapesFile, Func<EraseTypes?> eraseType)
    {
        mRun = $"{scene} ({run})";
        mScene = scene;
        mNamed = NamedShapes.Read(scene, namedShapesFile);
        mLevel = new TestLevel(localeOverride: language, scene: load);
        GameConfig.LoadCnfg(c => GlobalGameData.cfg = c, _ => { });
        mEraseType = eraseType() ?? throw new InvalidOperationException($"{scene} has no scene settings");
        foreach (var item in GameLayerItems())
            if (ItemTexels.Of(item) is { } texels) mTexels[item] = texels;
        mLevel.Manager.OnCorrectEraseEvent += p => mCorrectPositions.Add(p);
    }

    /// <summary>A fixture scene of the level check, played one right item a stroke, in English.</summary>
    public static LevelWalkthrough OfFixture(string scene) =>
        new(scene, "en", "fixture", world => LoadFixture(world, scene), Path.Combine(FixtureFolder, "level-check", scene + ".bundle"), () => EraseTypes.StepByStep);

    /// <summary>Where the test build puts the bundles and level-check files of the fixture scenes in levels/fixtures.</summary>
    private static string FixtureFolder => Path.Combine(AppContext.BaseDirectory, "level-fixtures");

    public EraseTypes EraseType => mEraseType;

    /// <summary>The languages of the scene's text items.</summary>
    public IReadOnlyCollection<string> TextLanguages => GameLayerItems().Where(i => i.IsText).Select(i => i.LangCode).ToHashSet();

    public string SelectedLanguage => LocalizationManager.SelectedLanguageFileName;

    public void Dispose() => mLevel.Dispose();

    /// <summary>Sets the scene up and wins it; right items in list order, or the last playable one first.</summary>
    public void PlayToTheEnd(float textPosY, bool tutorial, bool lastRightItemFirst = false)
    {
        var config = GlobalGameData.cfg!;
        mLevel.Start(mEraseType, config.CorrectEraseMinValue, config.WrongEraseMaxValue, textPosY);

        CheckRightItemsAreInView();
        CheckRightItemsSayWhatIsNamed();
        if (tutorial) CheckTutorialPath();

        for (int strokes = 0; RightItemsLeft().Any(); strokes++)
        {
            Assert.True(strokes < MaxStrokes, $"{mRun}: the level is not won after {MaxStrokes} right strokes");
            foreach (var wrong in InPlay(ItemTypes.EraseWrong)) RubWrong(wrong, config.WrongEraseMaxValue);
            foreach (var neutral in InPlay(ItemTypes.EraseNeutral)) RubNeutral(neutral);
            var playable = InPlay(ItemTypes.EraseCorrect);
            Assert.True(playable.Count > 0, $"{mRun}: right items are left ({Names(RightItemsLeft())}) but none of them can be rubbed");
            var targets = mEraseType == EraseTypes.Together ? playable : [lastRightItemFirst ? playable[^1] : playable[0]];
            foreach (var target in targets) RubOtherPartsOnly(target, config.CorrectEraseMinValue);
            RubRight(targets, config.CorrectEraseMinValue);
        }

        Assert.False(mLevel.GameLayer.ActiveSelf, $"{mRun}: the game layer is still shown after the last right item");
        Assert.True(mLevel.AnimationLayer.ActiveSelf, $"{mRun}: the finished picture is not shown");
        Assert.True(mLevel.AnimationLayer.GetComponentsInChildren<SpriteRenderer>().Any(r => r.Sprite != null), $"{mRun}: the finished picture draws nothing");
        var errors = mLevel.T.Errors.Where(e => !e.Contains(ParticleTemplates, StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, $"{mRun}: errors were logged:\n" + string.Join("\n", errors));
    }

    /// <summary>Rubs only what the task names of each target (all of one named whole), keeping off their other parts and everything else.</summary>
    private void RubRight(List<GameItem> targets, float correctMin)
    {
        var obstacles = InPlay(ItemTypes.EraseWrong).Concat(InPlay(ItemTypes.EraseCorrect).Except(targets)).ToList();
        var parts = targets.Select(PartsOf).OfType<ItemParts>().ToList();
        var centres = targets.Select(t => PartsOf(t)?.NamedCentres ?? Texels(t));
        var stroke = CarefulStroke.Over(centres, ObstaclesOf(obstacles, parts.Select(p => p.Other)), View, GridStep);
        Assert.True(stroke.Problems.Count == 0, $"{mRun}: no careful stroke erases {NamedShapesOf(targets)}:\n" + string.Join("\n", stroke.Problems));

        int from = mLevel.Events.Count;
        mLevel.Press(stroke.Path.ToArray());
        foreach (var target in targets)
        {
            if (PartsOf(target) == null)
                Assert.True(target.EraseProgress == 1f, $"{mRun}: the stroke erases only {target.EraseProgress:P1} of '{target.Name}'");
            else
                Assert.True(target.EraseProgress >= correctMin,
                    $"{mRun}: rubbing only the named shapes of '{target.Name}' erases {target.EraseProgress:P1} of it, and a right item needs {correctMin:P0}: "
                    + "its other parts are too large a share of it; make them an item of their own (a Passive or neutral one), or mark them named if the task names them too");
        }
        foreach (var other in obstacles)
            Assert.True(other.EraseProgress == 0f, $"{mRun}: the stroke over {Names(targets)} touches '{other.Name}'");
        int correctBefore = mCorrectPositions.Count;
        mLevel.Release();

        bool won = !RightItemsLeft().Any();
        if (!won) mLevel.T.FramesUntil(() => EventsSince(from).Contains("next"), MaxStepAnimationFrames);
        var expected = won ? new[] { "start", "end", "correct", "last", "complete" } : ["start", "end", "correct", "next"];
        Assert.True(expected.SequenceEqual(EventsSince(from)), $"{mRun}: erasing {Names(targets)} gave [{string.Join(", ", EventsSince(from))}], not [{string.Join(", ", expected)}]");
        var marker = CheckMarkOf(targets[0]);
        if (marker == null) Assert.Fail($"{mRun}: the right item '{targets[0].Name}' has no check-mark marker named '{targets[0].ItemName}'");
        Assert.True(marker.Transform.Position == mCorrectPositions[correctBefore], $"{mRun}: the check mark of '{targets[0].Name}' shows at {mCorrectPositions[correctBefore]}, not at its marker");
        Assert.All(targets, t => Assert.False(t.SceneObject.ActiveSelf, $"{mRun}: '{t.Name}' is still shown after its correct erase"));
    }

    /// <summary>Rubs all of a right item but what its task names, where a careful brush can; that must not complete it.</summary>
    private void RubOtherPartsOnly(GameItem target, float correctMin)
    {
        if (PartsOf(target) is not { OtherTexels: > 0 } parts) return;
        var others = InPlay(ItemTypes.EraseWrong).Concat(InPlay(ItemTypes.EraseCorrect)).Where(i => i != target).ToList();
        var stroke = CarefulStroke.Over([parts.OtherCentres], ObstaclesOf(others, [parts.Named]), View, GridStep, onlyReachableTexels: true);
        if (stroke.Path.Count == 0) return;

        int from = mLevel.Events.Count;
        mLevel.Press(stroke.Path.ToArray());
        Assert.True(target.EraseProgress < correctMin,
            $"{mRun}: rubbing '{target.Name}' everywhere but on its named shapes erases {target.EraseProgress:P1} of it, enough to complete it: "
            + "the shapes marked data-named are too small a share of it");
        mLevel.Release();

        Assert.True(EventsSince(from).SequenceEqual(["start", "end"]), $"{mRun}: rubbing '{target.Name}' but its named shapes gave [{string.Join(", ", EventsSince(from))}]");
        AssertAllRestored($"rubbing the other parts of '{target.Name}'");
    }

    /// <summary>Every right item says what of it the task names.</summary>
    private void CheckRightItemsSayWhatIsNamed()
    {
        foreach (var right in RightItemsLeft())
            Assert.True(mNamed.IsMarked(right.Name),
                $"{mScene}: the right item '{right.Name}' does not say what of it its task names: give it data-named=\"whole\" when all of it is that thing, "
                + "or give the shapes inside it that are data-named=\"true\"");
    }

    private ItemParts? PartsOf(GameItem item)
    {
        if (mParts.TryGetValue(item, out var parts)) return parts;
        if (mNamed.PartsOf(item.Name) is not { } shape) return null;
        return mParts[item] = new ItemParts(item, shape);
    }

    private string NamedShapesOf(IEnumerable<GameItem> items) =>
        string.Join(", ", items.Select(i => PartsOf(i) == null ? $"'{i.Name}'" : $"the named shapes of '{i.Name}'"));

    private void RubWrong(GameItem wrong, float wrongMax)
    {
        int from = mLevel.Events.Count;
        // The sweep covers the item's whole bounds and pays no heed to its neighbours; it only has
        // to rub more than the wrong-erase threshold.
        mLevel.Press(CarefulStroke.OverBounds(Texels(wrong), View).ToArray());
        Assert.True(wrong.EraseProgress > wrongMax, $"{mRun}: sweeping over '{wrong.Name}' rubs only {wrong.EraseProgress:P1} of it");
        mLevel.Release();

        Assert.True(EventsSince(from).SequenceEqual(["start", "end", "wrong"]), $"{mRun}: rubbing the wrong item '{wrong.Name}' gave [{string.Join(", ", EventsSince(from))}]");
        AssertAllRestored($"rubbing '{wrong.Name}'");
    }

    /// <summary>Rubs what of the neutral item is in view and can be reached without touching a right or wrong one; an item wholly beneath or beside them is left alone.</summary>
    private void RubNeutral(GameItem neutral)
    {
        var others = InPlay(ItemTypes.EraseWrong).Concat(InPlay(ItemTypes.EraseCorrect)).ToList();
        var stroke = CarefulStroke.Over([Texels(neutral)], ObstaclesOf(others), View, GridStep, onlyReachableTexels: true);
        // An empty path means that no texel can be reached, which is allowed for a neutral item
        // and is not a failure.
        if (stroke.Path.Count == 0) return;
        Assert.True(stroke.Problems.Count == 0, $"{mRun}: rubbing the neutral item '{neutral.Name}' alone: " + string.Join("\n", stroke.Problems));

        int from = mLevel.Events.Count;
        mLevel.Press(stroke.Path.ToArray());
        Assert.True(neutral.EraseProgress > 0f, $"{mRun}: the stroke over the neutral item '{neutral.Name}' rubs nothing of it");
        Assert.All(others, o => Assert.True(o.EraseProgress == 0f, $"{mRun}: the stroke over the neutral item '{neutral.Name}' touches '{o.Name}'"));
        mLevel.Release();

        // No "wrong" or "correct" may follow, however much of the neutral item was rubbed.
        Assert.True(EventsSince(from).SequenceEqual(["start", "end"]), $"{mRun}: rubbing the neutral item '{neutral.Name}' gave [{string.Join(", ", EventsSince(from))}]");
        AssertAllRestored($"rubbing '{neutral.Name}'");
    }

    private void CheckRightItemsAreInView()
    {
        var view = View;
        foreach (var right in RightItemsLeft())
        {
            // Uses the full sprite rectangle, transparent margins included; touching the edge of
            // the view still passes.
            var bounds = Texels(right).WorldBounds();
            Assert.True(bounds.X >= view.X && bounds.Y >= view.Y && bounds.XMax <= view.XMax && bounds.YMax <= view.YMax,
                $"{mRun}: the right item '{right.Name}' ({bounds}) is not wholly inside the visible scene ({view})");
        }
    }

    /// <summary>A tutorial level gives the hand its path as dialog points 0, 1, ... lying on the first right items.</summary>
    private void CheckTutorialPath()
    {
        var points = GameLayerItems().Where(i => i.CurType == ItemTypes.DialogPoint).OrderBy(i => i.DialogPointID).ToList();
        Assert.True(points.Count >= 2, $"{mRun}: a tutorial level needs a hand path of at least two dialog points, it has {points.Count}");
        // The sorted ids must run from 0 without gaps or repeats: 0, 1, 2 passes, while 0, 2 or 0,
        // 0, 1 fails.
        Assert.Equal(Enumerable.Range(0, points.Count), points.Select(p => p.DialogPointID));
        var firstRights = RightItemsLeft().Where(i => i.StepNum == 0).Select(Texels).ToList();
        foreach (var point in points)
        {
            var at = new Vector2(point.Transform.Position.X, point.Transform.Position.Y);
            // The point has to hit an opaque texel, so one in a transparent corner of the sprite
            // fails.
            Assert.True(firstRights.Any(r => r.CoversOpaque(at)),
                $"{mRun}: the hand path point {point.DialogPointID} ({at}) does not lie on a right item of the first step");
        }
    }

    private void AssertAllRestored(string stroke)
    {
        foreach (var item in InPlay(ItemTypes.EraseCorrect).Concat(InPlay(ItemTypes.EraseWrong)).Concat(InPlay(ItemTypes.EraseNeutral)))
            Assert.True(item.EraseProgress == 0f, $"{mRun}: '{item.Name}' is not restored after {stroke}");
    }

    /// <summary>The root of <paramref name="scene"/> instantiated from its bundle in the build output.</summary>
    internal static SceneObject Load(World world, string scene)
    {
        GameComponents.Register(world.Services.GetOrAdd<ComponentRegistry>());
        SceneObject? template = null;
        bool delivered = false;
        new SourceLoader().LoadContentBundle("scenes/" + scene.ToLowerInvariant(), scene, onErrorRepeatLoad: false, t =>
        {
            template = t;
            delivered = true;
        });
        for (var deadline = DateTime.UtcNow.AddSeconds(30); !delivered && DateTime.UtcNow < deadline;)
        {
            world.Tick(1f / 60f);
            Thread.Sleep(1);
        }
        Assert.True(template != null, $"{scene}: the game's loader delivered no scene template from its bundle");
        var root = world.Instantiate(template);
        Assert.True(root.GetComponent<IGameSceneManager>() != null, $"{scene}: the scene's root carries no scene manager");
        return root;
    }

    private static SceneObject LoadFixture(World world, string scene)
    {
        GameComponents.Register(world.Services.GetOrAdd<ComponentRegistry>());
        var request = ContentBundle.OpenAsync(Path.Combine(FixtureFolder, "bundles", "scenes", scene + ".bundle"), e => world.Log.Error(e));
        for (var deadline = DateTime.UtcNow.AddSeconds(30); !request.IsDone && DateTime.UtcNow < deadline;) Thread.Sleep(1);
        Assert.False(request.IsError, request.Error);
        using var bundle = request.Bundle!;
        var template = SceneTemplates.Load(world, bundle, scene);
        Assert.True(template != null, $"{scene}: the fixture bundle holds no scene template");
        return world.Instantiate(template);
    }

    /// <summary>
    /// Skips empty slots, destroyed objects and objects without a game item. The query is lazy, so
    /// each enumeration sees the current state of the scene.
    /// </summary>
    private IEnumerable<GameItem> GameLayerItems() =>
        mLevel.Manager.gameLayerItems.Where(o => o is { IsDestroyed: false }).Select(o => o.GetComponent<GameItem>()).OfType<GameItem>();

    /// <summary>The erasable items of a type that are shown and take strokes, in list order.</summary>
    private List<GameItem> InPlay(ItemTypes type) =>
        GameLayerItems().Where(i => i.CurType == type && i.SceneObject.ActiveInHierarchy && i.InputEnabled).ToList();

    /// <summary>
    /// Does not ask whether input is enabled, so right items that cannot be rubbed yet still count
    /// as left. Hiding the game layer makes the result empty.
    /// </summary>
    private IEnumerable<GameItem> RightItemsLeft() =>
        GameLayerItems().Where(i => i.CurType == ItemTypes.EraseCorrect && i.SceneObject.ActiveInHierarchy && i.EraseLayer != null);

    private GameItem? CheckMarkOf(GameItem right) =>
        GameLayerItems().FirstOrDefault(i => i.CurType == ItemTypes.CheckMarkMarker && i.ItemName == right.ItemName);

    private ItemTexels Texels(GameItem item) =>
        mTexels.TryGetValue(item, out var texels) ? texels : throw new InvalidOperationException($"{mRun}: '{item.Name}' has no readable sprite");

    private Obstacles ObstaclesOf(IEnumerable<GameItem> items) => Obstacles.ForCarefulHand(items.Select(Texels));

    /// <summary>
    /// The items as a careful hand keeps clear of them, and parts of the rubbed items that its brush centre keeps
    /// off (its rim may spill onto them).
    /// </summary>
    private Obstacles ObstaclesOf(IEnumerable<GameItem> items, IEnumerable<ItemTexels> partsToKeepOff)
    {
        var keepOff = partsToKeepOff.ToHashSet();
        return new Obstacles(items.Select(Texels).Concat(keepOff), t => keepOff.Contains(t) ? PartReach : t.Item.EraseLayer!.BrushRadius * (1f + Obstacles.CarefulLeewayInRadii));
    }

    /// <summary>How near a brush centre may come to a part it keeps off: just not onto its texels.</summary>
    private static float PartReach => ItemTexels.CellWorldSize / 4f;

    /// <summary>
    /// Takes the brush of the first item that has an erasable layer, and throws if there is none.
    /// </summary>
    private float BrushRadius => mTexels.Keys.Select(i => i.EraseLayer).OfType<ErasableLayer>().First().BrushRadius;

    private float GridStep => CarefulStroke.GridStepFor(BrushRadius);

    /// <summary>What the scene camera shows; only there can a player's pointer rub.</summary>
    private RectF View => mLevel.Camera.WorldRect;

    /// <summary>
    /// Cuts the argument off "correct(...)" entries so that event lists can be compared by name
    /// alone.
    /// </summary>
    private List<string> EventsSince(int index) =>
        mLevel.Events.Skip(index).Select(e => e.StartsWith("correct(", StringComparison.Ordinal) ? "correct" : e).ToList();

    private static string Names(IEnumerable<GameItem> items) => string.Join(", ", items.Select(i => $"'{i.Name}'"));
}
