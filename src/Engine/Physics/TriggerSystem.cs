namespace ModelAgency.Engine;

/// <summary>
/// Once a frame, finds plain colliders that have come into a trigger volume and tells the components of the
/// entering object, once per entry; leaving and coming back is a new entry.
/// </summary>
public sealed class TriggerSystem
{
    private readonly List<Collider> colliders;
    private readonly HashSet<long> inside = new();
    private readonly List<long> stale = new();
    private readonly HashSet<long> seen = new();

    internal TriggerSystem(List<Collider> colliders)
    {
        this.colliders = colliders;
    }

    internal void Check()
    {
        seen.Clear();
        int count = colliders.Count;
        for (int i = 0; i < count; i++)
        {
            var mover = colliders[i];
            if (mover.IsTrigger || mover.componentDestroyed || !mover.IsActiveAndEnabled)
                continue;
            var (moverMin, moverMax) = mover.WorldBounds();
            for (int j = 0; j < count; j++)
            {
                var volume = colliders[j];
                if (!volume.IsTrigger || volume.componentDestroyed || !volume.IsActiveAndEnabled || volume.owner == mover.owner)
                    continue;
                var (volMin, volMax) = volume.WorldBounds();
                bool overlap = moverMin.X <= volMax.X && moverMax.X >= volMin.X
                    && moverMin.Y <= volMax.Y && moverMax.Y >= volMin.Y
                    && moverMin.Z <= volMax.Z && moverMax.Z >= volMin.Z;
                if (!overlap)
                    continue;
                long key = ((long)mover.creationIndex << 32) | (uint)volume.creationIndex;
                seen.Add(key);
                if (inside.Add(key))
                    Enter(mover, volume);
            }
        }
        // Pairs no longer overlapping (or gone) are forgotten, so coming back counts as a new entry.
        stale.Clear();
        foreach (var key in inside)
        {
            if (!seen.Contains(key))
                stale.Add(key);
        }
        for (int i = 0; i < stale.Count; i++)
            inside.Remove(stale[i]);
    }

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
