using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>Everything a figure's generated meshes depend on: figures with equal keys share them.</summary>
internal readonly record struct FigureKey(
    FigureBuild Build, float Shoulders, float Hips, float Bust, HairStyle Hair, OutfitStyle Outfit, Headwear Headwear)
{
    public static FigureKey Of(AvatarFigure figure) => new(
        figure.Build,
        MathF.Round(figure.Shoulders, 2),
        MathF.Round(figure.Hips, 2),
        MathF.Round(figure.Bust, 2),
        figure.Hair,
        figure.Outfit,
        figure.Headwear);

    // Written out rather than generated: the generated ones go through the library's comparer for each field's
    // type, five more pieces of code the first frame would compile.
    public bool Equals(FigureKey other) =>
        Build == other.Build && Shoulders.Equals(other.Shoulders) && Hips.Equals(other.Hips) && Bust.Equals(other.Bust)
        && Hair == other.Hair && Outfit == other.Outfit && Headwear == other.Headwear;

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
            return hash * 31 + (int)Headwear;
        }
    }
}
