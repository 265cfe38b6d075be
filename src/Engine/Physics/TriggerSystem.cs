using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// Once a frame, finds plain colliders that have come into a trigger volume and tells the components of the
/// entering object, once per entry; leaving and coming back is a new entry. Every box is measured once a
/// frame, and every entry is judged on those boxes before any is told.
/// </summary>
public sealed class TriggerSystem
{
    private readonly List<Collider> colliders;
    private readonly HashSet<long> inside = new();
    private readonly List<long> stale = new();
    private readonly HashSet<long> seen = new();
    private readonly List<Collider> movers = new();
    private readonly List<Collider> volumes = new();
    private readonly List<(Vector3 Min, Vector3 Max)> moverBounds = new();
    private readonly List<(Vector3 Min, Vector3 Max)> volumeBounds = new();
    private readonly List<(Collider Mover, Collider Volume)> entries = new();

    internal TriggerSystem(List<Collider> colliders)
    {
        this.colliders = colliders;
    }

    internal void Check()
    {
        Measure();
        seen.Clear();
        entries.Clear();
        for (int i = 0; i < movers.Count; i++)
        {
            var mover = movers[i];
            var (moverMin, moverMax) = moverBounds[i];
            for (int j = 0; j < volumes.Count; j++)
            {
                var volume = volumes[j];
                if (volume.owner == mover.owner)
                    continue;
                var (volMin, volMax) = volumeBounds[j];
                bool overlap = moverMin.X <= volMax.X && moverMax.X >= volMin.X
                    && moverMin.Y <= volMax.Y && moverMax.Y >= volMin.Y
                    && moverMin.Z <= volMax.Z && moverMax.Z >= volMin.Z;
                if (!overlap)
                    continue;
                long key = ((long)mover.creationIndex << 32) | (uint)volume.creationIndex;
                seen.Add(key);
                if (inside.Add(key))
                    entries.Add((mover, volume));
            }
        }
        ForgetLeft();
        for (int i = 0; i < entries.Count; i++)
        {
            var (mover, volume) = entries[i];
            // An earlier entry's handler may have switched either off or destroyed it.
            if (IsLive(mover) && IsLive(volume))
                Enter(mover, volume);
        }
        entries.Clear();
    }

    // The boxes of the active colliders, movers and volumes apart; inactive ones are not measured.
    private void Measure()
    {
        movers.Clear();
        volumes.Clear();
        moverBounds.Clear();
        volumeBounds.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!IsLive(c))
                continue;
            if (c.IsTrigger)
            {
                volumes.Add(c);
                volumeBounds.Add(c.WorldBounds());
            }
            else
            {
                movers.Add(c);
                moverBounds.Add(c.WorldBounds());
            }
        }
        if (volumes.Count == 0)
            movers.Clear();
    }

    // Pairs no longer overlapping (or gone) are forgotten, so coming back counts as a new entry.
    private void ForgetLeft()
    {
        if (inside.Count == seen.Count)
            return;
        stale.Clear();
        foreach (var key in inside)
        {
            if (!seen.Contains(key))
                stale.Add(key);
        }
        for (int i = 0; i < stale.Count; i++)
            inside.Remove(stale[i]);
    }

    // Active and enabled, as the scene keeps it: no walk up the hierarchy.
    private static bool IsLive(Collider c) => c.enabledCallbacksOn && !c.componentDestroyed;

    private static void Enter(Collider mover, Collider volume)
    {
        var components = mover.SceneObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.awoken && !c.componentDestroyed && c.IsActiveAndEnabled)
                c.OnTriggerEnter(volume);
        }
    }
}
