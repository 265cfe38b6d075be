namespace ModelAgency.Game;

public enum PodiumOpeningScenerio
{
    IdleOpen = 0,
    ModelAdded = 1,
    SearchAModel = 2,
}
