namespace tarnwick.contentbuild;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}

/// <summary>How a note's level moves: seconds to rise, seconds to fall to the sustain level (0..1) and seconds to fade after its length.</summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release);

/// <summary>A slow swell of the level: <see cref="Rate"/> times a second, by <see cref="Depth"/> (0..1) of the level.</summary>
public sealed record Tremolo(double Rate, double Depth);

/// <summary>
/// One note (or chord) of a layer, times in seconds: each frequency sounds from <see cref="At"/> for
/// <see cref="Length"/> plus the envelope's release; a single frequency glides to <see cref="SlideTo"/>
/// Hz over the length when that is set.
/// </summary>
public sealed record RecipeNote(double At, double Length, IReadOnlyList<double> Frequencies, double? SlideTo, double Gain);

/// <summary>How the notes of a layer sound: their wave, level, envelope, filters and tremolo.</summary>
public sealed record RecipeVoice(Waveform Wave, double Gain, Envelope Envelope, double? LowPass, double? HighPass, Tremolo? Tremolo)
{
    public RecipeLayer Playing(IReadOnlyList<RecipeNote> notes) => new(Wave, Gain, Envelope, LowPass, HighPass, Tremolo, notes);
}

/// <summary>Notes played by one kind of voice.</summary>
public sealed record RecipeLayer(
    Waveform Wave,
    double Gain,
    Envelope Envelope,
    double? LowPass,
    double? HighPass,
    Tremolo? Tremolo,
    IReadOnlyList<RecipeNote> Notes);

/// <summary>
/// How to make one sound, times in seconds. A looping sound wraps the notes that run past its end
/// round to its start, so it repeats without a seam; any other sound fades in and out over
/// <see cref="Fade"/> seconds. Peaks are scaled to <see cref="PeakDb"/> dB below full scale.
/// </summary>
public sealed record SoundRecipe(double Duration, bool Loop, double PeakDb, double Fade, ulong Seed, IReadOnlyList<RecipeLayer> Layers);
