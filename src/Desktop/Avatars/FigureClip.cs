namespace ModelAgency.Desktop;

/// <summary>What moves a clip along: the scene clock, its animator state's time, or the ground covered.</summary>
internal enum ClipClock
{
    Scene,
    State,
    Stride,
}

/// <summary>Keyframes over one cycle (times 0..1), eased between keys unless Linear.</summary>
internal sealed class FigureClip
{
    public FigureClip(ClipClock clock, float period, bool loop, params PoseKey[] keys)
    {
        Clock = clock;
        Period = period;
        Loop = loop;
        Keys = keys;
    }

    public ClipClock Clock { get; }

    /// <summary>Seconds a cycle takes (scene clock), or metres a cycle covers (stride, figure units).</summary>
    public float Period { get; }

    public bool Loop { get; }
    public bool Linear { get; init; }
    public Expression Face { get; init; }
    public PoseKey[] Keys { get; }

    /// <summary>The two keys about a phase (0..1) and how far between them, eased.</summary>
    public (PoseKey From, PoseKey To, float T) At(float phase)
    {
        if (Loop)
            phase -= MathF.Floor(phase);
        else
            phase = Math.Clamp(phase, 0f, 1f);
        var keys = Keys;
        if (keys.Length == 1)
            return (keys[0], keys[0], 0f);
        int i = 0;
        while (i < keys.Length - 1 && keys[i + 1].Time <= phase)
            i++;
        var from = keys[i];
        PoseKey to;
        float span;
        if (i < keys.Length - 1)
        {
            to = keys[i + 1];
            span = to.Time - from.Time;
        }
        else if (Loop)
        {
            to = keys[0];
            span = 1f - from.Time + to.Time;
        }
        else
        {
            return (from, from, 0f);
        }
        float t = span > 1e-5f ? Math.Clamp((phase - from.Time) / span, 0f, 1f) : 0f;
        if (!Linear)
            t = t * t * (3f - 2f * t);
        return (from, to, t);
    }
}
