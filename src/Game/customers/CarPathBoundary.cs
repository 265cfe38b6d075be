using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>One end of a stretch of road; a mover that drives into it reappears at the other end.</summary>
public class CarPathBoundary : Component
{
    public CarPathBoundary otherBoundary = null!;
}
