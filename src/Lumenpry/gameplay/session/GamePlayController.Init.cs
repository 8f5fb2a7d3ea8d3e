/*
 * Sets up an attempt at a level and takes its scene down again. Both Init overloads reset the
 * state of the attempt and then start the same coroutine, which loads the template, builds the
 * scene under this object, prepares it and subscribes to its events. The scene manager field is
 * shared by building and unloading, and building overwrites it without destroying what it held, so
 * an earlier scene has to be unloaded first. The completion callback also runs when loading or
 * building fails, with that field left null.
 */
using System.Collections;
using System.Numerics;
using tarnwick.localization;
using tarnwick.platform;
using tarnwick.ui;

namespace tarnwick.game;

public sealed partial class GamePlayController
{
    private const string ScenePathFormat = "scenes/{0}";

    /// <summary>What one attempt plays: the scene, its erase rule and how its level starts.</summary>
    private sealed record LevelSetUp(string SceneName, EraseTypes EraseType, bool DescriptionActive);

    /// <summary>Destroys the level scene, frees what no longer has a user, then calls <paramref name="completeCallback"/>.</summary>
    public void UnloadUnUsed(Action? completeCallback) => StartTask(unloadUnUsed(completeCallback), nameof(UnloadUnUsed));

    private IEnumerator unloadUnUsed(Action? completeCallback)
    {
        if (mGameManager != null)
        {
            mGameManager.DestroyScene();
            mGameManager = null;
            // The scene is destroyed and its reference dropped before this wait, so the sweep for
            // unused assets runs a frame later, when the scene no longer counts as their user.
            // Without a scene the sweep and the callback follow with no wait.
            yield return null;
            World.Resources.UnloadUnusedAssets();
            yield return null;
        }
        else
        {
            World.Resources.UnloadUnusedAssets();
        }
        completeCallback?.Invoke();
    }

    /// <summary>Builds the current regular level; <paramref name="completeCallback"/> runs when it is ready to start.</summary>
    public void Init(bool needRestore, Action? completeCallback)
    {
        resetAttempt(isScenario: false, needRestore);
        var level = GlobalGameData.LevelDifficulty;
        // Has to come after the reset, which sets -1. On a tutorial level 3 the field holds 3; on
        // a regular level without a tutorial it stays -1.
        mIsTutorLevel = level.GetTutorLevel() ? GlobalGameData.Level : -1;
        StartTask(initLevel(new LevelSetUp(level.GetSceneName(), level.GetEraseType(), level.DescriptionActive()), completeCallback),
            nameof(Init));
    }

    /// <summary>Builds bonus level <paramref name="scenarioLvl"/>; <paramref name="completeCallback"/> runs when it is ready to start.</summary>
    public void Init(int scenarioLvl, Action? completeCallback)
    {
        resetAttempt(isScenario: true, needRestore: false);
        var level = GlobalGameData.GetBonusLevelDiff(scenarioLvl);
        StartTask(initLevel(new LevelSetUp(level.scene, level.GetEraseType(), DescriptionActive: false), completeCallback), nameof(Init));
    }

    /// <summary>
    /// Starts reading the current regular level's scene from its bundle, so that the <see cref="Init(bool, Action?)"/>
    /// that follows builds it from pictures already decoded. Nothing else of the level is touched.
    /// </summary>
    public void ReadLevelAhead()
    {
        string sceneName = GlobalGameData.LevelDifficulty.GetSceneName();
        // Path, scene name and language texts are formed just as the later load forms them; change
        // one side and the other must follow, or the pictures read ahead will not match what is
        // asked for.
        SourceLoader.ReadAhead(scenePath(sceneName), sceneName, GameItem.TextsIn(LocalizationManager.SelectedLanguageFileName));
    }

    /// <summary>
    /// Lower-cases the whole path, so a scene named "Kitchen" gives "scenes/kitchen", while the
    /// loader receives the bare name beside it with its case kept.
    /// </summary>
    private static string scenePath(string sceneName) => string.Format(ScenePathFormat, sceneName).ToLowerInvariant();

    private void resetAttempt(bool isScenario, bool needRestore)
    {
        mIsScenarioLevel = isScenario;
        mNeedRestore = needRestore;
        mIsTutorLevel = -1;
        mLastItemFound = false;
        mHintUsed = 0;
        mAdsBombSaved = 0;
        mAdsTimeUpSaved = 0;
        mSecsInGame = 0;
        checkMarksCorrectPool?.ResetAll();
        // Takes off a single lock and does nothing at zero, so a button holding two locks would
        // still be blocked by one.
        hintBtn?.EnableBtn(true);
        MusicController.PlayTrack(isScenario ? MusicController.MusicTracks.Bonus : MusicController.MusicTracks.Levels);
    }

    private IEnumerator initLevel(LevelSetUp level, Action? completeCallback)
    {
        UIManager.SetLevelDescrText(LocalizationManager.GetLevelDescrLoca(level.SceneName));
        UIManager.ActivateLevelDescrText(level.DescriptionActive);

        string path = scenePath(level.SceneName);
        World.Log.Info("[TRYING LOADING SCENE]" + path);
        SceneObject? template;
        string language;
        // The load decodes the texts of one language only: a language chosen while it ran asks for another.
        do
        {
            // Noted before each load, so that the loop condition compares the language asked for
            // with the one selected once the load has ended. A null template ends the loop
            // whatever the language, and goes on to the failure branch below.
            language = LocalizationManager.SelectedLanguageFileName;
            var load = new WaitForCallback<SceneObject?>(delivered =>
                new SourceLoader().LoadContentBundle(path, level.SceneName, onErrorRepeatLoad: true, delivered, GameItem.TextsIn(language)));
            yield return load;
            template = load.Result;
        } while (template != null && language != LocalizationManager.SelectedLanguageFileName);

        mGameManager = template == null ? null : buildScene(template, path, level.EraseType);
        if (mGameManager == null)
        {
            // Reached both when the load delivered nothing and when the build refused the
            // template. The callback still runs, one frame later as on success, so it tells the
            // caller that the work has ended, not that there is a level to play.
            World.Log.Error("[FAIL LOADING CRIMESCENE]" + path);
            yield return null;
            completeCallback?.Invoke();
            yield break;
        }

        // The camera and the layer template cannot be null here, because the build returns null
        // when either is missing.
        mGameManager.InitForGame(sceneCamera!, eraseLayerTemplate!, level.EraseType,
            GlobalGameData.CorrectEraseMinValue, GlobalGameData.WrongEraseMaxValue, UIManager.GetLevelDescrTextPosYOnViewport());
        // The scene is handed over with input closed, and nothing in this method opens it again.
        mGameManager.CanInput = false;
        subscribe(mGameManager);
        if (mIsScenarioLevel) UIManager.ShowStartLevelStateScenario();
        else UIManager.ShowStartLevelStateDefault();
        yield return null;
        completeCallback?.Invoke();
    }

    /// <summary>
    /// The level scene made from the delivered template under this object, or null (with the
    /// reason logged) when it cannot be played.
    /// </summary>
    private IGameSceneManager? buildScene(SceneObject template, string path, EraseTypes eraseType)
    {
        World.Log.Info("[COMPLETE LOADING CRIMESCENE]" + path);
        if (sceneCamera == null || eraseLayerTemplate == null)
        {
            World.Log.Error($"[GamePlayController] the scene camera or the erasable-layer template is not set; '{path}' cannot be played");
            return null;
        }
        // Checked on the template, before any copy exists, so a refusal leaves nothing to clean
        // up. The full-erase minimum is the one later passed to the scene, so check and play use
        // the same threshold. A template whose root has no GameSceneManager skips this check.
        if (template.GetComponent<GameSceneManager>() is { } layout
            && SceneTemplateCheck.FindUnwinnable(layout, eraseType, GlobalGameData.CorrectEraseMinValue) is { } unwinnable)
        {
            World.Log.Error($"[GamePlayController] the template of '{path}' is refused: {unwinnable}");
            return null;
        }
        var scene = World.Instantiate(template, SceneObject);
        // Puts the copy at this object's origin, unrotated and unscaled, whatever transform the
        // template carried.
        scene.Transform.LocalPosition = Vector3.Zero;
        scene.Transform.LocalEulerAngles = Vector3.Zero;
        scene.Transform.LocalScale = Vector3.One;
        if (scene.GetComponent<IGameSceneManager>() is { } manager) return manager;

        World.Log.Error($"[GamePlayController] the template of '{path}' has no scene manager at its root");
        // The copy already hangs under this object, so it is destroyed here; returning null alone
        // would leave it in the world with no reference to remove it by.
        scene.Destroy();
        return null;
    }

    /// <summary>
    /// Each handler is removed before it is added. Removing one that is not attached does nothing,
    /// so a repeated call for the same scene still leaves one of each, and a correct erase is not
    /// handled twice. A new event needs the same pair.
    /// </summary>
    private void subscribe(IGameSceneManager scene)
    {
        scene.OnCorrectEraseEvent -= OnCorrectItemErase;
        scene.OnCorrectEraseEvent += OnCorrectItemErase;
        scene.OnWrongEraseEvent -= OnWrongErase;
        scene.OnWrongEraseEvent += OnWrongErase;
        scene.OnLastItemErasedEvent -= OnLastItemErased;
        scene.OnLastItemErasedEvent += OnLastItemErased;
        scene.OnLevelCompleteEvent -= OnCompleteLevel;
        scene.OnLevelCompleteEvent += OnCompleteLevel;
        scene.OnStartEraseEvent -= OnStartErase;
        scene.OnStartEraseEvent += OnStartErase;
        scene.OnEndEraseEvent -= OnEndErase;
        scene.OnEndEraseEvent += OnEndErase;
        scene.OnErasedProgressDeltaEvent -= OnEraseProgressDelta;
        scene.OnErasedProgressDeltaEvent += OnEraseProgressDelta;
        subscribeProgress(scene);
    }
}
