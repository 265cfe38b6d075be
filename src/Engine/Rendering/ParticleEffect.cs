namespace ModelAgency.Engine;

public enum ParticleStyle
{
    Confetti,
    Sparkle,
    Burst,
    Smoke,
    Beam,
}

/// <summary>A burst of particles at its node; Play() starts it again from the beginning.</summary>
public sealed class ParticleEffect : Component
{
    public ParticleStyle Style { get; set; } = ParticleStyle.Confetti;
    public Colour Color { get; set; } = Colour.White;
    public float Duration { get; set; } = 1.5f;
    public int Count { get; set; } = 40;
    public float Radius { get; set; } = 1f;

    public int PlayCount { get; private set; }
    /// <summary>Game time of the last Play(), or -inf before any.</summary>
    public double LastPlayTime { get; private set; } = double.NegativeInfinity;
    public bool IsPlaying => Scene.Time - LastPlayTime < Duration;

    public void Play()
    {
        PlayCount++;
        LastPlayTime = Scene.Time;
    }

    /// <summary>0..1 progress through the current play, or -1 when not playing.</summary>
    public float Progress => IsPlaying ? (float)((Scene.Time - LastPlayTime) / Duration) : -1f;
}
