namespace ModelAgency.Desktop;

/// <summary>
/// Plays a loop into buffers: round and round without a seam, its gain gliding to the wanted level over a
/// few hundredths of a second so that starting, stopping and volume changes never click.
/// </summary>
internal sealed class LoopMixer
{
    // From silence to full in 40 ms.
    private const float RampSeconds = 0.04f;

    private readonly short[] samples;
    private readonly float step;
    private int cursor;
    private float gain;

    public LoopMixer(short[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0)
            throw new ArgumentException("a loop needs samples", nameof(samples));
        this.samples = samples;
        step = 1f / (RampSeconds * sampleRate);
    }

    public float Gain => gain;

    /// <summary>Silent and not wanted: the stream may stop.</summary>
    public bool IsSilent(float target) => gain <= 0f && target <= 0f;

    /// <summary>Back to the loop's start, for a loop that begins afresh (a new walk, a new hold).</summary>
    public void Rewind() => cursor = 0;

    public void Fill(Span<short> into, float target)
    {
        target = Math.Clamp(target, 0f, 1f);
        for (int i = 0; i < into.Length; i++)
        {
            if (gain < target)
                gain = MathF.Min(target, gain + step);
            else if (gain > target)
                gain = MathF.Max(target, gain - step);
            into[i] = (short)MathF.Round(samples[cursor] * gain);
            if (++cursor == samples.Length)
                cursor = 0;
        }
    }
}
