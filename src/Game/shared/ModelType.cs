namespace ModelAgency.Game;

public enum ModelType
{
    Ordinary = 0,
    Criminal = 1,
}
