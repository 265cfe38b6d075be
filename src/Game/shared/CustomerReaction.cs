namespace ModelAgency.Game;

public enum CustomerReaction
{
    Happy = 0,
    Sad = 1,
    Ok = 2,
    VeryHappy = 3,
    VerySad = 4,
}
