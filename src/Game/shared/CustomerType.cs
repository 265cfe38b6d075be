namespace ModelAgency.Game;

public enum CustomerType
{
    Model = 0,
    Director = 1,
    Robber = 2,
}
