namespace ModelAgency.Desktop;

internal enum HairStyle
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

internal enum OutfitStyle
{
    Dress,
    Suit,
    Hoodie,
}

/// <summary>How a dress is cut: its neckline, its length and how much its skirt flares.</summary>
internal enum DressCut
{
    Strapless,
    Sweetheart,
    Halter,
    ALine,
    Sheath,
    Gown,
    TwoTone,
}

internal enum Headwear
{
    None,
    Hat,
    Balaclava,
}

/// <summary>
/// The catalogue of parts a figure can be built with, by the names the game's content gives them (lower
/// case, as in "ponytail", "suit", "balaclava"). A name the catalogue does not know is no part (clothes
/// default to the dress).
/// </summary>
internal static class FigureParts
{
    public static HairStyle HairOf(string name) => name switch
    {
        "long" => HairStyle.Long,
        "bob" => HairStyle.Bob,
        "bun" => HairStyle.Bun,
        "ponytail" => HairStyle.Ponytail,
        "curls" => HairStyle.Curls,
        "short" => HairStyle.Short,
        "swept" => HairStyle.Swept,
        _ => HairStyle.None,
    };

    public static OutfitStyle ClothesOf(string name) => name switch
    {
        "suit" => OutfitStyle.Suit,
        "hoodie" => OutfitStyle.Hoodie,
        _ => OutfitStyle.Dress,
    };

    /// <summary>The dress's cut by its name ("dress" is the plain strapless one, as is any name not a dress's).</summary>
    public static DressCut CutOf(string name) => name switch
    {
        "sweetheart" => DressCut.Sweetheart,
        "halter" => DressCut.Halter,
        "aline" => DressCut.ALine,
        "sheath" => DressCut.Sheath,
        "gown" => DressCut.Gown,
        "twotone" => DressCut.TwoTone,
        _ => DressCut.Strapless,
    };

    public static Headwear HeadCoverOf(string name) => name switch
    {
        "hat" => Headwear.Hat,
        "balaclava" => Headwear.Balaclava,
        _ => Headwear.None,
    };

    /// <summary>Whether the catalogue knows this name as any part.</summary>
    public static bool Knows(string name) =>
        HairOf(name) != HairStyle.None || HeadCoverOf(name) != Headwear.None || name is "dress" or "suit" or "hoodie"
        || CutOf(name) != DressCut.Strapless;
}
