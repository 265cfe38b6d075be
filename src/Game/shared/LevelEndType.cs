namespace ModelAgency.Game;

public enum LevelEndType
{
    NoModelAdded = 0,
    ModelAdded = 1,
}
