namespace ModelAgency.Game;

public enum ModelStandingBaseEmptyness
{
    Empty = 0,
    HasModel = 1,
}
