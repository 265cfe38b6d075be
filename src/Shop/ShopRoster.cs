using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The customers of the agency and the order in which they come. Models ask less than they are worth (except
/// Vera, who asks too much), grooming raises a worth by half per activity, directors pay well for a model who
/// meets their taste, and robbers take money only from a player who pays them.
/// </summary>
public static class ShopRoster
{
    public static readonly CustomerRecord[] Customers =
    {
        new("Mia", CustomerType.Model, Height.Tall, Weight.Skinny, SkinTone.Tan, DealValue: 250, EstimatedWorth: 400,
            HairColour: 0, OutfitId: 0),
        new("Zara", CustomerType.Model, Height.Short, Weight.Healthy, SkinTone.Dark, DealValue: 300, EstimatedWorth: 450,
            HairColour: 3, OutfitId: 1),
        new("Lena", CustomerType.Model, Height.Tall, Weight.Fit, SkinTone.Fair, DealValue: 600, EstimatedWorth: 800,
            HairColour: 1, OutfitId: 2),
        new("Aisha", CustomerType.Model, Height.Average, Weight.Healthy, SkinTone.Dark, DealValue: 350, EstimatedWorth: 500,
            HairColour: 3, OutfitId: 3),
        new("Vera", CustomerType.Model, Height.Short, Weight.Average, SkinTone.Fair, DealValue: 700, EstimatedWorth: 450,
            MakeUp: MakeUpState.MakeUpDone, ModelType: ModelType.Criminal, HairColour: 2, OutfitId: 4),
        new("Nora", CustomerType.Model, Height.Tall, Weight.Healthy, SkinTone.Tan, DealValue: 450, EstimatedWorth: 600,
            HairColour: 4, OutfitId: 5),
        new("Ines", CustomerType.Model, Height.Average, Weight.Skinny, SkinTone.Fair, DealValue: 400, EstimatedWorth: 550,
            Outfit: OutfitState.OutfitUpdated, HairColour: 6, OutfitId: 6),
        new("Marco Bellini", CustomerType.Director, HeightRequirement: Height.Tall, WeightRequirement: Weight.Fit,
            SkinToneRequirement: SkinTone.Fair, DirectorOfferPrice: 1500, HairColour: 3),
        new("Claire Duval", CustomerType.Director, SkinToneRequirement: SkinTone.Dark, DirectorOfferPrice: 900, HairColour: 1),
        new("Ray Okafor", CustomerType.Director, HeightRequirement: Height.Tall, SkinToneRequirement: SkinTone.Tan,
            DirectorOfferPrice: 1200, HairColour: 0),
        new("Scarface Sal", CustomerType.Robber, RobbingAmount: 500, HairColour: 3),
        new("Jimmy Two-Guns", CustomerType.Robber, RobbingAmount: 450, HairColour: 5),
    };

    /// <summary>
    /// Level by level: models come before the directors who want them, robbers break the routine, and a day
    /// (three levels) always mixes kinds. Mia and Zara (0, 1), Sal (10); Lena (2), Claire (8) who wants Zara,
    /// Aisha (3); Vera (4), Ray (9) who wants Mia or Nora, Jimmy (11); Nora (5), Ines (6), Marco (7) who wants Lena.
    /// </summary>
    public static readonly int[] AppearOrder = { 0, 1, 10, 2, 8, 3, 4, 9, 11, 5, 6, 7 };
}
