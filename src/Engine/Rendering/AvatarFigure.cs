namespace ModelAgency.Engine;

public enum FigureBuild
{
    Woman,
    Man,
}

/// <summary>
/// A character the renderer builds as one smooth skinned body from these few words and numbers, and poses
/// by the body motion of its animator. Which hair, clothes and head cover it wears are named parts of the
/// renderer's catalogue, chosen by the game's content; an empty name is none. Its looks come from
/// materials: the body mesh's first slot is the skin, the clothes mesh's the clothes, the head mesh's slots
/// the face, the lips and the eye liner; the blend weights of the body mesh (skinny 0, healthy 1) reshape
/// the body and what it wears.
/// </summary>
public sealed class AvatarFigure : Component
{
    public FigureBuild Build { get; set; }

    /// <summary>Proportions about 1: how broad the shoulders, how wide the hips, how full the bust.</summary>
    public float Shoulders { get; set; } = 1f;
    public float Hips { get; set; } = 1f;
    public float Bust { get; set; } = 1f;

    /// <summary>Which of the catalogue's faces (eye shape, brows, nose, jaw, mouth): any number picks one.</summary>
    public int Face { get; set; }

    public string Hair { get; set; } = "";
    public string Clothes { get; set; } = "";
    public string HeadCover { get; set; } = "";

    public SkinnedMesh? BodyMesh { get; set; }
    public SkinnedMesh? ClothesMesh { get; set; }
    public SkinnedMesh? HeadMesh { get; set; }
    public Material? HairMaterial { get; set; }
    public Material? LegsMaterial { get; set; }
    public Material? FeetMaterial { get; set; }
    public Material? EyeMaterial { get; set; }
    public Material? IrisMaterial { get; set; }
    public Material? HeadCoverMaterial { get; set; }
    public Material? AccentMaterial { get; set; }
    /// <summary>What shows under the outer clothes where they open.</summary>
    public Material? InnerMaterial { get; set; }

    /// <summary>Height of the seat she sits on, above her feet (metres, before her scale).</summary>
    public float SeatHeight { get; set; } = 0.75f;
}
