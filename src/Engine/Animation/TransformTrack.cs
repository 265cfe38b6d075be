using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// The keys of one object in a transform clip, by time. The target is the name of an object at or below
/// the animated one; the empty name is the animated object itself.
/// </summary>
public sealed class TransformTrack
{
    private readonly TransformKey[] keys;

    public TransformTrack(string target, TransformKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
            throw new ArgumentException("a track needs at least one key", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException("the keys of a track go forward in time", nameof(keys));
        }
        Target = target;
        this.keys = (TransformKey[])keys.Clone();
    }

    public string Target { get; }
    public IReadOnlyList<TransformKey> Keys => keys;

    /// <summary>The pose at clip time t: held at the first key before it and at the last key after it.</summary>
    public TransformPose Sample(float t)
    {
        if (t <= keys[0].Time)
            return Pose(keys[0]);
        for (int i = 1; i < keys.Length; i++)
        {
            var to = keys[i];
            if (t >= to.Time)
                continue;
            var from = keys[i - 1];
            float span = to.Time - from.Time;
            float u = Easing.Apply(to.Ease, span <= 0f ? 1f : (t - from.Time) / span);
            return new TransformPose(
                Vector3.Lerp(from.Position, to.Position, u),
                Quaternion.Normalize(Quaternion.Slerp(Mathx.FromEuler(from.Degrees), Mathx.FromEuler(to.Degrees), u)),
                Vector3.Lerp(from.Scale, to.Scale, u));
        }
        return Pose(keys[^1]);
    }

    private static TransformPose Pose(in TransformKey key) => new(key.Position, Mathx.FromEuler(key.Degrees), key.Scale);
}
