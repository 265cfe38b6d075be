namespace ModelAgency.Game;

public enum GroomingMode
{
    Menu = 0,
    Gym = 1,
    Eating = 2,
    MakeUp = 3,
    Outfit = 4,
}
