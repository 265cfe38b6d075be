namespace ModelAgency.Engine;

/// <summary>A designer's curve through keys (time, value, tangents), evaluated with cubic Hermite pieces.</summary>
public sealed class EasingCurve
{
    private readonly List<Key> keys = new();

    public readonly record struct Key(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

    public EasingCurve(params Key[] keys)
    {
        this.keys.AddRange(keys);
        this.keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Key> Keys => keys;

    public static EasingCurve Linear(float t0 = 0f, float v0 = 0f, float t1 = 1f, float v1 = 1f)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new EasingCurve(new Key(t0, v0, slope, slope), new Key(t1, v1, slope, slope));
    }

    public static EasingCurve EaseInOut(float t0 = 0f, float v0 = 0f, float t1 = 1f, float v1 = 1f) =>
        new(new Key(t0, v0), new Key(t1, v1));

    /// <summary>The value at time t; before the first key or after the last, the end value holds.</summary>
    public float Evaluate(float t)
    {
        if (keys.Count == 0)
            return 0f;
        if (t <= keys[0].Time)
            return keys[0].Value;
        var last = keys[keys.Count - 1];
        if (t >= last.Time)
            return last.Value;
        for (int i = 0; i < keys.Count - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (t > b.Time)
                continue;
            float dt = b.Time - a.Time;
            if (dt <= 0f)
                return b.Value;
            float s = (t - a.Time) / dt;
            float s2 = s * s, s3 = s2 * s;
            float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
            return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
        }
        return last.Value;
    }
}
