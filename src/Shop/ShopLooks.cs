using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>How a record looks: skin colour from the skin tone, body scale from the height.</summary>
public static class ShopLooks
{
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
}
