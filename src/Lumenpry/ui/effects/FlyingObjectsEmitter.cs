using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// Sends reward tokens, or a given interface object, flying from one point of the screen to
/// another along a curve, with callbacks as each token starts and lands and when the throw is over.
/// Tokens are copies of the templates below, created under the emitter's own object.
/// </summary>
public sealed class FlyingObjectsEmitter : Component
{
    public const int MaxTokensPerThrow = 5;
    public const float StartScaleSeconds = 0.25f;
    public const float TokenSpacingSeconds = 0.1f;

    /// <summary>Every scale given to a token is multiplied by this.</summary>
    public const float SCALE_MULTIPLIER = 1.3f;

    private static FlyingObjectsEmitter? s_Instance;

    public SceneObject? starPrefab;
    public SceneObject? expPrefab;
    public SceneObject? moneySilverPrefab;
    public SceneObject? moneyGoldPrefab;
    public SceneObject? flashPrefab;
    public SceneObject? energyPrefab;
    public SceneObject? karmaBadPrefab;
    public SceneObject? karmaNeutralPrefab;
    public SceneObject? karmaGoodPrefab;

    private Transform? container;

    static FlyingObjectsEmitter()
    {
        WorldStatics.RegisterReset(() => s_Instance = null);
    }

    public static FlyingObjectsEmitter? instance => s_Instance;

    /// <summary>
    /// Throws up to five tokens of <paramref name="_type"/> (0 star .. 8 good karma; any number with
    /// <paramref name="unlimitedAmount"/>), or copies of <paramref name="externalObj"/>, which is
    /// destroyed. The tokens leave 0.1 s apart, each flight lasting <paramref name="speed"/> seconds;
    /// a <paramref name="finalScale"/> of -1 keeps their size. <paramref name="onEndThrow"/> runs once the last has landed.
    /// </summary>
    public void Throw(int _amount, int _type, Vector2 startPos, Vector2 endPos, float speed, Ease easeType, Action? onEndThrow,
        SceneObject? externalObj = null, float startScale = 1f, float finalScale = -1f,
        Action? onSingleThrowEnded = null, Action? onSingleThrowStarted = null, bool unlimitedAmount = false)
    {
        int count = unlimitedAmount ? _amount : Math.Min(_amount, MaxTokensPerThrow);
        var template = externalObj ?? templateFor(_type);
        if (template == null) World.Log.Error($"[FlyingObjectsEmitter::Throw] no token template for type {_type}; nothing flies");
        var tokens = new List<SceneObject>();
        if (template != null)
            for (int i = 0; i < count; i++) tokens.Add(createToken(template, startPos));
        if (externalObj != null) Destroy(externalObj);

        var (plus, minus) = FlyingCurve.ControlPoints(startPos, endPos, 1f);
        var waypoint = new Vector3(FlyingCurve.Waypoint(startPos, endPos, FlyingCurve.PrefersPlus(startPos, endPos, false) ? plus : minus), 0f);
        var landing = new Vector3(endPos, 0f);

        var seq = World.Tweens.Sequence().SetTarget(this);
        float scaleTime = startScale != 1f ? StartScaleSeconds : 0f;
        for (int i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            float at = i * TokenSpacingSeconds;
            if (startScale != 1f) seq.Insert(at, token.Transform.ScaleTo(startScale * SCALE_MULTIPLIER, StartScaleSeconds));
            float flightAt = at + scaleTime;
            seq.InsertCallback(flightAt, () =>
            {
                token.SetActive(true);
                onSingleThrowStarted?.Invoke();
            });
            seq.Insert(flightAt, token.Transform.PathTo([waypoint, landing], speed).SetEase(easeType));
            if (finalScale > -1f) seq.Insert(flightAt, token.Transform.ScaleTo(finalScale * SCALE_MULTIPLIER, speed));
            seq.InsertCallback(flightAt + speed, () =>
            {
                onSingleThrowEnded?.Invoke();
                token.SetActive(false);
            });
        }
        seq.OnComplete(() =>
        {
            onEndThrow?.Invoke();
            foreach (var token in tokens) Destroy(token);
        });
    }

    /// <summary>Throws <paramref name="sourceGO"/> itself with the ordinary bend and no spin.</summary>
    public void ThrowGO(SceneObject sourceGO, Vector3 endPos, Vector3 endScale, float speed, Ease easeType, Action? onEndThrow) =>
        ThrowGO(sourceGO, endPos, endScale, speed, easeType, onEndThrow, 1f, false, false);

    /// <summary>Throws <paramref name="sourceGO"/> itself, bending the other way with <paramref name="revertMiddlePoint"/>.</summary>
    public void ThrowGO(SceneObject sourceGO, Vector3 endPos, Vector3 endScale, float speed, Ease easeType, Action? onEndThrow, bool revertMiddlePoint) =>
        ThrowGO(sourceGO, endPos, endScale, speed, easeType, onEndThrow, 1f, false, revertMiddlePoint);

    public void ThrowGO(SceneObject sourceGO, Vector3 endPos, Vector3 endScale, float speed, Ease easeType, Action? onEndThrow,
        float offsetPower, bool needRotate, bool revertMiddlePoint = false) =>
        sourceGO.AddComponent<FlyingObject>().ThrowGO(endPos, endScale, speed, easeType, offsetPower, needRotate, revertMiddlePoint, onEndThrow);

    /// <summary>One star flying straight to <paramref name="endPos"/>, faster towards the end.</summary>
    public void ThrowStarLinear(Vector2 startPos, Vector2 endPos, float speed, Action? onEndThrow)
    {
        if (starPrefab == null)
        {
            World.Log.Error("[FlyingObjectsEmitter::ThrowStarLinear] no star template; nothing flies");
            onEndThrow?.Invoke();
            return;
        }
        var star = createToken(starPrefab, startPos);
        star.SetActive(true);
        World.Tweens.Sequence().SetTarget(this)
            .Append(star.Transform.MoveTo(new Vector3(endPos, 0f), speed).SetEase(Ease.InQuad))
            .OnComplete(() =>
            {
                onEndThrow?.Invoke();
                Destroy(star);
            });
    }

    protected override void OnCreated()
    {
        s_Instance = this;
        container = Transform;
    }

    protected override void OnDestroyed()
    {
        World.Tweens.Kill(this);
        if (s_Instance == this) s_Instance = null;
    }

    private SceneObject? templateFor(int type) => type switch
    {
        0 => starPrefab,
        1 => expPrefab,
        2 => moneySilverPrefab,
        3 => moneyGoldPrefab,
        4 => flashPrefab,
        5 => energyPrefab,
        6 => karmaBadPrefab,
        7 => karmaNeutralPrefab,
        8 => karmaGoodPrefab,
        _ => null,
    };

    private SceneObject createToken(SceneObject template, Vector2 startPos)
    {
        var token = World.Instantiate(template, (container ?? Transform).SceneObject);
        token.SetActive(false);
        token.Transform.LocalScale = new Vector3(SCALE_MULTIPLIER);
        token.Transform.Position = new Vector3(startPos, 0f);
        return token;
    }
}
