namespace ModelAgency.Game;

public enum Height
{
    Average = 0,
    Tall = 1,
    Short = 2,
}
