namespace ModelAgency.Game;

public enum MakeUpState
{
    Ordinary = 0,
    MakeUpDone = 1,
}
