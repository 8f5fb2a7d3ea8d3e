/*
 * Turns a recipe into one buffer of mono samples by adding its voices into a shared mix. Render
 * walks layers, notes and frequencies, and AddVoice generates, filters and shapes a single voice
 * with its own oscillator or noise and its own filters, so no filter state passes between voices.
 * The ends are faded next, unless the sound loops, and Normalised scales last, so the peak is
 * measured on the finished mix.
 */
namespace tarnwick.contentbuild;

/// <summary>Renders a recipe to mono samples from -1 to 1 at <see cref="SampleRate"/>; the same recipe always gives the same samples.</summary>
public static class SoundRenderer
{
    public const int SampleRate = 44100;

    /// <exception cref="RecipeException">The recipe renders to silence.</exception>
    public static float[] Render(SoundRecipe recipe)
    {
        // At least one sample is kept, so a tiny duration can't leave an empty mix for the modulo
        // and the peak search.
        int count = Math.Max(1, (int)Math.Round(recipe.Duration * SampleRate));
        var mix = new double[count];
        for (int l = 0; l < recipe.Layers.Count; l++)
        {
            var layer = recipe.Layers[l];
            for (int n = 0; n < layer.Notes.Count; n++)
            {
                var note = layer.Notes[n];
                for (int v = 0; v < note.Frequencies.Count; v++)
                    AddVoice(mix, recipe, layer, note, note.Frequencies[v], NoiseSource.SeedFor(recipe.Seed, l, n, v));
            }
        }
        if (!recipe.Loop) FadeEnds(mix, (int)Math.Round(recipe.Fade * SampleRate));
        return Normalised(mix, recipe.PeakDb);
    }

    private static void AddVoice(double[] mix, SoundRecipe recipe, RecipeLayer layer, RecipeNote note, double frequency, ulong seed)
    {
        var oscillator = layer.Wave == Waveform.Noise ? null : new Oscillator(layer.Wave, SampleRate);
        var noise = new NoiseSource(seed);
        var lowPass = layer.LowPass is { } lp ? BiquadFilter.LowPass(lp, SampleRate) : null;
        var highPass = layer.HighPass is { } hp ? BiquadFilter.HighPass(hp, SampleRate) : null;
        double gain = layer.Gain * note.Gain;
        int start = (int)Math.Round(note.At * SampleRate);
        int sounding = (int)Math.Ceiling(EnvelopeShape.Sounding(layer.Envelope, note.Length) * SampleRate);
        for (int i = 0; i < sounding; i++)
        {
            int at = start + i;
            if (at >= mix.Length && !recipe.Loop) break;
            double time = (double)i / SampleRate;
            // A noise layer has no oscillator, so the null falls through to the noise source and
            // the note's frequency and slide play no part.
            double sample = oscillator?.Next(FrequencyAt(note, frequency, time)) ?? noise.Next();
            if (lowPass != null) sample = lowPass.Process(sample);
            if (highPass != null) sample = highPass.Process(sample);
            double level = EnvelopeShape.Level(layer.Envelope, time, note.Length) * TremoloAt(layer.Tremolo, time);
            // In a looping sound of 44100 samples, index 44110 lands on sample 10.
            mix[at % mix.Length] += sample * level * gain;
        }
    }

    // Slides glide evenly in pitch (exponentially in Hz) over the note's length, then stay.
    private static double FrequencyAt(RecipeNote note, double frequency, double time) =>
        note.SlideTo is { } target ? frequency * Math.Pow(target / frequency, Math.Min(1.0, time / note.Length)) : frequency;

    /// <summary>
    /// Starts at full level and dips to 1 - Depth half a cycle later: a Depth of 0.4 swings between
    /// 1 and 0.6.
    /// </summary>
    private static double TremoloAt(Tremolo? tremolo, double time) =>
        tremolo == null ? 1.0 : 1.0 - tremolo.Depth * 0.5 * (1 - Math.Cos(2 * Math.PI * tremolo.Rate * time));

    private static void FadeEnds(double[] mix, int fade)
    {
        // Capped at half the mix so the two ramps can't overlap; a fade of 0 skips the loop and
        // its division.
        fade = Math.Min(fade, mix.Length / 2);
        for (int i = 0; i < fade; i++)
        {
            double gain = 0.5 - 0.5 * Math.Cos(Math.PI * i / fade);
            mix[i] *= gain;
            mix[^(i + 1)] *= gain;
        }
    }

    private static float[] Normalised(double[] mix, double peakDb)
    {
        double peak = mix.Max(Math.Abs);
        if (peak < 1e-9) throw new RecipeException("layers", "the sound renders to silence");
        // With peakDb at -6 and a peak of 2, the target is about 0.501 and the scale about 0.25.
        double scale = Math.Pow(10, peakDb / 20) / peak;
        return mix.Select(s => (float)(s * scale)).ToArray();
    }
}
