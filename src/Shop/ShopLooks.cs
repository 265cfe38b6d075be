using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>How a record looks: skin colour from the skin tone, body scale from the height, figure and hair by who she is.</summary>
public static class ShopLooks
{
    /// <summary>The top of the makeup stool's seat above the floor.</summary>
    public const float SeatHeight = 0.75f;

    /// <summary>A figure's build and proportions and the names of the parts it wears (empty: none).</summary>
    public readonly record struct FigureLook(
        FigureBuild Build, float Shoulders, float Hips, float Bust, string Hair, string Clothes, string HeadCover);

    public static Colour Skin(SkinTone tone, CustomerRecord record) => tone switch
    {
        SkinTone.Fair => ShopPalette.SkinFair,
        SkinTone.Tan => ShopPalette.SkinTan,
        SkinTone.Dark => ShopPalette.SkinDark,
        // Directors and robbers have no skin tone in their record; give them a varied one by name.
        _ => record.Type == CustomerType.Model ? ShopPalette.SkinAverage
            : (record.Title.Length % 3) switch { 0 => ShopPalette.SkinAverage, 1 => ShopPalette.SkinTan, _ => ShopPalette.SkinFair },
    };

    /// <summary>Tall models stand a tenth taller, short ones a tenth shorter.</summary>
    public static float HeightScale(Height height) => height switch
    {
        Height.Tall => 1.1f,
        Height.Short => 0.9f,
        _ => 1f,
    };

    /// <summary>
    /// Each model her own figure and hair; directors in suits, one with a hat, none masked; robbers broad in
    /// hoodies and balaclavas.
    /// </summary>
    public static FigureLook FigureOf(CustomerRecord record) => record.Title switch
    {
        "Mia" => new(FigureBuild.Woman, 0.95f, 0.95f, 0.9f, "long", "gown", ""),
        "Zara" => new(FigureBuild.Woman, 1f, 1.08f, 1.1f, "curls", "aline", ""),
        "Lena" => new(FigureBuild.Woman, 1.02f, 0.98f, 1f, "ponytail", "sheath", ""),
        "Aisha" => new(FigureBuild.Woman, 0.98f, 1.05f, 1.05f, "bun", "twotone", ""),
        "Vera" => new(FigureBuild.Woman, 1f, 1f, 1.15f, "bob", "halter", ""),
        "Nora" => new(FigureBuild.Woman, 1.05f, 1.02f, 1f, "long", "sweetheart", ""),
        "Ines" => new(FigureBuild.Woman, 0.94f, 0.92f, 0.9f, "curls", "dress", ""),
        "Claire Duval" => new(FigureBuild.Woman, 1.05f, 0.98f, 0.95f, "bob", "suit", ""),
        "Marco Bellini" => new(FigureBuild.Man, 1f, 1f, 1f, "swept", "suit", ""),
        "Ray Okafor" => new(FigureBuild.Man, 1.05f, 1f, 1f, "short", "suit", "hat"),
        _ when record.Type == CustomerType.Robber => new(FigureBuild.Man, record.Title.Length % 2 == 0 ? 1.15f : 1.05f, 1f, 1f,
            "", "hoodie", "balaclava"),
        _ when record.Type == CustomerType.Director => new(FigureBuild.Man, 1f, 1f, 1f, "short", "suit", ""),
        _ => new(FigureBuild.Woman, 1f, 1f, 1f, "long", "dress", ""),
    };
}
