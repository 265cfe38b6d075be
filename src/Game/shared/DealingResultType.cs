namespace ModelAgency.Game;

public enum DealingResultType
{
    NoDealingYet = 0,
    Accepted = 1,
    Rejected = 2,
    PoliceCalled = 3,
    Slapped = 4,
    Robbed = 5,
}
