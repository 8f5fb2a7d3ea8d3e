using System.Collections;
using tarnwick.platform;

/// <summary>Starts the social-network SDK once and answers everyone who waits for it.</summary>
public sealed class FBSDKInitializer : Component
{
    private static bool initInProcess;
    private static readonly List<Action<bool>?> callbacks = new();

    static FBSDKInitializer()
    {
        WorldStatics.RegisterReset(() =>
        {
            initInProcess = false;
            callbacks.Clear();
        });
    }

    /// <summary>
    /// <paramref name="callback"/> gets true once the SDK is initialised and the app activated,
    /// false if initialisation failed; a later call after a failure tries again.
    /// </summary>
    public static void InitFBSDK(Action<bool>? callback)
    {
        if (initInProcess)
        {
            callbacks.Add(callback);
            return;
        }
        if (!AnalyticsServices.Of(World.Current).Social.IsInitialized)
        {
            callbacks.Add(callback);
            Coroutiner.StartTask(startSdk());
            return;
        }
        callback?.Invoke(true);
    }

    protected override void OnCreated() => InitFBSDK(null);

    private static IEnumerator startSdk()
    {
        initInProcess = true;
        yield return null;

        var world = World.Current;
        var social = AnalyticsServices.Of(world).Social;
        yield return new WaitForCallback(done => social.Init(done, onHideGame));

        bool result = social.IsInitialized;
        if (result)
        {
            social.ActivateApp();
            world.Log.Info("[FBSDKInitializer] Facebook SDK inited");
        }
        else
        {
            world.Log.Info("[FBSDKInitializer] Failed to Initialize the Facebook SDK");
        }

        // Whoever asks from inside a callback gets the settled state, not a place in a list already answered.
        var waiting = callbacks.ToArray();
        callbacks.Clear();
        initInProcess = false;
        foreach (var callback in waiting) callback?.Invoke(result);
    }

    private static void onHideGame(bool isGameShown) => World.Current.Time.TimeScale = isGameShown ? 1f : 0f;
}
