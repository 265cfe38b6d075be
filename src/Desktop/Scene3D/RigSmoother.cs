using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// Eases each limb from its last drawn turn towards the pose of the current motion, so a change of motion
/// (walk to talk) blends over a few frames instead of snapping. Forgets limbs that are gone.
/// </summary>
internal sealed class RigSmoother
{
    private const float Sharpness = 14f;
    private const int SweepEveryFrames = 300;

    private readonly Dictionary<RigPart, Quaternion> turns = new();
    private readonly List<RigPart> dropScratch = new();

    public Quaternion Turn(RigPart part, Quaternion target, float deltaTime)
    {
        if (turns.TryGetValue(part, out var last))
        {
            float follow = 1f - MathF.Exp(-Sharpness * MathF.Max(0f, deltaTime));
            target = Quaternion.Normalize(Quaternion.Slerp(last, target, follow));
        }
        turns[part] = target;
        return target;
    }

    public void Sweep(long frame)
    {
        if (frame % SweepEveryFrames != 0)
            return;
        dropScratch.Clear();
        foreach (var part in turns.Keys)
        {
            if (part.IsDestroyed)
                dropScratch.Add(part);
        }
        for (int i = 0; i < dropScratch.Count; i++)
            turns.Remove(dropScratch[i]);
        dropScratch.Clear();
    }
}
