using System.Numerics;

namespace ModelAgency.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen this frame; positions are screen pixels, origin top-left.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, int FingerId = 0);
