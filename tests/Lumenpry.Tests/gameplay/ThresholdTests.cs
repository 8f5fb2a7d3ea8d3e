using System.Numerics;
using tarnwick;

namespace Lumenpry.Tests.Gameplay;

/// <summary>
/// The thresholds are met exactly by taking them from a first scene: the same dab on the same
/// square always erases the same share of it. The dab comes down onto the corner from above, so
/// that a stroke reaching it from elsewhere erases just as much.
/// </summary>
public class ThresholdTests
{
    private static readonly Vector2 s_DabbedAt = new(5f, 3f);
    private static readonly Vector2 s_OtherAt = new(2f, 3f);
    private static readonly Lazy<float> s_DabProgress = new(measureDab);

    [Theory]
    // a right layer erased to exactly the minimum counts as full
    [InlineData("right", true, 0f, new[] { "start", "end", "correct(0,0)", "last", "complete" })]
    // a wrong layer erased to exactly the maximum is not wrong
    [InlineData("wrong", false, 1f, new[] { "start", "end" })]
    // ... and a hair less than that maximum it is
    [InlineData("wrong", false, 0.999f, new[] { "start", "end", "wrong" })]
    public void A_dab_is_judged_against_thresholds_set_to_its_exact_share(string dabbed, bool minimumAtDab, float maxShare, string[] events)
    {
        float dab = s_DabProgress.Value;
        using var level = new TestLevel();
        var right = level.Right("cat", at: dabbed == "right" ? s_DabbedAt : s_OtherAt);
        var wrong = level.Wrong("dog", at: dabbed == "wrong" ? s_DabbedAt : s_OtherAt);
        level.Start(EraseTypes.StepByStep, correctMin: minimumAtDab ? dab : 1f, wrongMax: dab * maxShare);

        level.Stroke(dabPath());

        Assert.Equal(events, level.Events);
    }

    [Theory]
    // a second right layer erased to exactly the maximum is untouched: the full one succeeds alone
    [InlineData(1f, true)]
    // a hair above the maximum it is partial, and spoils the stroke
    [InlineData(0.999f, false)]
    public void A_right_layer_erased_to_the_maximum_counts_as_untouched(float maxShare, bool succeeds)
    {
        float dab = s_DabProgress.Value;
        using var level = new TestLevel();
        var full = level.Right("cat", at: s_OtherAt);
        var dabbed = level.Right("dog", at: s_DabbedAt);
        level.Start(EraseTypes.StepByStep, wrongMax: dab * maxShare);

        level.Stroke([.. TestLevel.FullPath(full), .. dabPath()]);

        Assert.Equal(succeeds, level.Events.Contains("correct(0,0)"));
        Assert.Equal(!succeeds, full.SceneObject.ActiveSelf);
    }

    private static Vector2[] dabPath()
    {
        var corner = s_DabbedAt + new Vector2(0.5f, 0.5f);
        return [corner + new Vector2(0f, 1.5f), corner];
    }

    private static float measureDab()
    {
        using var level = new TestLevel();
        var probe = level.Right("dog", at: s_DabbedAt);
        level.Start(EraseTypes.StepByStep);
        level.Press(dabPath());
        float progress = probe.EraseProgress;
        Assert.InRange(progress, 0.01f, 0.5f);
        return progress;
    }
}
