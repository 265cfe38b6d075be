namespace ModelAgency.Engine;

/// <summary>
/// Turns a recipe into mono 16-bit samples. Pure arithmetic with a seeded noise source, so the same recipe
/// always gives the same samples, on any machine, with or without a sound device.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>The stretch over which a sound's loudness is measured: about one syllable of a jingle.</summary>
    public const float LoudnessWindowSeconds = 0.4f;

    /// <summary>No sample of a loudness-levelled sound goes past this fraction of full scale.</summary>
    public const float Ceiling = 0.9f;

    // A one-shot ends with a short fade so the last sample is silence whatever the voices left ringing.
    private const float TailFadeSeconds = 0.004f;

    public static short[] Render(SoundRecipe recipe, int sampleRate = SampleRate)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        int total = Math.Max(1, (int)MathF.Round(recipe.Seconds * sampleRate));
        var mix = new float[total];
        uint seed = Seed(recipe.Id);
        float longest = 0f;
        for (int i = 0; i < recipe.Layers.Count; i++)
            longest = MathF.Max(longest, recipe.Layers[i].Length);
        // One scratch buffer serves every voice of the recipe.
        var scratch = new float[Math.Max(1, (int)(longest * sampleRate))];
        for (int i = 0; i < recipe.Layers.Count; i++)
            AddLayer(mix, scratch, recipe.Layers[i], recipe.Loop, sampleRate, seed + (uint)i * 0x9E3779B9u);
        if (!recipe.Loop)
            FadeTail(mix, (int)(TailFadeSeconds * sampleRate));
        float scale = recipe.Loudness is float loudness ? LoudnessScale(mix, loudness, sampleRate) : PeakScale(mix, recipe.Peak);
        return ToPcm16(mix, scale);
    }

    /// <summary>The loudness of samples: the level, in dB of full scale, of their loudest stretch.</summary>
    public static float LoudnessOf(ReadOnlySpan<short> samples, int sampleRate = SampleRate)
    {
        var mix = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            mix[i] = samples[i] / (float)short.MaxValue;
        return Decibels(LoudestPower(mix, sampleRate));
    }

    // The mean power of the loudest window, slid one sample at a time (sums kept in doubles: no drift).
    private static double LoudestPower(float[] mix, int sampleRate)
    {
        int window = Math.Clamp((int)(LoudnessWindowSeconds * sampleRate), 1, Math.Max(1, mix.Length));
        double sum = 0;
        for (int i = 0; i < window && i < mix.Length; i++)
            sum += (double)mix[i] * mix[i];
        double loudest = sum;
        for (int i = window; i < mix.Length; i++)
        {
            sum += (double)mix[i] * mix[i] - (double)mix[i - window] * mix[i - window];
            loudest = Math.Max(loudest, sum);
        }
        return loudest / window;
    }

    private static float Decibels(double power) => power <= 0 ? float.NegativeInfinity : (float)(10 * Math.Log10(power));

    private static float LoudnessScale(float[] mix, float loudness, int sampleRate)
    {
        double power = LoudestPower(mix, sampleRate);
        if (power <= 0)
            return 0f;
        float scale = (float)(Math.Pow(10, loudness / 20.0) / Math.Sqrt(power)) * short.MaxValue;
        return MathF.Min(scale, PeakScale(mix, Ceiling));
    }

    private static float PeakScale(float[] mix, float peak)
    {
        float loudest = 0f;
        for (int i = 0; i < mix.Length; i++)
            loudest = MathF.Max(loudest, MathF.Abs(mix[i]));
        return loudest > 0f ? Math.Clamp(peak, 0f, 0.98f) * short.MaxValue / loudest : 0f;
    }

    private static void AddLayer(float[] mix, float[] scratch, SoundLayer layer, bool wrap, int sampleRate, uint seed)
    {
        // Truncated just as Render sizes the scratch buffer from the longest layer, so the slice
        // below fits.
        int length = (int)(layer.Length * sampleRate);
        if (length <= 0 || layer.Volume == 0f)
            return;
        var voice = scratch.AsSpan(0, length);
        // The xorshift in Oscillator would stay at zero forever if it started there.
        uint noise = seed == 0 ? 1u : seed;
        for (int onset = 0; onset < Math.Max(1, layer.Repeat); onset++)
        {
            Voice(voice, layer, sampleRate, ref noise);
            int start = (int)MathF.Round((layer.Start + onset * layer.Every) * sampleRate);
            if (wrap)
            {
                // A loop's voice that runs past its end goes on from its start.
                int at = ((start % mix.Length) + mix.Length) % mix.Length;
                // The double remainder has brought a negative start into range: -30 in a mix of
                // 100 becomes 70. A voice longer than the loop wraps repeatedly and adds onto
                // itself.
                for (int i = 0; i < length; i++)
                {
                    mix[at] += voice[i];
                    if (++at == mix.Length)
                        at = 0;
                }
            }
            else
            {
                // Clips the voice to the mix: a start of -30 skips its first 30 samples, and a
                // start past the end leaves nothing to add.
                int from = Math.Max(0, -start), to = Math.Min(length, mix.Length - start);
                for (int i = from; i < to; i++)
                    mix[start + i] += voice[i];
            }
        }
    }

    // One onset of the layer: oscillator, envelope, then the filters.
    private static void Voice(Span<float> voice, SoundLayer layer, int sampleRate, ref uint noise)
    {
        int length = voice.Length;
        float seconds = length / (float)sampleRate;
        float f0 = layer.Frequency, f1 = layer.FrequencyEnd > 0f ? layer.FrequencyEnd : layer.Frequency;
        // The glide is even in pitch, not in Hz: from 440 to 880 it passes about 622 halfway.
        float glide = MathF.Log(f1 / f0);
        double phase = 0;
        float lowA = Coefficient(layer.LowPass, sampleRate), highA = Coefficient(layer.HighPass, sampleRate);
        bool sweep = layer.LowPass > 0f && layer.LowPassEnd > 0f;
        float sweepLog = sweep ? MathF.Log(layer.LowPassEnd / layer.LowPass) : 0f;
        float low1 = 0f, low2 = 0f, highState = 0f;
        // The fall after the attack, one sample's factor at a time.
        float fall = layer.Decay > 0f ? MathF.Exp(-1f / (layer.Decay * sampleRate)) : 1f;
        // Stays at 1 until the attack is over, so the decay is timed from there. With Decay 0.1
        // the level is down to about 0.37 after another 0.1 s.
        float fallen = 1f;
        bool pitched = layer.Wave != Waveform.Noise;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)sampleRate;
            float x = Oscillator(layer.Wave, (float)phase, ref noise);
            if (pitched)
            {
                float f = glide == 0f ? f0 : f0 * MathF.Exp(glide * (t / seconds));
                if (layer.VibratoDepth > 0f)
                    f *= 1f + layer.VibratoDepth * MathF.Sin(2f * MathF.PI * layer.VibratoRate * t);
                // Phase counts cycles and accumulates, so the wave stays continuous while the
                // pitch moves. The wrap keeps it in the 0 to 1 range that the oscillator shapes
                // expect.
                phase += f / sampleRate;
                phase -= Math.Floor(phase);
            }
            float level;
            if (layer.Attack > 0f && t < layer.Attack)
                level = t / layer.Attack;
            else
            {
                level = fallen;
                fallen *= fall;
            }
            float left = seconds - t;
            // Multiplies the level already found, so on a short onset the release can overlap the
            // attack.
            if (layer.Release > 0f && left < layer.Release)
                level *= MathF.Max(0f, left / layer.Release);
            x *= level * layer.Volume;
            if (sweep)
                lowA = Coefficient(layer.LowPass * MathF.Exp(sweepLog * (t / seconds)), sampleRate);
            if (lowA > 0f)
            {
                // Two equal one-pole stages in series, the second fed by the first.
                low1 += lowA * (x - low1);
                low2 += lowA * (low1 - low2);
                x = low2;
            }
            if (highA > 0f)
            {
                // Tracks the lows with a one-pole low-pass and subtracts them, leaving the highs.
                highState += highA * (x - highState);
                x -= highState;
            }
            voice[i] = x;
        }
    }

    private static float Oscillator(Waveform wave, float phase, ref uint noise)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(2f * MathF.PI * phase);
            case Waveform.Triangle:
                return 4f * MathF.Abs(phase - 0.5f) - 1f;
            case Waveform.Square:
                return phase < 0.5f ? 1f : -1f;
            case Waveform.Saw:
                return 2f * phase - 1f;
            default:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return noise / (float)uint.MaxValue * 2f - 1f;
        }
    }

    /// <summary>
    /// The share of the gap to its input that a filter closes per sample, about 0.13 for 1000 Hz at
    /// 44100. Zero tells Voice to skip the filter.
    /// </summary>
    private static float Coefficient(float cutoff, int sampleRate) =>
        cutoff <= 0f ? 0f : 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(cutoff, sampleRate * 0.45f) / sampleRate);

    private static void FadeTail(float[] mix, int fade)
    {
        fade = Math.Min(fade, mix.Length);
        // Counts back from the end, so the last sample is multiplied by 0. A fade of 0 skips the
        // loop and its division.
        for (int i = 0; i < fade; i++)
            mix[mix.Length - 1 - i] *= i / (float)fade;
    }

    private static short[] ToPcm16(float[] mix, float scale)
    {
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(mix[i] * scale), -short.MaxValue, short.MaxValue);
        return pcm;
    }

    // FNV-1a of the id: a seed that is the same in every process (string hashes are not).
    private static uint Seed(string id)
    {
        uint hash = 2166136261u;
        foreach (char c in id)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return hash;
    }
}
