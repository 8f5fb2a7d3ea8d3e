/*
 * Turns recipe JSON into a SoundRecipe whose times are all in seconds. Read parses the text,
 * passes an object with a form field on to SongReader, and otherwise reads the top-level fields
 * and then the layers, each with its voice and notes. The beat and the duration come first because
 * ReadNote scales by the one and checks against the other. Parse and ReadVoice also serve
 * SongReader, so a change to their rules changes songs too.
 */
using System.Text.Json;

namespace tarnwick.contentbuild;

/// <summary>
/// Reads a sound recipe from JSON. With a <c>tempo</c> (beats a minute), the duration and the notes'
/// times are in beats; envelope times are always in seconds.
/// </summary>
public static class RecipeReader
{
    /// <summary>
    /// Limits the whole sound, the length of a single note and each envelope time; SongReader has a
    /// longer limit of its own for songs.
    /// </summary>
    public const double MaxSeconds = 60;
    private const string TopLevel = "(top level)";

    /// <summary>
    /// Used whole when a layer has no envelope, and field by field when an envelope leaves some
    /// out.
    /// </summary>
    private static readonly Envelope s_DefaultEnvelope = new(Attack: 0.005, Decay: 0, Sustain: 1, Release: 0.02);

    /// <exception cref="RecipeException">The JSON is malformed, or a field is missing, unknown or out of range.</exception>
    public static SoundRecipe Read(string json)
    {
        using var document = Parse(json);
        var root = RecipeObject.Of(document.RootElement, "");
        // Has does not count the field as read; SongReader asks for it itself. A form that is null
        // still leads there, since only the name's presence is tested.
        if (root.Has(SongReader.FormField)) return SongReader.Read(root).Recipe;
        double? tempo = root.OptionalNumber("tempo", 20, 400);
        // Seconds per beat: a tempo of 120 gives 0.5. Without a tempo the factor is 1, so the
        // times are already seconds.
        double beat = tempo is { } bpm ? 60.0 / bpm : 1.0;
        // No upper bound in beats, because the limit applies to seconds: 100 beats pass at tempo
        // 120 (50 s) but not at 60 (100 s).
        double duration = root.RequiredPositive("duration", double.MaxValue) * beat;
        if (duration > MaxSeconds) throw new RecipeException("duration", $"lasts {RecipeObject.Format(duration)} s, more than {MaxSeconds} s");
        bool loop = root.Bool("loop", false);
        double peak = root.Number("peak", -3, -60, 0);
        double fade = root.Number("fade", 0.005, 0, 1);
        // The fades at both ends must not overlap, so the default of 0.005 s needs a sound of at
        // least 0.01 s.
        if (fade * 2 > duration) throw new RecipeException("fade", "is longer than half the sound");
        ulong seed = root.WholeNumber("seed", 1);
        // ToList reads the layers now, while the document is still open and before the unknown
        // fields are refused.
        var layers = root.RequiredObjects("layers", 32).Select(layer => ReadLayer(layer, beat, duration)).ToList();
        root.RefuseUnknownFields();
        return new SoundRecipe(duration, loop, peak, fade, seed, layers);
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it after its last read. Comments and
    /// trailing commas are accepted.
    /// </summary>
    internal static JsonDocument Parse(string json)
    {
        try
        {
            var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                // The caller never receives this document, so it has to be released here before
                // the throw.
                document.Dispose();
                throw new RecipeException(TopLevel, "must be an object");
            }
            return document;
        }
        catch (JsonException e)
        {
            // LineNumber counts from 0, hence the 1 added.
            throw new RecipeException(TopLevel, $"malformed JSON at line {e.LineNumber + 1}: {e.Message}");
        }
    }

    private static RecipeLayer ReadLayer(RecipeObject layer, double beat, double duration)
    {
        // The voice is read first because the wave decides whether the notes need a pitch or must
        // not have one.
        var voice = ReadVoice(layer);
        var notes = layer.RequiredObjects("notes", 4096).Select(note => ReadNote(note, voice.Wave, beat, duration)).ToList();
        layer.RefuseUnknownFields();
        return voice.Playing(notes);
    }

    /// <summary>The fields of a layer that say how its notes sound; the caller refuses the fields left over.</summary>
    internal static RecipeVoice ReadVoice(RecipeObject layer)
    {
        var wave = ReadWave(layer);
        double gain = layer.Number("gain", 1, 0, 4);
        var envelope = layer.OptionalObject("envelope") is { } e ? ReadEnvelope(e) : s_DefaultEnvelope;
        double? lowPass = layer.OptionalNumber("lowpass", Pitch.MinHz, Pitch.MaxHz);
        double? highPass = layer.OptionalNumber("highpass", Pitch.MinHz, Pitch.MaxHz);
        // With either filter absent the comparison with null is false, so only a pair is checked;
        // equal cut-offs are refused too.
        if (highPass >= lowPass) throw new RecipeException(layer.PathOf("highpass"), "must be below lowpass");
        var tremolo = layer.OptionalObject("tremolo") is { } t ? ReadTremolo(t) : null;
        return new RecipeVoice(wave, gain, envelope, lowPass, highPass, tremolo);
    }

    private static Waveform ReadWave(RecipeObject layer)
    {
        string name = layer.RequiredString("wave");
        // Comparing names, rather than parsing the enum, keeps a number written as a string from
        // passing as a wave.
        foreach (var wave in Enum.GetValues<Waveform>())
            if (string.Equals(wave.ToString(), name, StringComparison.OrdinalIgnoreCase)) return wave;
        var known = string.Join(", ", Enum.GetNames<Waveform>().Select(n => n.ToLowerInvariant()));
        throw new RecipeException(layer.PathOf("wave"), $"\"{name}\" is not a wave ({known})");
    }

    private static Envelope ReadEnvelope(RecipeObject envelope)
    {
        // The least attack and release are above 0 because EnvelopeShape divides by them; a decay
        // of 0 is allowed since it is handled there as a direct step to the sustain level.
        var read = new Envelope(
            Attack: envelope.Number("attack", s_DefaultEnvelope.Attack, 0.001, MaxSeconds),
            Decay: envelope.Number("decay", s_DefaultEnvelope.Decay, 0, MaxSeconds),
            Sustain: envelope.Number("sustain", s_DefaultEnvelope.Sustain, 0, 1),
            Release: envelope.Number("release", s_DefaultEnvelope.Release, 0.002, MaxSeconds));
        envelope.RefuseUnknownFields();
        return read;
    }

    private static Tremolo ReadTremolo(RecipeObject tremolo)
    {
        var read = new Tremolo(tremolo.RequiredPositive("rate", 50), tremolo.Number("depth", 0.5, 0, 1));
        tremolo.RefuseUnknownFields();
        return read;
    }

    private static RecipeNote ReadNote(RecipeObject note, Waveform wave, double beat, double duration)
    {
        double at = note.Number("at", 0, 0, double.MaxValue) * beat;
        // Only the start must lie within the sound; start plus length may go past its end.
        if (at >= duration)
            throw new RecipeException(note.PathOf("at"), $"starts at {RecipeObject.Format(at)} s, not before the sound's end at {RecipeObject.Format(duration)} s");
        double length = note.RequiredPositive("length", double.MaxValue) * beat;
        if (length > MaxSeconds) throw new RecipeException(note.PathOf("length"), $"lasts {RecipeObject.Format(length)} s, more than {MaxSeconds} s");
        double gain = note.Number("gain", 1, 0, 4);
        // Noise keeps this single 0 Hz entry, so its notes still have one frequency in the list.
        IReadOnlyList<double> frequencies = [0.0];
        double? slideTo = null;
        if (wave == Waveform.Noise)
        {
            if (note.Field("pitch") != null || note.Field("slide") != null)
                throw new RecipeException(note.PathOf("pitch"), "noise has no pitch; leave out pitch and slide");
        }
        else
        {
            frequencies = note.Field("pitch") is { } pitch ? Pitch.Read(pitch, note.PathOf("pitch")) : throw new RecipeException(note.PathOf("pitch"), "is required");
            if (note.Field("slide") is { } slide)
            {
                var target = Pitch.Read(slide, note.PathOf("slide"));
                // A slide goes from one frequency to one other, so neither side may be a chord.
                if (frequencies.Count > 1 || target.Count > 1) throw new RecipeException(note.PathOf("slide"), "a chord cannot slide; give one note in pitch and slide");
                slideTo = target[0];
            }
        }
        note.RefuseUnknownFields();
        return new RecipeNote(at, length, frequencies, slideTo, gain);
    }
}
