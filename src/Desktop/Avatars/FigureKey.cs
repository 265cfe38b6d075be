using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>Everything a figure's generated meshes depend on: figures with equal keys share them.</summary>
internal readonly record struct FigureKey(
    FigureBuild Build, float Shoulders, float Hips, float Bust, HairStyle Hair, OutfitStyle Outfit, Headwear Headwear)
{
    /// <summary>Which face: the catalogue's faces repeat every <see cref="FigureFace.Count"/>.</summary>
    public int Face { get; init; }

    /// <summary>How her dress is cut (a dress's only).</summary>
    public DressCut Cut { get; init; }

    public static FigureKey Of(AvatarFigure figure) => new(
        figure.Build,
        MathF.Round(figure.Shoulders, 2),
        MathF.Round(figure.Hips, 2),
        MathF.Round(figure.Bust, 2),
        FigureParts.HairOf(figure.Hair),
        FigureParts.ClothesOf(figure.Clothes),
        FigureParts.HeadCoverOf(figure.HeadCover))
    {
        Face = FigureFace.Wrap(figure.Face),
        Cut = FigureParts.CutOf(figure.Clothes),
    };

    // Written out rather than generated: the generated ones go through the library's comparer for each field's
    // type, five more pieces of code the first frame would compile.
    public bool Equals(FigureKey other) =>
        Build == other.Build && Shoulders.Equals(other.Shoulders) && Hips.Equals(other.Hips) && Bust.Equals(other.Bust)
        && Hair == other.Hair && Outfit == other.Outfit && Headwear == other.Headwear && Face == other.Face
        && Cut == other.Cut;

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = (int)Build;
            hash = hash * 31 + Shoulders.GetHashCode();
            hash = hash * 31 + Hips.GetHashCode();
            hash = hash * 31 + Bust.GetHashCode();
            hash = hash * 31 + (int)Hair;
            hash = hash * 31 + (int)Outfit;
            hash = hash * 31 + (int)Headwear;
            hash = hash * 31 + (int)Cut;
            return hash * 31 + Face;
        }
    }
}
