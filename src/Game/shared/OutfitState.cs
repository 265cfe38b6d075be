namespace ModelAgency.Game;

public enum OutfitState
{
    Ordinary = 0,
    OutfitUpdated = 1,
}
