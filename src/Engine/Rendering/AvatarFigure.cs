namespace ModelAgency.Engine;

public enum FigureBuild
{
    Woman,
    Man,
}

public enum HairStyle
{
    None,
    Long,
    Bob,
    Bun,
    Ponytail,
    Curls,
    Short,
    Swept,
}

public enum OutfitStyle
{
    Dress,
    Suit,
    Hoodie,
}

public enum Headwear
{
    None,
    Hat,
    Balaclava,
}

/// <summary>
/// A character the renderer builds as one smooth skinned body from these few words and numbers, and poses
/// by the body motion of its animator. Its looks come from materials: the body mesh's first slot is the
/// skin, the outfit mesh's the clothes, the head mesh's slots the face, the lips and the kajal; the blend
/// weights of the body mesh (skinny 0, healthy 1) reshape the body and what it wears.
/// </summary>
public sealed class AvatarFigure : Component
{
    public FigureBuild Build { get; set; }

    /// <summary>Proportions about 1: how broad the shoulders, how wide the hips, how full the bust.</summary>
    public float Shoulders { get; set; } = 1f;
    public float Hips { get; set; } = 1f;
    public float Bust { get; set; } = 1f;

    public HairStyle Hair { get; set; }
    public OutfitStyle Outfit { get; set; }
    public Headwear Headwear { get; set; }

    public SkinnedMesh? BodyMesh { get; set; }
    public SkinnedMesh? OutfitMesh { get; set; }
    public SkinnedMesh? HeadMesh { get; set; }
    public Material? HairMaterial { get; set; }
    public Material? TrousersMaterial { get; set; }
    public Material? ShoeMaterial { get; set; }
    public Material? EyeMaterial { get; set; }
    public Material? HeadwearMaterial { get; set; }
    public Material? AccentMaterial { get; set; }

    /// <summary>Height of the seat she sits on, above her feet (metres, before her scale).</summary>
    public float SeatHeight { get; set; } = 0.75f;
}
