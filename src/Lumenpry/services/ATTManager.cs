using tarnwick.platform;

namespace tarnwick.services;

/// <summary>The app-tracking-transparency step, which this platform does not have: it removes itself and its screen.</summary>
public sealed class ATTManager : Component
{
    private static ATTManager? s_instance;

    /// <summary>The explanation screen shown before the tracking question; set in the scene.</summary>
    public Component? contextScreenPopup;

    static ATTManager()
    {
        WorldStatics.RegisterReset(() => s_instance = null);
    }

    /// <summary>Nothing to ask on this platform: <paramref name="callback"/> is not called.</summary>
    public static void InitATT(Action? callback) => s_instance?.Init(callback);

    /// <summary>Nothing to ask on this platform: <paramref name="callback"/> is not called.</summary>
    public void Init(Action? callback) { }

    protected override void OnCreated()
    {
        s_instance = this;
        Destroy(contextScreenPopup?.SceneObject);
        Destroy(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (s_instance == this) s_instance = null;
    }
}
