namespace ModelAgency.Engine;

/// <summary>The buttons of a gamepad the game reads, by where they sit on an Xbox-style pad (A is the bottom face button).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LB,
    RB,
    Start,
    Back,
    Up,
    Down,
    Left,
    Right,
}
