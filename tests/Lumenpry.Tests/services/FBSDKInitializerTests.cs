/*
 * Checks when and in what order callers of FBSDKInitializer.InitFBSDK learn how the start of the
 * Facebook SDK ended. Install sets the outcome in a fresh world, and the tests then ask for the
 * SDK and run frames until the start is over. Answer notes each callback in mAnswers, so the order
 * of that list is the order of answering. SocialCalls reads back what reached the social service,
 * which shows how many starts were really made.
 */
using tarnwick.platform;

namespace Lumenpry.Tests.services;

public sealed class FBSDKInitializerTests : IDisposable
{
    private readonly GameTestWorld mT = new();
    private readonly List<string> mAnswers = new();

    public void Dispose() => mT.Dispose();

    private SocialBinding Install(bool succeeds) =>
        mT.World.Services.Install(AnalyticsServices.Make(mT.World, new AnalyticsServicesOptions { SocialInitSucceeds = succeeds })).Social;

    /// <summary>
    /// The bool is written the .NET way, so a caller "late" told true is noted as "late:True".
    /// </summary>
    private Action<bool> Answer(string who) => ok => mAnswers.Add($"{who}:{ok}");

    private List<string> SocialCalls(SocialBinding social) =>
        AnalyticsEventFile.ReadLines(social.File.Path)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("call").GetString()!).ToList();

    [Theory]
    [InlineData(true, "[FBSDKInitializer] Facebook SDK inited")]
    [InlineData(false, "[FBSDKInitializer] Failed to Initialize the Facebook SDK")]
    public void EveryoneWhoAsksDuringTheStartGetsItsAnswerInTheOrderTheyAsked(bool succeeds, string logLine)
    {
        var social = Install(succeeds);
        new SceneObject("FBSDKInitializer").AddComponent<FBSDKInitializer>();

        FBSDKInitializer.InitFBSDK(Answer("first"));
        // A caller without a callback is accepted and leaves no entry, so the wait below is for
        // two answers, not three.
        FBSDKInitializer.InitFBSDK(null);
        mT.Frames();
        FBSDKInitializer.InitFBSDK(Answer("second"));
        mT.FramesUntil(() => mAnswers.Count == 2, maxFrames: 10);

        Assert.Equal([$"first:{succeeds}", $"second:{succeeds}"], mAnswers);
        Assert.Single(mT.Infos, l => l == logLine);
        // A single "init" for three requests shows that they shared one start; "activate_app"
        // follows only when it succeeded.
        Assert.Equal(succeeds ? ["init", "init_complete", "activate_app"] : ["init", "init_complete"], SocialCalls(social));
    }

    [Fact]
    public void AfterTheStartTheAnswerComesAtOnce()
    {
        Install(succeeds: true);
        FBSDKInitializer.InitFBSDK(null);
        mT.Frames(3);

        // No frame runs between this call and the assertion, so the answer must come inside the
        // call itself.
        FBSDKInitializer.InitFBSDK(Answer("late"));

        Assert.Equal(["late:True"], mAnswers);
    }

    [Fact]
    public void AfterAFailureTheNextCallTriesAgain()
    {
        var social = Install(succeeds: false);
        FBSDKInitializer.InitFBSDK(Answer("first"));
        mT.FramesUntil(() => mAnswers.Count == 1, maxFrames: 10);

        FBSDKInitializer.InitFBSDK(Answer("again"));
        // Still one answer right after the second request: the old failure is not handed out
        // again, and the new attempt needs frames to finish.
        Assert.Single(mAnswers);
        mT.FramesUntil(() => mAnswers.Count == 2, maxFrames: 10);

        Assert.Equal(["first:False", "again:False"], mAnswers);
        Assert.Equal(2, SocialCalls(social).Count(c => c == "init"));
    }

    [Fact]
    public void ACallerWhoAsksAgainFromItsAnswerIsAnsweredToo()
    {
        Install(succeeds: true);
        // The outer callback only asks again, so the nested request arrives while an answer is
        // being given and must not be lost.
        FBSDKInitializer.InitFBSDK(_ => FBSDKInitializer.InitFBSDK(Answer("nested")));

        mT.Frames(3);

        Assert.Equal(["nested:True"], mAnswers);
    }

    [Fact]
    public void TheGameStandsStillWhileTheServiceHidesIt()
    {
        var social = Install(succeeds: true);
        FBSDKInitializer.InitFBSDK(null);
        mT.Frames(3);

        social.CoverGame(true);
        Assert.Equal(0f, mT.World.Time.TimeScale);
        social.CoverGame(false);
        Assert.Equal(1f, mT.World.Time.TimeScale);
    }
}
