using tarnwick.platform;

/// <summary>
/// One picture element of a level scene: what it is (right, wrong or neutral erasable layer,
/// marker, decoration), its name, its step and, for texts, its language.
/// </summary>
public sealed class GameItem : Component
{
    public ItemTypes itemType = ItemTypes.Passive;
    public string itemName = "";
    public int stepNum;
    public bool isText;
    public string lang = "";
    public int dialogPointID = -1;

    private const float HintFadeSeconds = 0.7f;
    /// <summary>The faintest the item gets while it blinks: never gone, so what lies on it and what was rubbed stays seen.</summary>
    public const float HintFaintestAlpha = 0.45f;

    private ErasableLayer? mEraseLayer;
    private SpriteRenderer? mSR;
    private Sequence? mSeq;

    public Sprite? CurrentSprite => SRComp?.Sprite;
    public ItemTypes CurType => itemType;
    public string ItemName => itemName;
    public int StepNum => stepNum;
    public bool IsText => isText;
    public string LangCode => lang;
    public int DialogPointID => dialogPointID;
    public float EraseProgress => EraseLayer?.Progress ?? 0f;

    /// <summary>The erasable layer among the item's children, looked up until one is found.</summary>
    public ErasableLayer? EraseLayer => mEraseLayer ??= SceneObject.GetComponentInChildren<ErasableLayer>(includeInactive: true);

    public SpriteRenderer? SRComp => mSR ??= GetComponent<SpriteRenderer>();

    /// <summary>The variant of a level template with the texts of <paramref name="language"/>, a language file name, and no other.</summary>
    public static SceneTemplateVariant TextsIn(string language) => new(nameof(GameItem), nameof(isText), nameof(lang), language);

    /// <summary>Whether the item's layer takes the pointer; false, and not settable, without a layer.</summary>
    public bool InputEnabled
    {
        get => EraseLayer?.InputEnabled ?? false;
        set
        {
            if (EraseLayer is { } layer) layer.InputEnabled = value;
        }
    }

    public void ResetEraseLayer() => EraseLayer?.ResetErase();

    /// <summary>Blinks the item: its alpha fades down to <see cref="HintFaintestAlpha"/> and back, endlessly.</summary>
    public void StartHintAnim()
    {
        Kill();
        if (SRComp is not { } renderer) return;
        renderer.Color = renderer.Color.WithAlpha(1f);
        mSeq = World.Tweens.Sequence()
            .Append(renderer.FadeTo(HintFaintestAlpha, HintFadeSeconds).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(this);
    }

    public void StopHintAnim()
    {
        Kill();
        if (SRComp is { } renderer) renderer.Color = renderer.Color.WithAlpha(1f);
    }

    public void Kill()
    {
        mSeq?.Kill();
        mSeq = null;
    }

    protected override void OnDisabled() => Kill();

    protected override void OnDestroyed() => Kill();
}
