/*
 * Renders the shipped sound recipes once and measures the resulting samples. The nested Rendered
 * fixture runs the build in its constructor, and xUnit hands that one instance to all the tests,
 * so they only read from it and must not write to its folder. Length, peak and loop seam are
 * judged from the samples alone; the song test also parses the recipe with SongReader to learn
 * where its sections lie.
 */
using tarnwick.contentbuild;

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
            // Climbs from the test binaries to the folder that holds the solution file, so the
            // tests must run from a build inside the repository. Folder is already set by then, as
            // property initializers run before the constructor body.
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(root.FullName, "Lumenpry.sln"))) root = root.Parent!;
            Recipes = Path.Combine(root.FullName, "content", "sounds");
            Result = Folder.Build(Recipes);
        }

        public string Recipes { get; }

        public RecipeFolder Folder { get; } = new();
        public (int Code, string Output, string Errors) Result { get; }

        public void Dispose() => Folder.Dispose();
    }

    [Fact]
    public void Every_shipped_recipe_renders()
    {
        Assert.Equal((0, ""), (mRendered.Result.Code, mRendered.Result.Errors));
        // The count must follow the recipes in content/sounds, and a new sound also needs its row
        // in the table of lengths below.
        Assert.Contains("sounds: 9 rendered", mRendered.Result.Output);
    }

    [Theory]
    [InlineData("click", 0.02, 0.15)]
    [InlineData("wrong", 0.1, 0.6)]
    [InlineData("check", 0.2, 1.0)]
    [InlineData("win", 0.8, 1.5)]
    [InlineData("bonus_unlock", 0.8, 1.5)]
    [InlineData("erase_loop", 0.8, 1.2)]
    [InlineData("music_main", 120, 180)]
    [InlineData("music_bonus", 120, 180)]
    [InlineData("music_celebration", 120, 180)]
    public void Each_sound_lasts_its_part_and_peaks_at_minus_3_db(string name, double shortest, double longest)
    {
        var sound = mRendered.Folder.Sound(name);

        Assert.InRange(sound.Seconds, shortest, longest);
        // Minus 3 dB of full scale is 32767 × 10^(-3/20), about 23197; one unit either way allows
        // for rounding.
        Assert.InRange(sound.Peak, 23196, 23198);
    }

    [Theory]
    [InlineData("erase_loop")]
    [InlineData("music_main")]
    [InlineData("music_bonus")]
    [InlineData("music_celebration")]
    public void The_loops_run_from_their_end_into_their_start_without_a_jump(string name)
    {
        var sound = mRendered.Folder.Sound(name);

        Assert.True(sound.SeamStep <= sound.TypicalLargeStep, $"seam step {sound.SeamStep} against {sound.TypicalLargeStep}");
    }

    [Fact]
    public void The_rubbing_loop_keeps_an_even_level_across_its_seam()
    {
        var samples = mRendered.Folder.Sound("erase_loop").Samples;
        const int window = 2205;

        double Rms(IEnumerable<short> part) => Math.Sqrt(part.Average(s => (double)s * s));
        double start = Rms(samples[..window]), end = Rms(samples[^window..]), whole = Rms(samples);

        // The window is 50 ms at 44100 Hz, and the bounds allow it to be about 3 dB quieter or
        // louder than the whole loop.
        Assert.InRange(start / whole, 0.7, 1.4);
        Assert.InRange(end / whole, 0.7, 1.4);
    }

    [Theory]
    [InlineData("music_main")]
    [InlineData("music_bonus")]
    [InlineData("music_celebration")]
    public void Each_song_changes_from_section_to_section_and_never_clips(string name)
    {
        var song = SongReader.Read(File.ReadAllText(Path.Combine(mRendered.Recipes, name + ".json")));
        var sound = mRendered.Folder.Sound(name);
        // Section times are seconds, cut down to whole samples: 2.5 s is sample 110250 at 44100
        // Hz.
        short[] Part(SongSection s) => sound.Samples[(int)(s.Start * sound.SampleRate)..(int)(s.End * sound.SampleRate)];

        Assert.Equal(song.Recipe.Duration, sound.Seconds, 3);
        // A clipped sample sits at an end of the range; -32767 counts too, where scaling by 32767
        // would stop.
        Assert.DoesNotContain(sound.Samples, s => s is short.MaxValue or short.MinValue or -short.MaxValue);
        Assert.True(song.Sections.Select(s => s.Name).Distinct().Count() >= 5, "at least five kinds of section");

        // Two sections of other names are not the same music: played side by side from their starts, what
        // differs carries a good share of their energy.
        foreach (var (a, b) in song.Sections.SelectMany((a, i) => song.Sections.Skip(i + 1).Where(b => b.Name != a.Name).Select(b => (a, b))))
        {
            short[] x = Part(a), y = Part(b);
            // Sections can differ in length, so only the span both cover is compared.
            int n = Math.Min(x.Length, y.Length);
            double difference = 0, energy = 0;
            for (int i = 0; i < n; i++)
            {
                difference += Math.Pow(x[i] - y[i], 2);
                // The casts matter: two squares of -32768 add up to 2^31, one more than an int
                // holds.
                energy += (double)x[i] * x[i] + (double)y[i] * y[i];
            }
            // Equal parts give 0 and unrelated ones about 1. The same music at 0.8 of the volume
            // gives 0.04 / 1.64, about 0.02, and fails.
            Assert.True(difference / energy > 0.08, $"{name}: {a.Name} at {a.Start:0.#} s and {b.Name} at {b.Start:0.#} s differ by only {difference / energy:0.###}");
        }

        // The song rises and falls: its quietest section is well below its loudest.
        var levels = song.Sections.Select(s => Rms(Part(s))).ToList();
        Assert.True(levels.Min() < 0.7 * levels.Max(), $"{name}: section levels {string.Join(", ", levels.Select(l => l.ToString("0")))}");
    }

    private static double Rms(short[] part) => Math.Sqrt(part.Average(s => (double)s * s));
}
