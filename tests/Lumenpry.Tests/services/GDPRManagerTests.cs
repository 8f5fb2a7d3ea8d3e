/*
 * Checks when the consent popup is shown, what its answer stores and what the caller is told. The
 * constructor links a GDPRManager to a recording ConsentPopup and turns the after-level-1 switch
 * off; a test then reports whether consent applies, calls Check, and may answer the popup. Results
 * arrive in mAnswers, where true means play may go on without a popup or with consent given. The
 * level and the configuration are static, so Check and UseSwitch set them anew for the test.
 */
using tarnwick;
using tarnwick.platform;

namespace Lumenpry.Tests.services;

public sealed class GDPRManagerTests : IDisposable
{
    private const string Accepted = "savedata_gdpr_accepted";
    private const string NeedShow = "savedata_need_show_gdpr";

    private readonly GameTestWorld mT = new();
    private readonly ConsentPopup mPopup = new();
    private readonly List<bool> mAnswers = new();

    public GDPRManagerTests()
    {
        var manager = new SceneObject("GDPRManager").AddComponent<GDPRManager>();
        manager.gdprPopup = mPopup;
        UseSwitch(afterFirstLevel: false);
    }

    public void Dispose() => mT.Dispose();

    private PreferencesStore Prefs => mT.World.Prefs;

    private static void UseSwitch(bool afterFirstLevel) =>
        GlobalGameData.cfg = new GameConfig { GDPRPopupShowOnFinishLevel1 = afterFirstLevel ? 1 : 0 };

    private void Check(GDPRShowTypes kind, int level = 1)
    {
        GlobalGameData.level = level;
        GDPRManager.ShowGDPR(kind, mAnswers.Add);
    }

    /// <summary>What the saved store on disk holds under <paramref name="key"/>, or null.</summary>
    private int? Saved(string key)
    {
        // A second store is read from the same file, so a value counts only if it was written to
        // disk, not if it merely sits in the live store.
        var reread = new PreferencesStore(Prefs.FilePath, new Log(echoToConsole: false));
        return reread.HasKey(key) ? reread.GetInt(key) : null;
    }

    /// <summary>
    /// With the switch off only the check at game start shows the popup; with it on, only the check
    /// after finishing level 1 does. Finishing level 2 with the switch on therefore shows nothing.
    /// </summary>
    [Theory]
    [InlineData(false, GDPRShowTypes.OnGameStart, 1, true)]
    [InlineData(false, GDPRShowTypes.OnFinishLevel, 1, false)]
    [InlineData(true, GDPRShowTypes.OnGameStart, 1, false)]
    [InlineData(true, GDPRShowTypes.OnFinishLevel, 1, true)]
    [InlineData(true, GDPRShowTypes.OnFinishLevel, 2, false)]
    public void WhenConsentAppliesTheSwitchDecidesWhichCheckShowsThePopup(bool afterFirstLevel, GDPRShowTypes kind, int level, bool shows)
    {
        GDPRManager.SetNeedShowGDPR();
        UseSwitch(afterFirstLevel);

        Check(kind, level);

        Assert.Equal(shows ? 1 : 0, mPopup.Shows);
        // A shown popup leaves the caller waiting, so there is no answer yet; a check that shows
        // none answers true at once.
        Assert.Equal(shows ? [] : [true], mAnswers);
    }

    [Fact]
    public void AcceptingIsSavedAtOnceAndEndsEveryLaterPopup()
    {
        GDPRManager.SetNeedShowGDPR();
        Check(GDPRShowTypes.OnGameStart);

        mPopup.Answer(true);

        Assert.Equal([true], mAnswers);
        Assert.Equal(1, Saved(Accepted));
        // With consent stored, both kinds of check are tried under the switch setting that would
        // otherwise show the popup. Each answers true directly, which makes three answers with the
        // popup's own.
        Check(GDPRShowTypes.OnGameStart);
        UseSwitch(afterFirstLevel: true);
        Check(GDPRShowTypes.OnFinishLevel);
        Assert.Equal(1, mPopup.Shows);
        Assert.Equal([true, true, true], mAnswers);
    }

    [Fact]
    public void ARefusalIsPassedOnAndNothingIsStored()
    {
        GDPRManager.SetNeedShowGDPR();
        Check(GDPRShowTypes.OnGameStart);

        mPopup.Answer(false);

        Assert.Equal([false], mAnswers);
        Assert.False(Prefs.HasKey(Accepted));
    }

    /// <summary>
    /// A null means the key must be absent from the disk. In the third row an earlier run had found
    /// that consent applies, so "does not apply" keeps that flag and stores no acceptance;
    /// "unknown" stores neither key.
    /// </summary>
    [Theory]
    [InlineData("applies", false, 1, null)]
    [InlineData("does not apply", false, null, 1)]
    [InlineData("does not apply", true, 1, null)]
    [InlineData("unknown", false, null, null)]
    public void TheMediationAnswerStoresItsKeysAndMakesTheStateKnown(string answer, bool appliedEarlier, int? needShow, int? accepted)
    {
        if (appliedEarlier)
        {
            Prefs.SetInt(NeedShow, 1);
            // Written to disk because the check at the end reads the file, and this flag must be
            // found there unchanged.
            Prefs.Save();
        }
        // A flag left by an earlier run does not make the state known; that takes one of the three
        // reports below.
        Assert.False(GDPRManager.Inited);

        Action report = answer switch
        {
            "applies" => GDPRManager.SetNeedShowGDPR,
            "does not apply" => GDPRManager.SetAccepted,
            _ => GDPRManager.SetAcceptedForNow,
        };
        report();

        Assert.True(GDPRManager.Inited);
        Assert.Equal(needShow, Saved(NeedShow));
        Assert.Equal(accepted, Saved(Accepted));
    }

    [Fact]
    public void AnEarlierApplyingRunStillShowsThePopupWhenTheServiceNowSaysItDoesNotApply()
    {
        // The stored flag outweighs the later report: SetAccepted must not record an acceptance
        // the player never gave, so the popup is still due.
        Prefs.SetInt(NeedShow, 1);

        GDPRManager.SetAccepted();
        Check(GDPRShowTypes.OnGameStart);

        Assert.False(Prefs.HasKey(Accepted));
        Assert.Equal(1, mPopup.Shows);
    }

    [Fact]
    public void WithTheStateUnknownNoPopupShows()
    {
        GDPRManager.SetAcceptedForNow();

        Check(GDPRShowTypes.OnGameStart);

        Assert.Equal(0, mPopup.Shows);
        Assert.Equal([true], mAnswers);
    }

    [Fact]
    public void ADueConsentWithoutAPopupIsReportedAndAnsweredWithNoConsent()
    {
        // Consent is due but nothing can ask for it, so the caller gets false, unlike the true
        // given when no popup is needed.
        mT.World.FindObjectOfType<GDPRManager>()!.gdprPopup = null;
        GDPRManager.SetNeedShowGDPR();

        Check(GDPRShowTypes.OnGameStart);

        Assert.Equal([false], mAnswers);
        Assert.Single(mT.Errors, e => e.StartsWith("[GDPRManager::ShowGDPR]"));
    }

    /// <summary>
    /// An expected -1 stands for no camera. Depth must be strictly above -100, so -100 and -150
    /// give none while -99 is chosen over -100; of two cameras at depth 3 the first wins.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0f, 5f, -1f }, 1)]
    [InlineData(new float[] { 3f, 3f }, 0)]
    [InlineData(new float[] { -100f, -150f }, -1)]
    [InlineData(new float[] { -100f, -99f }, 1)]
    [InlineData(new float[] { }, -1)]
    public void TheFrontmostCameraIsTheFirstOfGreatestDepthAboveMinus100(float[] depths, int expected)
    {
        // The list runs the creation once; a lazy query would make new cameras on each pass, and
        // the comparison by identity would fail.
        var cameras = depths.Select(d =>
        {
            var camera = new SceneObject("camera").AddComponent<Camera>();
            camera.Depth = d;
            return camera;
        }).ToList();

        var front = GDPRManager.FrontmostCamera(cameras);

        Assert.Same(expected < 0 ? null : cameras[expected], front);
    }

    [Fact]
    public void ShowingThePopupAttachesTheConsentCanvasToTheFrontmostCamera()
    {
        var manager = mT.World.FindObjectOfType<GDPRManager>()!;
        manager.gdprCanvas = new SceneObject("consent canvas").AddComponent<Canvas>();
        var back = new SceneObject("scene camera").AddComponent<Camera>();
        var front = new SceneObject("interface camera").AddComponent<Camera>();
        // The camera made first gets the lower depth, so only the depth, not the order of
        // creation, can make the other one win.
        back.Depth = -1f;
        front.Depth = 2f;
        GDPRManager.SetNeedShowGDPR();

        Check(GDPRShowTypes.OnGameStart);

        Assert.Same(front, GDPRManager.GDPRCanvasCamera);
    }

    /// <summary>
    /// Counts how often it is shown and holds the manager's callback until the test answers in the
    /// player's place.
    /// </summary>
    private sealed class ConsentPopup : IGDPRScreen
    {
        private Action<bool>? mOnHide;

        public int Shows { get; private set; }

        public void Show(Action<bool> onHideCallback)
        {
            Shows++;
            mOnHide = onHideCallback;
        }

        public void Answer(bool accepted)
        {
            // The callback is taken out before it runs, so one Show can be answered once, and a
            // Show made from within the callback keeps its new callback. Answering without a
            // preceding Show throws.
            var onHide = mOnHide!;
            mOnHide = null;
            onHide(accepted);
        }
    }
}
