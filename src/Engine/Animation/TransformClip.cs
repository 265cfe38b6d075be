namespace ModelAgency.Engine;

/// <summary>
/// The motion of an animator state for whoever draws it: tracks of eased keys that move, turn and scale
/// the animated object and named objects below it, sampled at the state's time. Game logic never reads it;
/// the controller's states, events and transitions stay what they are.
/// </summary>
public sealed class TransformClip
{
    private readonly List<TransformTrack> tracks = new();

    public IReadOnlyList<TransformTrack> Tracks => tracks;

    /// <summary>Adds the keys of the named object (the empty name: the animated object itself).</summary>
    public TransformClip Track(string target, params TransformKey[] keys)
    {
        tracks.Add(new TransformTrack(target, keys));
        return this;
    }

    /// <summary>The track of the object with this name, or of the animated object itself when owner is true.</summary>
    public TransformTrack? TrackFor(string objectName, bool owner)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = tracks[i].Target;
            if (owner ? target.Length == 0 : target.Length > 0 && string.Equals(target, objectName, StringComparison.Ordinal))
                return tracks[i];
        }
        return null;
    }
}
