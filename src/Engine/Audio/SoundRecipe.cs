namespace ModelAgency.Engine;

/// <summary>
/// A sound as values: its id, its length, whether it loops, the channel whose volume it follows and the
/// voices it is mixed from. The mix is scaled so its loudest sample reaches Peak or, when it names a Loudness,
/// so its loudest stretch is that loud (never past the ceiling of full scale).
/// </summary>
public sealed class SoundRecipe
{
    public SoundRecipe(string id, float seconds, IReadOnlyList<SoundLayer> layers)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(layers);
        if (!(seconds > 0f) || seconds > MostSeconds)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a sound lasts more than 0 and at most 120 s");
        Id = id;
        Seconds = seconds;
        Layers = layers;
    }

    /// <summary>The longest sound: a music track of two minutes.</summary>
    public const float MostSeconds = 120f;

    public string Id { get; }
    public float Seconds { get; }
    public IReadOnlyList<SoundLayer> Layers { get; }

    /// <summary>A loop plays again from its start without a seam: voices that run past the end wrap round.</summary>
    public bool Loop { get; init; }

    public SoundChannel Channel { get; init; } = SoundChannel.Effects;

    /// <summary>The loudest sample of the finished mix, as a fraction of full scale.</summary>
    public float Peak { get; init; } = 0.5f;

    /// <summary>
    /// When set, the level in dB of full scale of the mix's loudest stretch (the mean power over
    /// <see cref="SoundSynth.LoudnessWindowSeconds"/>, or the whole of a shorter sound), so sounds of one kind
    /// sound alike however their peaks differ. The loudest sample still stays under <see cref="SoundSynth.Ceiling"/>.
    /// </summary>
    public float? Loudness { get; init; }

    /// <summary>
    /// The id of the loop this one varies: a loop of the same length that plays in step with it on one stream,
    /// taking over (cross-faded) while it is wanted. Null for a sound of its own.
    /// </summary>
    public string? VariationOf { get; init; }
}
