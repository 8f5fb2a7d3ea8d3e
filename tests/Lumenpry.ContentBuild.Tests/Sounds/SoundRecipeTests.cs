/*
 * Writes small recipes into a fresh folder, runs the sounds command on them and checks the samples
 * or timestamps that come out. xUnit makes a new instance for each test case, so mFolder is never
 * shared and the rendered and up-to-date counts cover only that case's recipes.
 */
namespace Lumenpry.ContentBuild.Tests.Sounds;

public sealed class SoundRecipeTests : IDisposable
{
    /// <summary>
    /// 32767 × 10^(-3/20), rounded: the peak expected when a recipe names none.
    /// </summary>
    private const int MinusThreeDb = 23197;
    private const string Tone = """
        {"duration": 0.5, "layers": [{"wave": "triangle", "notes": [{"at": 0, "length": 0.3, "pitch": "A4"}]}]}
        """;

    private readonly RecipeFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// The sample counts are seconds × 44100. With a tempo, times count in beats: 3 beats at 120 a
    /// minute last 1.5 s, which gives 66150 samples.
    /// </summary>
    [Theory]
    [InlineData("""{"duration": 0.5, "layers": [{"wave": "sine", "notes": [{"length": 0.2, "pitch": 440}]}]}""", 22050)]
    [InlineData("""{"tempo": 120, "duration": 3, "layers": [{"wave": "saw", "notes": [{"at": 1, "length": 1, "pitch": "C4 E4"}]}]}""", 66150)]
    [InlineData("""{"duration": 0.25, "layers": [{"wave": "noise", "lowpass": 3000, "notes": [{"length": 0.1}]}]}""", 11025)]
    public void A_recipe_renders_to_a_16_bit_mono_wav_of_its_duration_peaking_at_minus_3_db(string json, int samples)
    {
        mFolder.Write("tone", json);

        var (code, output, errors) = mFolder.Build();

        Assert.Equal((0, ""), (code, errors));
        Assert.Contains("sounds: 1 rendered, 0 up to date", output);
        var sound = mFolder.Sound("tone");
        Assert.Equal(samples, sound.Samples.Length);
        Assert.InRange(sound.Peak, MinusThreeDb - 1, MinusThreeDb + 1);
    }

    [Fact]
    public void The_peak_follows_the_recipe()
    {
        // The peak is given in decibels: 32767 × 10^(-12/20) is about 8231.
        mFolder.Write("quiet", Tone.Replace("\"duration\"", "\"peak\": -12, \"duration\""));

        mFolder.Build();

        Assert.InRange(mFolder.Sound("quiet").Peak, 8230, 8232);
    }

    [Fact]
    public void A_sound_that_does_not_loop_fades_in_from_and_out_to_silence()
    {
        // Stretches the note over the full 0.5 s, so that it reaches the last sample and the
        // silence there has to come from a fade.
        mFolder.Write("tone", Tone.Replace("0.3", "0.5"));

        mFolder.Build();

        var samples = mFolder.Sound("tone").Samples;
        Assert.Equal((0, 0), (samples[0], samples[^1]));
        // Compares the first 40 pairs of neighbouring samples; a sudden onset would show as one
        // large step.
        Assert.True(samples[..40].Zip(samples[1..41]).All(p => Math.Abs(p.Second - p.First) < 600), "no click at the start");
    }

    [Fact]
    public void Rendering_is_the_same_every_time_and_the_seed_changes_the_noise()
    {
        const string noise = """{"duration": 0.2, "seed": 5, "layers": [{"wave": "noise", "highpass": 300, "notes": [{"length": 0.2}]}]}""";
        mFolder.Write("a", noise);
        mFolder.Write("b", noise);
        // Only the seed differs from the other two recipes, so any difference in the bytes comes
        // from it.
        mFolder.Write("c", noise.Replace("\"seed\": 5", "\"seed\": 6"));

        mFolder.Build();

        var bytes = "abc".Select(n => File.ReadAllBytes(Path.Combine(mFolder.Output, $"{n}.wav"))).ToArray();
        Assert.Equal(bytes[0], bytes[1]);
        Assert.NotEqual(bytes[0], bytes[2]);
    }

    [Fact]
    public void A_loop_wraps_notes_that_run_past_its_end_round_to_its_start()
    {
        // The note runs from 0.5 to 1.4 s in a 1 s sound, so a loop carries its last 0.4 s round
        // to the start. The first 4410 samples (0.1 s) therefore hold sound in the loop and
        // silence in the single play.
        const string held = """
            {"duration": 1, "loop": LOOP, "layers": [{"wave": "sine", "envelope": {"attack": 0.05, "release": 0.05},
              "notes": [{"at": 0.5, "length": 0.9, "pitch": 330}]}]}
            """;
        mFolder.Write("loop", held.Replace("LOOP", "true"));
        mFolder.Write("once", held.Replace("LOOP", "false"));

        mFolder.Build();

        var loop = mFolder.Sound("loop");
        var once = mFolder.Sound("once");
        Assert.True(loop.Samples[..4410].Max(s => Math.Abs((int)s)) > 20000, "the held note sounds at the loop's start");
        Assert.True(once.Samples[..4410].All(s => s == 0), "the note starts half way in a sound that does not loop");
        Assert.True(loop.SeamStep <= loop.TypicalLargeStep, $"seam step {loop.SeamStep} against {loop.TypicalLargeStep}");
    }

    [Fact]
    public void A_sound_is_rendered_again_only_when_its_recipe_is_newer()
    {
        var recipe = mFolder.Write("tone", Tone);
        mFolder.Build();
        var sound = Path.Combine(mFolder.Output, "tone.wav");
        // Both file times are set by hand around this moment, so the result does not hang on the
        // clock's resolution or on waiting.
        var built = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(recipe, built.AddMinutes(-1));
        File.SetLastWriteTimeUtc(sound, built);

        var again = mFolder.Build();
        Assert.Contains("0 rendered, 1 up to date", again.Output);
        // An unchanged write time shows that the file was left alone, not merely reported so.
        Assert.Equal(built, File.GetLastWriteTimeUtc(sound));

        File.SetLastWriteTimeUtc(recipe, built.AddMinutes(1));
        var changed = mFolder.Build();
        Assert.Contains("1 rendered, 0 up to date", changed.Output);
        Assert.NotEqual(built, File.GetLastWriteTimeUtc(sound));
    }
}
