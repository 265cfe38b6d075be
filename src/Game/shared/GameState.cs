namespace ModelAgency.Game;

public enum GameState
{
    Idle = 0,
    StartLevel = 1,
    CustomerOnDoor = 2,
    CustomerOnDesk = 3,
    PaperOnTable = 4,
    ScanningPaper = 5,
    SayOfferCustomer = 6,
    DealStart = 7,
    DealResult = 8,
    DealClosingOntable = 9,
    DealEnd = 10,
    LevelEnd = 11,
    ReadyForNextLevel = 12,
}
