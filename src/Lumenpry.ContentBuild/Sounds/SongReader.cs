/*
 * Reads a song and lays it out as plain recipe notes. Instruments, patterns, sections and form are
 * read in that order, since each later group names entries of an earlier one and is checked
 * against it. Read then walks the form with a running start in beats, and Place copies the steps
 * of each played pattern into the note list of its instrument. Beats become seconds only as notes
 * and sections are placed, and the result is a SoundRecipe plus the times of the sections.
 */
using System.Text.Json;

namespace tarnwick.contentbuild;

/// <summary>One section of a song as it lies in the rendered sound, in seconds.</summary>
public sealed record SongSection(string Name, double Start, double End);

/// <summary>A song: the recipe it renders with and where each section of its form lies.</summary>
public sealed record Song(SoundRecipe Recipe, IReadOnlyList<SongSection> Sections);

/// <summary>
/// Reads a song recipe, a small step sequencer: named instruments (layers without notes), patterns
/// written as steps for one instrument, sections that play patterns side by side, each pattern
/// repeated to fill its section, and a form that strings sections together. Times are in beats of
/// <c>tempo</c>; a song may last up to <see cref="MaxSeconds"/>.
/// </summary>
public static class SongReader
{
    /// <summary>
    /// The presence of this field is what makes RecipeReader treat a recipe as a song.
    /// </summary>
    public const string FormField = "form";
    public const double MaxSeconds = 600;

    /// <summary>
    /// At counts beats from the pattern's start, and Length is in beats before the gate shortens
    /// it. A hit of noise has the single frequency 0.
    /// </summary>
    private sealed record Step(double At, double Length, IReadOnlyList<double> Frequencies);
    private sealed record Pattern(string Instrument, double Beats, double Gate, double Gain, IReadOnlyList<Step> Steps);
    /// <summary>
    /// Transpose is in semitones.
    /// </summary>
    private sealed record Play(Pattern Pattern, double Transpose, double Gain);
    private sealed record Section(double Beats, IReadOnlyList<Play> Plays);

    /// <exception cref="RecipeException">The JSON is malformed, or a field is missing, unknown, out of range or names nothing.</exception>
    public static Song Read(string json)
    {
        using var document = RecipeReader.Parse(json);
        return Read(RecipeObject.Of(document.RootElement, ""));
    }

    /// <summary>
    /// RecipeReader calls this too, with a root it has already parsed. The caller's document must
    /// stay open until this returns.
    /// </summary>
    internal static Song Read(RecipeObject root)
    {
        double beat = 60.0 / root.RequiredNumber("tempo", 20, 400);
        bool loop = root.Bool("loop", false);
        double peak = root.Number("peak", -3, -60, 0);
        double fade = root.Number("fade", 0.005, 0, 1);
        ulong seed = root.WholeNumber("seed", 1);
        // ToDictionary reads every entry at once, so a mistake in an instrument, pattern or
        // section is reported even if the form never plays it.
        var instruments = root.RequiredNamedObjects("instruments", 32).ToDictionary(i => i.Name, i => ReadInstrument(i.Value));
        var patterns = root.RequiredNamedObjects("patterns", 1024).ToDictionary(p => p.Name, p => ReadPattern(p.Value, instruments));
        var sections = root.RequiredNamedObjects("sections", 256).ToDictionary(s => s.Name, s => ReadSection(s.Value, patterns));
        var form = ReadForm(root, sections);
        root.RefuseUnknownFields();

        // Each instrument gets a list, played or not, so the lookup while placing cannot miss.
        var notes = instruments.Keys.ToDictionary(name => name, _ => new List<RecipeNote>());
        var placed = new List<SongSection>();
        // In beats. At tempo 120 with two sections of 4 beats, the second is placed at beat 4 and
        // lies from 2 s to 4 s.
        double start = 0;
        foreach (var name in form)
        {
            var section = sections[name];
            // A section named twice in the form is placed afresh each time, at its own start.
            foreach (var play in section.Plays) Place(play, section.Beats, start, beat, notes[play.Pattern.Instrument]);
            placed.Add(new SongSection(name, start * beat, (start + section.Beats) * beat));
            start += section.Beats;
        }
        double duration = start * beat;
        if (duration > MaxSeconds) throw new RecipeException(FormField, $"lasts {RecipeObject.Format(duration)} s, more than {MaxSeconds} s");
        if (fade * 2 > duration) throw new RecipeException("fade", "is longer than half the sound");

        // Patterns side by side on one instrument add their notes one pattern after another, so
        // the list is sorted by start time here. Instruments without notes get no layer.
        var layers = instruments.Where(i => notes[i.Key].Count > 0).Select(i => i.Value.Playing(notes[i.Key].OrderBy(n => n.At).ToList())).ToList();
        if (layers.Count == 0) throw new RecipeException(FormField, "plays no note");
        return new Song(new SoundRecipe(duration, loop, peak, fade, seed, layers), placed);
    }

    // The pattern repeats from the section's start; a note still held at the section's end is cut there.
    private static void Place(Play play, double sectionBeats, double sectionStart, double beat, List<RecipeNote> notes)
    {
        var pattern = play.Pattern;
        // Twelve semitones double the frequency, so 12 gives 2 and -12 gives 0.5. The 0 Hz of
        // noise stays 0.
        double factor = Math.Pow(2, play.Transpose / 12.0);
        // The last repeat may be partial: a pattern of 4 beats in a section of 6 starts at 0 and
        // 4, and the second pass keeps only the steps before its beat 2. A pattern longer than the
        // section is cut in the same way.
        for (double repeat = 0; repeat < sectionBeats; repeat += pattern.Beats)
            foreach (var step in pattern.Steps)
            {
                double at = repeat + step.At;
                // Leaving the loop is right only because ReadPattern adds steps in rising order of
                // At; with unsorted steps, notes that belong in the section would be lost.
                if (at >= sectionBeats) break;
                // The gate shortens the held length, not the spacing: a step of 1 beat with gate
                // 0.5 sounds for 0.5. In a section of 6 beats, a note at 5.75 gets at most 0.25.
                double length = Math.Min(step.Length * pattern.Gate, sectionBeats - at);
                var frequencies = step.Frequencies.Select(f => f * factor).ToList();
                // The pattern's and the play's gains multiply; the null means that song notes do
                // not slide.
                notes.Add(new RecipeNote((sectionStart + at) * beat, length * beat, frequencies, null, pattern.Gain * play.Gain));
            }
    }

    private static RecipeVoice ReadInstrument(RecipeObject instrument)
    {
        var voice = RecipeReader.ReadVoice(instrument);
        // ReadVoice does not ask for "notes", so an instrument that has them is refused here.
        instrument.RefuseUnknownFields();
        return voice;
    }

    /// <summary>
    /// A pattern's <c>notes</c> are steps of <c>step</c> beats, separated by spaces: a note name or a
    /// chord joined by "+" ("C4+E4+G4"), "x" for a hit of a noise instrument, "-" to hold the note
    /// before for one more step, "." for a rest; "|" marks a bar and takes no time.
    /// </summary>
    private static Pattern ReadPattern(RecipeObject pattern, Dictionary<string, RecipeVoice> instruments)
    {
        string instrument = pattern.RequiredString("instrument");
        if (!instruments.TryGetValue(instrument, out var voice))
            throw new RecipeException(pattern.PathOf("instrument"), $"\"{instrument}\" is not an instrument of the song ({string.Join(", ", instruments.Keys)})");
        double step = pattern.RequiredPositive("step", 64);
        double gate = pattern.Number("gate", 1, 0.05, 1);
        double gain = pattern.Number("gain", 1, 0, 4);
        string path = pattern.PathOf("notes");
        // A bar is dropped only when it stands alone between blanks; in "C4|" it stays part of the
        // token, which is then refused as a note name.
        var tokens = pattern.RequiredString("notes").Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToList();
        pattern.RefuseUnknownFields();
        if (tokens.Count == 0) throw new RecipeException(path, "holds no step");

        var steps = new List<Step>();
        // True while the token before was a note, a hit or a hold, so "-" always has a last step
        // to lengthen.
        bool holding = false;
        for (int i = 0; i < tokens.Count; i++)
        {
            string token = tokens[i];
            // Steps are numbered from 1 with the bars left out, and the token is quoted to make it
            // easy to find.
            string where = $"{path} step {i + 1} (\"{token}\")";
            switch (token)
            {
                case ".":
                    holding = false;
                    break;
                case "-":
                    if (!holding) throw new RecipeException(where, "holds no note: a hold follows a note or another hold");
                    // With a step of 0.5, "C4 - - . E4" gives C4 a length of 1.5 and puts E4 at
                    // beat 2.
                    steps[^1] = steps[^1] with { Length = steps[^1].Length + step };
                    break;
                // For a pitched instrument "x" falls through to the default case, where it is
                // refused as a note name.
                case "x" when voice.Wave == Waveform.Noise:
                    steps.Add(new Step(i * step, step, [0.0]));
                    holding = true;
                    break;
                default:
                    if (voice.Wave == Waveform.Noise) throw new RecipeException(where, "a noise instrument plays hits (\"x\"), not notes");
                    steps.Add(new Step(i * step, step, Pitch.FromNames(token.Split('+'), where)));
                    holding = true;
                    break;
            }
        }
        // The length comes from the tokens, not the steps, so rests at the end count: the five
        // tokens "C4 - - . ." at 0.5 make 2.5 beats. A pattern of rests alone is valid and has no
        // steps.
        return new Pattern(instrument, tokens.Count * step, gate, gain, steps);
    }

    private static Section ReadSection(RecipeObject section, Dictionary<string, Pattern> patterns)
    {
        // The bound is 4000 beats, the longest song at the fastest tempo. The 400 repeats the
        // upper limit of tempo in Read, so the two must change together; at slower tempos the
        // check on the total duration decides.
        double? beats = section.OptionalPositive("beats", MaxSeconds * 400 / 60);
        var plays = new List<Play>();
        string path = section.PathOf("play");
        // The property pattern also fails on null, so a missing field, another kind and an empty
        // array share this error.
        if (section.Field("play") is not { ValueKind: JsonValueKind.Array } list || list.GetArrayLength() == 0)
            throw new RecipeException(path, "must be a non-empty array of pattern names or {\"pattern\", \"transpose\", \"gain\"} objects");
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            string where = $"{path}[{index++}]";
            if (entry.ValueKind == JsonValueKind.String)
            {
                // A bare name is the short form for a play without transposition and at gain 1.
                plays.Add(new Play(PatternNamed(entry.GetString()!, patterns, where), 0, 1));
                continue;
            }
            var play = RecipeObject.Of(entry, where);
            var pattern = PatternNamed(play.RequiredString("pattern"), patterns, play.PathOf("pattern"));
            double transpose = play.Number("transpose", 0, -48, 48);
            double gain = play.Number("gain", 1, 0, 4);
            play.RefuseUnknownFields();
            // Checked while reading, because Place multiplies the frequencies without looking at
            // the range.
            CheckTransposed(pattern, transpose, where);
            plays.Add(new Play(pattern, transpose, gain));
        }
        section.RefuseUnknownFields();
        // Without beats the section lasts as long as its longest pattern: with patterns of 4 and 8
        // beats it is 8, and the shorter one plays twice.
        return new Section(beats ?? plays.Max(p => p.Pattern.Beats), plays);
    }

    private static Pattern PatternNamed(string name, Dictionary<string, Pattern> patterns, string path) =>
        patterns.TryGetValue(name, out var pattern) ? pattern : throw new RecipeException(path, $"\"{name}\" is not a pattern of the song");

    private static void CheckTransposed(Pattern pattern, double transpose, string path)
    {
        double factor = Math.Pow(2, transpose / 12.0);
        // The 0 Hz of noise is left out, as it would fall below the minimum. C4 (about 262 Hz)
        // lowered by 48 semitones comes to about 16 Hz and is refused.
        foreach (var f in pattern.Steps.SelectMany(s => s.Frequencies).Where(f => f > 0))
            if (f * factor is < Pitch.MinHz or > Pitch.MaxHz)
                throw new RecipeException(path, $"transposed by {RecipeObject.Format(transpose)} a note lies outside {Pitch.MinHz} to {Pitch.MaxHz} Hz");
    }

    private static List<string> ReadForm(RecipeObject root, Dictionary<string, Section> sections)
    {
        if (root.Field(FormField) is not { ValueKind: JsonValueKind.Array } list || list.GetArrayLength() == 0)
            throw new RecipeException(FormField, "must be a non-empty array of section names");
        var form = new List<string>();
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            string where = $"{FormField}[{index++}]";
            // An entry that is not a string becomes null, so it gets the same error as an unknown
            // name, with the entry itself shown.
            string? name = entry.ValueKind == JsonValueKind.String ? entry.GetString() : null;
            if (name == null || !sections.ContainsKey(name)) throw new RecipeException(where, $"{RecipeObject.Describe(entry)} is not a section of the song");
            form.Add(name);
        }
        // The names stay in playing order and may repeat.
        return form;
    }
}
