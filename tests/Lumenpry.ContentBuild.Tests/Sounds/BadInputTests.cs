/*
 * Checks how the sounds command answers faulty recipes and faulty arguments. Recipe faults go
 * through AssertRefused, which writes one recipe, builds the folder and compares the start of the
 * error line, so both the file and the path to the field must be right. A separate test shows that
 * a bad recipe does not keep a good one from being rendered. The exit codes are written as
 * numbers: 1 for a failed build, 2 for wrong arguments.
 */
namespace Lumenpry.ContentBuild.Tests.Sounds;

public sealed class BadInputTests : IDisposable
{
    private readonly RecipeFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// Wraps one layer in a valid one-second recipe, so its faults are reported under layers[0].
    /// With two dollar signs only double braces insert a value, and the single braces stay plain
    /// JSON.
    /// </summary>
    private static string Layer(string layer) => $$"""{"duration": 1, "layers": [{{layer}}]}""";

    /// <summary>
    /// These rows give the whole recipe, since the fault lies in the JSON itself or in a top-level
    /// field.
    /// </summary>
    [Theory]
    [InlineData("""{"duration": 1, """, "(top level): malformed JSON at line 1")]
    [InlineData("""[1, 2]""", "(top level): must be an object")]
    [InlineData("""{"layers": [{"wave": "sine", "notes": [{"length": 1, "pitch": "A4"}]}]}""", "duration: is required")]
    [InlineData("""{"duration": 90, "layers": []}""", "duration: lasts 90 s, more than 60 s")]
    [InlineData("""{"duration": 1, "layers": []}""", "layers: must hold 1 to 32 items, not 0")]
    [InlineData("""{"duration": 1, "peek": -3, "layers": [{"wave": "noise", "notes": [{"length": 1}]}]}""", "peek: is not a field here (known: tempo, duration, loop, peak, fade, seed, layers)")]
    public void Top_level_faults_name_the_field(string json, string message) => AssertRefused(json, message);

    /// <summary>
    /// Each row is a single layer in a recipe lasting 1 s, so a note at 2 s starts too late. The
    /// two "lenght" rows show which fault wins: without a proper length, the missing field is
    /// reported; with one present, the misspelt field is. A gain of 0 is a valid number, so its
    /// fault names the layers as a whole, for rendering to silence.
    /// </summary>
    [Theory]
    [InlineData("""{"wave": "flute", "notes": [{"length": 1}]}""", "layers[0].wave: \"flute\" is not a wave (sine, square, triangle, saw, noise)")]
    [InlineData("""{"wave": "sine", "notes": [{"length": 1, "pitch": "H4"}]}""", "layers[0].notes[0].pitch: \"H4\" is not a note name")]
    [InlineData("""{"wave": "sine", "notes": [{"length": 1, "pitch": 5}]}""", "layers[0].notes[0].pitch: 5 Hz is outside 20 to 20000 Hz")]
    [InlineData("""{"wave": "sine", "notes": [{"length": 1}]}""", "layers[0].notes[0].pitch: is required")]
    [InlineData("""{"wave": "sine", "notes": [{"lenght": 1, "pitch": "A4"}]}""", "layers[0].notes[0].length: is required")]
    [InlineData("""{"wave": "sine", "notes": [{"length": 1, "pitch": "A4", "lenght": 1}]}""", "layers[0].notes[0].lenght: is not a field here")]
    [InlineData("""{"wave": "sine", "notes": [{"length": -0.5, "pitch": "A4"}]}""", "layers[0].notes[0].length: must be more than 0, not -0.5")]
    [InlineData("""{"wave": "sine", "notes": [{"at": 2, "length": 1, "pitch": "A4"}]}""", "layers[0].notes[0].at: starts at 2 s, not before the sound's end at 1 s")]
    [InlineData("""{"wave": "sine", "notes": [{"length": 1, "pitch": "C4 E4", "slide": "G4"}]}""", "layers[0].notes[0].slide: a chord cannot slide")]
    [InlineData("""{"wave": "noise", "notes": [{"length": 1, "pitch": "A4"}]}""", "layers[0].notes[0].pitch: noise has no pitch")]
    [InlineData("""{"wave": "sine", "envelope": {"sustain": 2}, "notes": [{"length": 1, "pitch": "A4"}]}""", "layers[0].envelope.sustain: must be from 0 to 1, not 2")]
    [InlineData("""{"wave": "sine", "envelope": {"release": 0}, "notes": [{"length": 1, "pitch": "A4"}]}""", "layers[0].envelope.release: must be from 0.002 to 60, not 0")]
    [InlineData("""{"wave": "noise", "lowpass": 500, "highpass": 800, "notes": [{"length": 1}]}""", "layers[0].highpass: must be below lowpass")]
    [InlineData("""{"wave": "sine", "gain": "loud", "notes": [{"length": 1, "pitch": "A4"}]}""", "layers[0].gain: must be a number, not \"loud\"")]
    [InlineData("""{"wave": "sine", "gain": 0, "notes": [{"length": 1, "pitch": "A4"}]}""", "layers: the sound renders to silence")]
    public void Layer_and_note_faults_name_the_field(string layer, string message) => AssertRefused(Layer(layer), message);

    [Fact]
    public void A_bad_recipe_fails_the_build_but_the_good_ones_are_still_rendered()
    {
        mFolder.Write("bad", Layer("""{"wave": "flute", "notes": [{"length": 1}]}"""));
        // The two recipes differ in validity only through the wave: "flute" is not a known one.
        mFolder.Write("good", Layer("""{"wave": "sine", "notes": [{"length": 1, "pitch": "A4"}]}"""));

        var (code, output, _) = mFolder.Build();

        Assert.Equal(1, code);
        Assert.Contains("sounds: 1 rendered, 0 up to date, 1 failed", output);
        Assert.True(File.Exists(Path.Combine(mFolder.Output, "good.wav")));
        // The failed recipe must leave no sound file, while the good one's is expected above.
        Assert.False(File.Exists(Path.Combine(mFolder.Output, "bad.wav")));
    }

    /// <summary>
    /// Rows run from no command at all to a well-formed call whose recipe folder does not exist.
    /// Options must come in name and value pairs, each name at most once and known to the command.
    /// </summary>
    public static TheoryData<string[], string> BadArguments() => new()
    {
        { [], "no command given" },
        { ["paint"], "unknown command 'paint'" },
        { ["sounds", "--in", "content/sounds"], "sounds needs --out <output folder>" },
        { ["sounds", "--out", "x"], "sounds needs --in <recipe folder>" },
        { ["sounds", "--in"], "sounds: --in needs a value" },
        { ["sounds", "in", "x"], "sounds: 'in' is not an option" },
        { ["sounds", "--in", "a", "--in", "b"], "sounds: --in is given twice" },
        { ["sounds", "--in", "a", "--out", "b", "--fast", "yes"], "sounds has no option --fast" },
        { ["sounds", "--in", "/nowhere/at/all", "--out", "b"], "sounds: the recipe folder '/nowhere/at/all' does not exist" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_exit_with_2_and_one_line(string[] args, string message)
    {
        // The static Run takes the raw arguments, so nothing is filled in from the test's own
        // recipe folder.
        var (code, output, errors) = RecipeFolder.Run(args);

        Assert.Equal((2, ""), (code, output));
        // The final line break is trimmed before splitting, as it would otherwise count as a
        // second, empty line.
        Assert.Single(errors.TrimEnd('\n').Split('\n'));
        Assert.Contains(message, errors);
    }

    private void AssertRefused(string json, string message)
    {
        var file = mFolder.Write("bad", json);

        var (code, _, errors) = mFolder.Build();

        Assert.Equal(1, code);
        // Only the start is compared, so a row may leave off the end of a message, such as the
        // list of known fields, but not the field path at its beginning.
        Assert.StartsWith($"error: {file}: {message}", errors);
    }
}
