namespace ModelAgency.Engine;

/// <summary>
/// One voice of a synthesised sound: a waveform that glides from one pitch to another under an envelope,
/// softened by a low-pass and thinned by a high-pass, optionally repeated at a fixed interval.
/// </summary>
public sealed class SoundLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Seconds from the start of the sound to the first onset.</summary>
    public float Start { get; init; }

    /// <summary>Seconds one onset lasts, release included.</summary>
    public float Length { get; init; } = 0.2f;

    public float Frequency { get; init; } = 440f;

    /// <summary>The pitch at the end of the onset (an exponential glide); 0 keeps the pitch.</summary>
    public float FrequencyEnd { get; init; }

    public float Volume { get; init; } = 1f;

    /// <summary>Seconds of the linear rise at the onset.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>Time constant of the exponential fall after the attack, in seconds; 0 holds the level.</summary>
    public float Decay { get; init; }

    /// <summary>Seconds of the linear fade at the end of the onset, so it never stops with a click.</summary>
    public float Release { get; init; } = 0.02f;

    /// <summary>Cut-off of a two-pole low-pass in Hz; 0 leaves the voice unfiltered.</summary>
    public float LowPass { get; init; }

    /// <summary>Where the low-pass cut-off has glided to by the end of the onset (a sweep); 0 keeps it.</summary>
    public float LowPassEnd { get; init; }

    /// <summary>Cut-off of a one-pole high-pass in Hz; 0 leaves the lows in.</summary>
    public float HighPass { get; init; }

    /// <summary>A slow wobble of the pitch: its depth as a fraction of the pitch, and its rate in Hz.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 5f;

    /// <summary>How many onsets, each Every seconds after the one before.</summary>
    public int Repeat { get; init; } = 1;
    public float Every { get; init; }
}
