using System.Numerics;
using tarnwick;
using tarnwick.game;
using tarnwick.platform;

/// <summary>
/// The root of a level scene: puts an erasable layer on every erasable item, fits the camera,
/// keeps the texts of the selected language, watches the pointer and judges every stroke,
/// advances the steps, shows the finished picture and highlights the right items for a hint.
/// </summary>
public sealed partial class GameSceneManager : Component, IGameSceneManager
{
    internal const float MaskProgressCutOff = 0.33f;
    private const string TextsContainerName = "TextsContainer";

    private readonly Dictionary<string, string> mSmiles_NamesPrefabs_Dict = new()
    {
        ["love"] = "ParticlesSmile_hearts",
        ["heart"] = "ParticlesSmile_heart",
        ["like"] = "ParticlesSmile_like",
        ["smile"] = "ParticlesSmile_smile",
        ["smile1"] = "ParticlesSmile_smile1",
        ["cool"] = "ParticlesSmile_cool",
        ["scary"] = "ParticlesSmile_scary",
        ["stars"] = "ParticlesSmile_stars",
        ["z"] = "ParticlesSmile_zzz",
    };

    public const string PARTICLES_SMILES_PATH = "prefabs/particles/{0}";

    /// <summary>The camera of the scene being played.</summary>
    public static Camera? GameCamera;

    static GameSceneManager()
    {
        WorldStatics.RegisterReset(() => GameCamera = null);
    }

    private Camera? gameCamera;
    public int SceneWidth = 512;
    public int SceneHeight = 512;
    public SceneObject? GameLayerGO;
    public SceneObject? AnimationLayerGO;
    public List<SceneObject> gameLayerItems = new();
    public List<SceneObject> animationLayerItems = new();

    private SceneObject? mEraseLayerTemplate;
    private readonly List<GameItem> mEraseObjects = new();
    private readonly List<GameItem> mOtherObjects = new();
    private readonly List<GameItem> mParticleMarkers = new();
    private bool mCanInput;
    private int mCurStep;
    private float mCorrectEraseMinValue = 1f;
    private float mWrongEraseMaxValue;
    private float mTextPosYOnViewport;
    private bool mIsHintMode;
    private EraseTypes mEraseType;
    private readonly List<GameItem> mHintItems = new();

    public event Action? OnStartEraseEvent;
    public event Action? OnEndEraseEvent;
    public event Action? OnWrongEraseEvent;
    public event Action<Vector3>? OnCorrectEraseEvent;
    public event Action? OnLastItemErasedEvent;
    public event Action? OnLevelCompleteEvent;
    public event Action<float>? OnErasedProgressDeltaEvent;
    /// <summary>A new step has been made playable.</summary>
    public event Action? OnNextStepEvent;

    private readonly List<TopEraseTries> mTopTries = new();
    private readonly List<TopEraseTries> mTopWrongNames = new();
    private AnimationController? mStepsAnimator;

    public Vector2 SceneResolution => new(SceneWidth, SceneHeight);
    public float CameraOrtoSize => gameCamera?.OrthographicSize ?? 0f;
    internal EraseTypes EraseType => mEraseType;
    /// <summary>Strokes are judged now: the level is set up and not between steps or finished.</summary>
    internal bool JudgesStrokes => mCanInput;

    public bool CanInput
    {
        set
        {
            mCanInput = value;
            ActivateInput(value);
        }
    }

    public void InitForGame(Camera camera, SceneObject eraseLayerTemplate, EraseTypes eraseType,
        float correctEraseMinValue, float wrongEraseMaxValue, float textPosYOnViewport)
    {
        mEraseType = eraseType;
        mCorrectEraseMinValue = correctEraseMinValue;
        mWrongEraseMaxValue = wrongEraseMaxValue;
        mTextPosYOnViewport = textPosYOnViewport;
        StartTask(initForGame(camera, eraseLayerTemplate), nameof(InitForGame));
    }

    public void DestroyScene() => Destroy(SceneObject);

    public void ProcessWrongErase() => OnWrongEraseEvent?.Invoke();

    protected override void OnDestroyed() => mEraseObjects.Clear();

    private void OnItemProgressDelta(float delta) => OnErasedProgressDeltaEvent?.Invoke(delta);
}
