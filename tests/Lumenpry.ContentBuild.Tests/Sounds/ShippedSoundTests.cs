/*
 * Renders the shipped recipes once and checks the results by ear-related measures: length, peak
 * and loop seam. xUnit builds the Rendered fixture before the first test and hands the same one to
 * each, so the tests only read from it.
 */
namespace Lumenpry.ContentBuild.Tests.Sounds;

/// <summary>The recipes in content/sounds, rendered as the game gets them.</summary>
public sealed class ShippedSoundTests : IClassFixture<ShippedSoundTests.Rendered>
{
    private readonly Rendered mRendered;

    public ShippedSoundTests(Rendered rendered) => mRendered = rendered;

    public sealed class Rendered : IDisposable
    {
        public Rendered()
        {
            // Climbs from the test binaries to the folder holding the solution file, so one of the
            // parent folders must contain it.
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(root.FullName, "Lumenpry.sln"))) root = root.Parent!;
            Result = Folder.Build(Path.Combine(root.FullName, "content", "sounds"));
        }

        /// <summary>
        /// Initialized before the constructor body runs, which is why the constructor can already
        /// build into it.
        /// </summary>
        public RecipeFolder Folder { get; } = new();
        public (int Code, string Output, string Errors) Result { get; }

        public void Dispose() => Folder.Dispose();
    }

    [Fact]
    public void Every_shipped_recipe_renders()
    {
        Assert.Equal((0, ""), (mRendered.Result.Code, mRendered.Result.Errors));
        // This count has to change whenever a recipe is added to or removed from content/sounds.
        Assert.Contains("sounds: 6 rendered", mRendered.Result.Output);
    }

    [Theory]
    [InlineData("click", 0.02, 0.15)]
    [InlineData("wrong", 0.1, 0.6)]
    [InlineData("check", 0.2, 1.0)]
    [InlineData("win", 0.8, 1.5)]
    [InlineData("erase_loop", 0.8, 1.2)]
    [InlineData("music_loop", 8, 16)]
    public void Each_sound_lasts_its_part_and_peaks_at_minus_3_db(string name, double shortest, double longest)
    {
        var sound = mRendered.Folder.Sound(name);

        Assert.InRange(sound.Seconds, shortest, longest);
        // 32767 × 10^(-3/20) is about 23197; one step either way allows for rounding.
        Assert.InRange(sound.Peak, 23196, 23198);
    }

    [Theory]
    [InlineData("erase_loop")]
    [InlineData("music_loop")]
    public void The_loops_run_from_their_end_into_their_start_without_a_jump(string name)
    {
        var sound = mRendered.Folder.Sound(name);

        Assert.True(sound.SeamStep <= sound.TypicalLargeStep, $"seam step {sound.SeamStep} against {sound.TypicalLargeStep}");
    }

    [Fact]
    public void The_rubbing_loop_keeps_an_even_level_across_its_seam()
    {
        var samples = mRendered.Folder.Sound("erase_loop").Samples;
        // 2205 samples are 50 ms at 44100 Hz.
        const int window = 2205;

        double Rms(IEnumerable<short> part) => Math.Sqrt(part.Average(s => (double)s * s));
        double start = Rms(samples[..window]), end = Rms(samples[^window..]), whole = Rms(samples);

        Assert.InRange(start / whole, 0.7, 1.4);
        Assert.InRange(end / whole, 0.7, 1.4);
    }
}
