namespace ModelAgency.Benchmarks;

/// <summary>What the player is doing during a frame, as the figures group them.</summary>
public enum PlayPhase
{
    Idle,
    WalkingIn,
    Desk,
    Podium,
    GroomingHold,
    Report,
    Other,
}
