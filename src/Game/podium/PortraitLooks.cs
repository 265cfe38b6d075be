using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The portraits of the avatar pool in every look grooming can give, so a panel shows a model as she looks
/// now (made up, in her new outfit) rather than as she first walked in. Her own portrait is the key.
/// </summary>
public class PortraitLooks : Component
{
    public static PortraitLooks? instance;

    /// <summary>The pool's own portraits; the other rows are the same models, index for index.</summary>
    public Sprite[] portraits = Array.Empty<Sprite>();
    public Sprite[] madeUp = Array.Empty<Sprite>();
    public Sprite[] dressed = Array.Empty<Sprite>();
    public Sprite[] madeUpAndDressed = Array.Empty<Sprite>();

    protected override void Awake() => instance = this;

    /// <summary>Her portrait in her present looks; her own portrait when it is none of the pool's.</summary>
    public Sprite? For(AvatarAttributes model)
    {
        var own = model.charPP;
        // Stryker disable once Conditional : the pool holds no empty portrait, so looking a missing one up finds nothing (-1) as well.
        int i = own == null ? -1 : Array.IndexOf(portraits, own);
        if (i < 0)
            return own;
        bool madeUpNow = model.makeUpState == MakeUpState.MakeUpDone;
        bool dressedNow = model.outfitState == OutfitState.OutfitUpdated;
        var row = madeUpNow && dressedNow ? madeUpAndDressed : madeUpNow ? madeUp : dressedNow ? dressed : null;
        return row != null && i < row.Length ? row[i] : own;
    }

    /// <summary>The portrait a panel should show for this model, with or without the looks table in the scene.</summary>
    public static Sprite? Of(AvatarAttributes model) => instance != null && !instance.IsDestroyed ? instance.For(model) : model.charPP;
}
