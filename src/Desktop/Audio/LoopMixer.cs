namespace ModelAgency.Desktop;

/// <summary>
/// Plays a loop into buffers: round and round without a seam, its gain gliding to the wanted level over a
/// few hundredths of a second so that starting, stopping and volume changes never click. A loop with a
/// variation (music and its quieter take for another room) plays both in step from one cursor, each at its
/// own gliding gain, so handing over from one to the other is a cross-fade that keeps the beat.
/// </summary>
internal sealed class LoopMixer
{
    // From silence to full in 40 ms.
    public const float RampSeconds = 0.04f;

    private readonly short[] samples;
    private readonly short[]? variation;
    private readonly float step;
    private int cursor;
    private float gain;
    private float variationGain;

    public LoopMixer(short[] samples, int sampleRate, short[]? variation = null, float rampSeconds = RampSeconds)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0)
            throw new ArgumentException("a loop needs samples", nameof(samples));
        if (variation != null && variation.Length != samples.Length)
            throw new ArgumentException("a variation lasts as long as its loop", nameof(variation));
        this.samples = samples;
        this.variation = variation;
        step = 1f / (MathF.Max(rampSeconds, 1e-4f) * sampleRate);
    }

    public float Gain => gain;
    public float VariationGain => variationGain;

    /// <summary>Silent and not wanted: the stream may stop.</summary>
    public bool IsSilent(float target, float variationTarget = 0f) =>
        gain <= 0f && target <= 0f && variationGain <= 0f && (variation == null || variationTarget <= 0f);

    /// <summary>Back to the loop's start, for a loop that begins afresh (a new walk, a new hold).</summary>
    public void Rewind() => cursor = 0;

    public void Fill(Span<short> into, float target, float variationTarget = 0f)
    {
        target = Math.Clamp(target, 0f, 1f);
        variationTarget = variation == null ? 0f : Math.Clamp(variationTarget, 0f, 1f);
        for (int i = 0; i < into.Length; i++)
        {
            gain = Glide(gain, target);
            float value = samples[cursor] * gain;
            if (variation != null)
            {
                variationGain = Glide(variationGain, variationTarget);
                value += variation[cursor] * variationGain;
            }
            into[i] = (short)Math.Clamp(MathF.Round(value), -short.MaxValue, short.MaxValue);
            if (++cursor == samples.Length)
                cursor = 0;
        }
    }

    private float Glide(float from, float to) =>
        from < to ? MathF.Min(to, from + step) : from > to ? MathF.Max(to, from - step) : from;
}
