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
}
