/*
 * Runs one dependency check when the component is created and tells callers whether Firebase can
 * be used. Callers that ask too early are queued and answered together when the check ends; later
 * ones are answered at once from the stored result. The check finishes on a worker thread, which
 * records its outcome in a small shared object that the coroutine polls, so queued callbacks run
 * from the coroutine and not on that thread.
 */
using System.Collections;
using tarnwick.platform;

namespace tarnwick.services;

/// <summary>Checks once that the Firebase SDK's dependencies are present and answers whether Firebase can be used.</summary>
public sealed class FirebaseInitializer : Component
{
    private static FirebaseInitializer? s_instance;

    private readonly List<Action<bool>?> mCheckCanUseCallbacksList = new();
    private bool mInited;
    private bool mCanUseFirebase;

    static FirebaseInitializer()
    {
        WorldStatics.RegisterReset(() => s_instance = null);
    }

    /// <summary><paramref name="callback"/> gets whether Firebase can be used, at once when the check has finished.</summary>
    public static void CheckCanUseFirebase(Action<bool>? callback)
    {
        var initializer = s_instance;
        if (initializer == null)
        {
            World.Current.Log.Error("[FirebaseInitializer::CheckCanUseFirebase] no initializer exists; Firebase is not used");
            callback?.Invoke(false);
            return;
        }
        // A null callback is queued too; the null-conditional call skips it when the queue is
        // answered.
        if (!initializer.mInited) initializer.mCheckCanUseCallbacksList.Add(callback);
        else callback?.Invoke(initializer.mCanUseFirebase);
    }

    protected override void OnCreated()
    {
        s_instance = this;
        StartTask(checkDependencies());
    }

    protected override void OnDestroyed()
    {
        // Clears the reference only if a newer instance has not replaced it.
        if (s_instance == this) s_instance = null;
    }

    private IEnumerator checkDependencies()
    {
        var outcome = new CheckOutcome();
        var log = World.Log;
        // Also runs when the check fails or is cancelled, where reading Result would throw, hence
        // the IsCompletedSuccessfully tests.
        World.Services.GetOrAdd<AnalyticsServices>().Firebase.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            bool available = check.IsCompletedSuccessfully && check.Result == FirebaseDependencyStatus.Available;
            if (available) log.Info("[Firebase] Dependencies correct");
            else log.Info(string.Format("Could not resolve all Firebase dependencies: {0}",
                check.IsCompletedSuccessfully ? check.Result.ToString() : check.Exception?.GetBaseException().Message));
            outcome.Finish(available);
        }, TaskScheduler.Default);

        yield return new WaitUntil(() => outcome.Done);

        // State is set and the queue copied and emptied before any callback runs, so one that asks
        // again is answered at once and cannot alter the list being walked.
        mInited = true;
        mCanUseFirebase = outcome.Success;
        var waiting = mCheckCanUseCallbacksList.ToArray();
        mCheckCanUseCallbacksList.Clear();
        foreach (var callback in waiting) callback?.Invoke(mCanUseFirebase);
    }

    /// <summary>Written once by the check's worker thread, read by the main thread each frame.</summary>
    private sealed class CheckOutcome
    {
        private volatile bool mDone;

        public bool Done => mDone;
        public bool Success { get; private set; }

        public void Finish(bool success)
        {
            // Must precede the volatile write to mDone: a reader that sees Done as true then also
            // sees this value.
            Success = success;
            mDone = true;
        }
    }
}
