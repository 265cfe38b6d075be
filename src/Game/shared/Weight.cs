namespace ModelAgency.Game;

public enum Weight
{
    Average = 0,
    Healthy = 1,
    Fit = 2,
    Skinny = 3,
}
