/*
 * Checks how FirebaseInitializer.CheckCanUseFirebase tells callers whether Firebase can be used:
 * later while the dependency check runs, at once when it is done, and with false when there is no
 * initializer. Start installs the services with a chosen status and check duration and only then
 * adds the component that uses them. Answers gather in mAnswers in the order they are given.
 */
using tarnwick.platform;
using tarnwick.services;

namespace Lumenpry.Tests.services;

public sealed class FirebaseInitializerTests : IDisposable
{
    private readonly GameTestWorld mT = new();
    private readonly List<string> mAnswers = new();

    public void Dispose() => mT.Dispose();

    private void Start(FirebaseDependencyStatus status, int checkMilliseconds = 0)
    {
        mT.World.Services.Install(AnalyticsServices.Make(mT.World, new AnalyticsServicesOptions
        {
            FirebaseDependencyStatus = status,
            FirebaseCheckDuration = TimeSpan.FromMilliseconds(checkMilliseconds),
        }));
        new SceneObject("FirebaseInitializer").AddComponent<FirebaseInitializer>();
    }

    private Action<bool> Answer(string who) => ok => mAnswers.Add($"{who}:{ok}");

    [Theory]
    [InlineData(FirebaseDependencyStatus.Available, true, "[Firebase] Dependencies correct")]
    [InlineData(FirebaseDependencyStatus.UnavailableMissing, false, "Could not resolve all Firebase dependencies: UnavailableMissing")]
    public void CallersWaitingForTheCheckGetItsAnswerInOrder(FirebaseDependencyStatus status, bool usable, string logLine)
    {
        // The 30 ms keep the check unfinished while the three requests are made, which is why no
        // answer may exist yet at Assert.Empty.
        Start(status, checkMilliseconds: 30);

        FirebaseInitializer.CheckCanUseFirebase(Answer("first"));
        FirebaseInitializer.CheckCanUseFirebase(null);
        FirebaseInitializer.CheckCanUseFirebase(Answer("second"));
        Assert.Empty(mAnswers);
        // The check lasts a span of time rather than a number of frames, so the frame limit is
        // generous.
        mT.FramesUntil(() => mAnswers.Count == 2, maxFrames: 100_000);

        Assert.Equal([$"first:{usable}", $"second:{usable}"], mAnswers);
        Assert.Single(mT.Infos, l => l == logLine);
    }

    [Fact]
    public void AfterTheCheckTheAnswerComesAtOnce()
    {
        Start(FirebaseDependencyStatus.Available);
        FirebaseInitializer.CheckCanUseFirebase(Answer("first"));
        mT.FramesUntil(() => mAnswers.Count == 1, maxFrames: 100_000);

        FirebaseInitializer.CheckCanUseFirebase(Answer("late"));

        Assert.Equal(["first:True", "late:True"], mAnswers);
    }

    [Fact]
    public void WithoutAnInitializerFirebaseIsNotUsed()
    {
        // Start is not called here, so no component exists; the false answer has to come without a
        // frame being run, along with one logged error.
        FirebaseInitializer.CheckCanUseFirebase(Answer("lonely"));

        Assert.Equal(["lonely:False"], mAnswers);
        Assert.Single(mT.Errors, e => e.StartsWith("[FirebaseInitializer::CheckCanUseFirebase]"));
    }
}
