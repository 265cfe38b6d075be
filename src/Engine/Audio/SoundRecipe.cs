namespace ModelAgency.Engine;

/// <summary>
/// A sound as values: its id, its length, whether it loops, the channel whose volume it follows and the
/// voices it is mixed from. The mix is scaled so its loudest sample reaches Peak.
/// </summary>
public sealed class SoundRecipe
{
    public SoundRecipe(string id, float seconds, IReadOnlyList<SoundLayer> layers)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(layers);
        if (!(seconds > 0f) || seconds > 60f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a sound lasts more than 0 and at most 60 s");
        Id = id;
        Seconds = seconds;
        Layers = layers;
    }

    public string Id { get; }
    public float Seconds { get; }
    public IReadOnlyList<SoundLayer> Layers { get; }

    /// <summary>A loop plays again from its start without a seam: voices that run past the end wrap round.</summary>
    public bool Loop { get; init; }

    public SoundChannel Channel { get; init; } = SoundChannel.Effects;

    /// <summary>The loudest sample of the finished mix, as a fraction of full scale.</summary>
    public float Peak { get; init; } = 0.5f;
}
