namespace ModelAgency.Engine;

/// <summary>
/// The scene's sounds: the recipes an audio layer synthesises, and the cues that say when each plays. The
/// game never calls it; cues watch the scene, and a layer beside the renderer reads the board each frame.
/// </summary>
public sealed class SoundBoard : Component
{
    [NotCopied] private readonly List<SoundCue> cues = new();

    public IReadOnlyList<SoundRecipe> Recipes { get; set; } = Array.Empty<SoundRecipe>();

    /// <summary>The live cues of the scene, copies included, in the order they woke.</summary>
    public IReadOnlyList<SoundCue> Cues => cues;

    /// <summary>The recipe's place in Recipes, or -1 for an id the board does not know.</summary>
    public int IndexOf(string? id)
    {
        for (int i = 0; i < Recipes.Count; i++)
        {
            if (Recipes[i].Id == id)
                return i;
        }
        return -1;
    }

    internal void Register(SoundCue cue)
    {
        if (!cues.Contains(cue))
            cues.Add(cue);
    }

    protected internal override void Update()
    {
        // Cues of destroyed copies (a customer who left) leave the list at the next frame.
        for (int i = cues.Count - 1; i >= 0; i--)
        {
            if (cues[i].IsDestroyed)
                cues.RemoveAt(i);
        }
    }
}
