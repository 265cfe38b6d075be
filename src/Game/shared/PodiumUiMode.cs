namespace ModelAgency.Game;

public enum PodiumUiMode
{
    InfoPanelMode = 0,
    SearchMode = 1,
}
