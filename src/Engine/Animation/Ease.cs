namespace ModelAgency.Engine;

/// <summary>How a clip moves from one key into the next.</summary>
public enum Ease
{
    Linear,
    /// <summary>Starts slowly, arrives fast (a thing falling shut).</summary>
    In,
    /// <summary>Starts fast, settles gently (a thing thrown open).</summary>
    Out,
    InOut,
}

public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Mathx.Clamp01(t);
        return ease switch
        {
            Ease.In => t * t,
            Ease.Out => 1f - (1f - t) * (1f - t),
            Ease.InOut => t * t * (3f - 2f * t),
            _ => t,
        };
    }
}
