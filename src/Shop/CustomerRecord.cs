using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>One customer template as the designers wrote it: who walks in, what she asks, offers or demands.</summary>
public sealed record CustomerRecord(
    string Title,
    CustomerType Type,
    Height Height = Height.Average,
    Weight Weight = Weight.Average,
    SkinTone SkinTone = SkinTone.Average,
    int DealValue = 0,
    int EstimatedWorth = 0,
    MakeUpState MakeUp = MakeUpState.Ordinary,
    OutfitState Outfit = OutfitState.Ordinary,
    Height HeightRequirement = Height.Average,
    Weight WeightRequirement = Weight.Average,
    SkinTone SkinToneRequirement = SkinTone.Average,
    int DirectorOfferPrice = 0,
    int RobbingAmount = 0,
    ModelType ModelType = ModelType.Ordinary,
    int HairColour = 0,
    int OutfitId = 0);
