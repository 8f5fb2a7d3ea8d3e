/*
 * Checks how a song recipe of instruments, patterns, sections and a form becomes timed notes, and
 * how its faults are reported. The Song helper supplies the tempo and two instruments, so a test
 * writes only the parts it is about. Tests of timing and pitch call SongReader.Read and inspect
 * the sections and layers; tests of error text and rendering write the recipe into mFolder and run
 * its build, so they cover the command's exit code and output too.
 */
using tarnwick.contentbuild;

namespace Lumenpry.ContentBuild.Tests.Sounds;

public sealed class SongTests : IDisposable
{
    private readonly RecipeFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    // At 120 beats a minute a beat is half a second. The fixtures write JSON with ' for ".
    private static string Song(string patterns, string sections, string form, string extra = "") =>
        ("{'tempo': 120, " + extra +
         "'instruments': {'keys': {'wave': 'triangle'}, 'drum': {'wave': 'noise', 'envelope': {'decay': 0.05, 'sustain': 0}}}, " +
         "'patterns': {" + patterns + "}, 'sections': {" + sections + "}, 'form': " + form + "}").Replace('\'', '"');

    /// <summary>
    /// Without its own 'beats' a section takes the length of its longest pattern. "tune" has five
    /// steps of one beat, 2.5 s, as the bar line takes no time; "beat" has two steps of two beats,
    /// 2 s. So a section that plays both lasts 2.5 s.
    /// </summary>
    private const string TwoSections = "'tune': {'instrument': 'keys', 'step': 1, 'notes': 'A4 - . C5 | E5'}, 'beat': {'instrument': 'drum', 'step': 2, 'notes': 'x .'}";

    [Fact]
    public void Patterns_repeat_to_fill_their_section_and_the_form_strings_the_sections_together()
    {
        var song = SongReader.Read(Song(TwoSections,
            "'a': {'play': ['tune', 'beat']}, 'b': {'beats': 6, 'play': [{'pattern': 'tune', 'transpose': 12, 'gain': 0.5}]}",
            "['a', 'b', 'a']"));

        Assert.Equal([new("a", 0, 2.5), new("b", 2.5, 5.5), new("a", 5.5, 8)], song.Sections);
        Assert.Equal(8, song.Recipe.Duration, 9);
        // Section a lasts its longer pattern: A4 held for two steps, a rest, C5, E5. Section b plays the tune an
        // octave up and quieter, its second round cut at the section's end; then section a comes back.
        var keys = song.Recipe.Layers.Single(l => l.Wave == Waveform.Triangle).Notes;
        // Each entry is start, length, frequency and gain. In section b the tune's second round
        // starts at 5 s, and its A4 of 1 s is cut to 0.5 s by the section's end at 5.5 s. Twelve
        // semitones double the frequency; 1318.51 is not twice 659.26 because rounding comes after
        // the transposition.
        Assert.Equal(
            [(0, 1, 440, 1), (1.5, 0.5, 523.25, 1), (2, 0.5, 659.26, 1),
             (2.5, 1, 880, 0.5), (4, 0.5, 1046.5, 0.5), (4.5, 0.5, 1318.51, 0.5), (5, 0.5, 880, 0.5),
             (5.5, 1, 440, 1), (7, 0.5, 523.25, 1), (7.5, 0.5, 659.26, 1)],
            keys.Select(n => (Math.Round(n.At, 6), Math.Round(n.Length, 6), Math.Round(n.Frequencies[0], 2), n.Gain)));
        var drum = song.Recipe.Layers.Single(l => l.Wave == Waveform.Noise).Notes;
        // The hit lasts its whole two-beat step, 1 s, and the rest another. The second round
        // starts at 2 s and keeps only 0.5 s before the section ends; section b has no drum, so
        // the next hit comes at 5.5 s.
        Assert.Equal([(0.0, 1.0), (2.0, 0.5), (5.5, 1.0), (7.5, 0.5)], drum.Select(n => (Math.Round(n.At, 6), Math.Round(n.Length, 6))));
    }

    [Fact]
    public void A_chord_step_plays_its_notes_together()
    {
        var song = SongReader.Read(Song("'pad': {'instrument': 'keys', 'step': 4, 'gate': 0.5, 'notes': 'C4+E4+G4'}", "'s': {'play': ['pad']}", "['s']"));

        // The song also declares the drum, but no pattern plays it; Single on the layers demands
        // that an unused instrument yields none.
        var note = Assert.Single(song.Recipe.Layers.Single().Notes);
        Assert.Equal(3, note.Frequencies.Count);
        // Four beats are 2 s, and a gate of 0.5 lets the note sound for half of that.
        Assert.Equal(1, note.Length, 9);
    }

    /// <summary>
    /// Steps in a message count from 1, while places in 'play' and 'form' count from 0. Two limits
    /// are reached by arithmetic: A6 is 1760 Hz, and 48 semitones make it 28160 Hz, above 20000;
    /// 1000 beats are 500 s, and playing the section twice gives 1000 s, above 600.
    /// </summary>
    [Theory]
    [InlineData("'t': {'instrument': 'flute', 'step': 1, 'notes': 'A4'}", "'s': {'play': ['t']}", "['s']", "patterns.t.instrument: \"flute\" is not an instrument of the song (keys, drum)")]
    [InlineData("'t': {'instrument': 'keys', 'step': 1, 'notes': '. - A4'}", "'s': {'play': ['t']}", "['s']", "patterns.t.notes step 2 (\"-\"): holds no note")]
    [InlineData("'t': {'instrument': 'keys', 'step': 1, 'notes': 'A4 x'}", "'s': {'play': ['t']}", "['s']", "patterns.t.notes step 2 (\"x\"): \"x\" is not a note name")]
    [InlineData("'t': {'instrument': 'drum', 'step': 1, 'notes': 'A4'}", "'s': {'play': ['t']}", "['s']", "patterns.t.notes step 1 (\"A4\"): a noise instrument plays hits")]
    [InlineData("'t': {'instrument': 'keys', 'step': 1, 'notes': '| |'}", "'s': {'play': ['t']}", "['s']", "patterns.t.notes: holds no step")]
    [InlineData("'t': {'instrument': 'keys', 'step': 1, 'notes': 'A4'}", "'s': {'play': ['tune']}", "['s']", "sections.s.play[0]: \"tune\" is not a pattern of the song")]
    [InlineData("'t': {'instrument': 'keys', 'step': 1, 'notes': 'A6'}", "'s': {'play': [{'pattern': 't', 'transpose': 48}]}", "['s']", "sections.s.play[0]: transposed by 48 a note lies outside 20 to 20000 Hz")]
    [InlineData("'t': {'instrument': 'keys', 'step': 1, 'notes': 'A4'}", "'s': {'play': []}", "['s']", "sections.s.play: must be a non-empty array")]
    [InlineData("'t': {'instrument': 'keys', 'step': 1, 'notes': 'A4'}", "'s': {'play': ['t']}", "['s', 'chorus']", "form[1]: \"chorus\" is not a section of the song")]
    [InlineData("'t': {'instrument': 'keys', 'step': 1, 'notes': 'A4'}", "'s': {'beats': 1000, 'play': ['t']}", "['s', 's']", "form: lasts 1000 s, more than 600 s")]
    [InlineData("'t': {'instrument': 'keys', 'step': 1, 'notes': 'A4', 'swing': 1}", "'s': {'play': ['t']}", "['s']", "patterns.t.swing: is not a field here")]
    public void Faults_name_the_field_and_the_step(string patterns, string sections, string form, string message)
    {
        var file = mFolder.Write("bad", Song(patterns, sections, form));

        var (code, _, errors) = mFolder.Build();

        Assert.Equal(1, code);
        // Only the start is compared, so a message may go on to explain the fault further.
        Assert.StartsWith($"error: {file}: {message}", errors);
    }

    [Fact]
    public void A_song_renders_like_any_recipe_and_may_last_longer_than_a_minute()
    {
        // The extra text goes in ahead of the instruments, so it must end with a comma. At half a
        // second a beat, 160 beats make the 80 s expected below.
        mFolder.Write("song", Song(TwoSections, "'a': {'beats': 160, 'play': ['tune', 'beat']}", "['a']", "\"loop\": true,"));

        var (code, output, errors) = mFolder.Build();

        Assert.Equal((0, ""), (code, errors));
        Assert.Contains("sounds: 1 rendered", output);
        Assert.Equal(80, mFolder.Sound("song").Seconds, 3);
    }
}
