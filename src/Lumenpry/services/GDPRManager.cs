using tarnwick.platform;

namespace tarnwick;

/// <summary>
/// Decides whether the data-protection consent pop-up must be shown, shows it and remembers the
/// answer. The ad mediation service reports whether consent applies; until it has, <see cref="Inited"/> is false.
/// </summary>
public sealed class GDPRManager : Component
{
    public const string SAVEDATA_GDPR_ACCEPTED = "savedata_gdpr_accepted";
    public const string SAVEDATA_NEED_SHOW_GDPR = "savedata_need_show_gdpr";

    private const float NoCameraDepth = -100f;

    private static GDPRManager? s_instance;

    /// <summary>The consent pop-up; set in the scene.</summary>
    public IGDPRScreen? gdprPopup;

    /// <summary>The canvas that holds the consent pop-up; set in the scene.</summary>
    public Canvas? gdprCanvas;

    static GDPRManager()
    {
        WorldStatics.RegisterReset(() =>
        {
            s_instance = null;
            Inited = false;
            GDPRCanvasCamera = null;
        });
    }

    /// <summary>The consent state is known for this run.</summary>
    public static bool Inited { get; private set; }

    /// <summary>The camera the consent canvas was last attached to; null when no camera was in front.</summary>
    public static Camera? GDPRCanvasCamera { get; private set; }

    /// <summary>
    /// Runs the consent check of <paramref name="kind"/>. <paramref name="callback"/> gets true when
    /// the game may go on with consent (given now, earlier, or not needed), else the pop-up's answer.
    /// </summary>
    public static void ShowGDPR(GDPRShowTypes kind, Action<bool>? callback)
    {
        var world = World.Current;
        var prefs = world.Prefs;
        if (prefs.HasKey(SAVEDATA_GDPR_ACCEPTED) || !prefs.HasKey(SAVEDATA_NEED_SHOW_GDPR) || !isDue(kind))
        {
            callback?.Invoke(true);
            return;
        }
        if (s_instance?.gdprPopup is not { } popup)
        {
            world.Log.Error("[GDPRManager::ShowGDPR] consent is due but no consent pop-up is set in the scene; it was not asked");
            callback?.Invoke(false);
            return;
        }
        SetGDPRCanvasToFirstCamera();
        popup.Show(accepted =>
        {
            if (accepted)
            {
                var store = World.Current.Prefs;
                store.SetInt(SAVEDATA_GDPR_ACCEPTED, 1);
                store.Save();
            }
            callback?.Invoke(accepted);
        });
    }

    /// <summary>The mediation service says a consent dialog applies to the player.</summary>
    public static void SetNeedShowGDPR()
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt(SAVEDATA_NEED_SHOW_GDPR, 1);
        prefs.Save();
        Inited = true;
    }

    /// <summary>The mediation service says no consent dialog applies.</summary>
    public static void SetAccepted()
    {
        var prefs = World.Current.Prefs;
        if (!prefs.HasKey(SAVEDATA_NEED_SHOW_GDPR))
        {
            prefs.SetInt(SAVEDATA_GDPR_ACCEPTED, 1);
            prefs.Save();
        }
        Inited = true;
    }

    /// <summary>The mediation service could not tell whether consent applies.</summary>
    public static void SetAcceptedForNow() => Inited = true;

    /// <summary>Attaches the consent canvas to the frontmost camera.</summary>
    public static void SetGDPRCanvasToFirstCamera()
    {
        if (s_instance?.gdprCanvas == null) return;
        GDPRCanvasCamera = FrontmostCamera(World.Current.FindObjectsOfType<Camera>());
    }

    /// <summary>The camera of greatest depth above -100; of cameras of equal depth, the first.</summary>
    public static Camera? FrontmostCamera(IEnumerable<Camera> cameras)
    {
        Camera? best = null;
        float bestDepth = NoCameraDepth;
        foreach (var camera in cameras)
        {
            if (camera.Depth <= bestDepth) continue;
            best = camera;
            bestDepth = camera.Depth;
        }
        return best;
    }

    protected override void OnCreated() => s_instance = this;

    protected override void OnDestroyed()
    {
        if (s_instance == this) s_instance = null;
    }

    private static bool isDue(GDPRShowTypes kind)
    {
        bool afterFirstLevel = GlobalGameData.GDPRPopupShowOnFinishLevel1;
        return kind switch
        {
            GDPRShowTypes.OnGameStart => !afterFirstLevel,
            GDPRShowTypes.OnFinishLevel => afterFirstLevel && GlobalGameData.Level < 2,
            _ => false,
        };
    }
}
