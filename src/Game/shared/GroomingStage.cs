namespace ModelAgency.Game;

public enum GroomingStage
{
    NotStartedYet = 0,
    PreGrooming = 1,
    ActiveGromming = 2,
    ReactionOfGrooming = 3,
    PostGrooming = 4,
    DoneGrooming = 5,
}
