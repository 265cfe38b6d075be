namespace ModelAgency.Game;

public enum SkinTone
{
    Average = 0,
    Fair = 1,
    Tan = 2,
    Dark = 3,
}
