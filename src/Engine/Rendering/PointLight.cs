namespace ModelAgency.Engine;

/// <summary>
/// A small light at its node that brightens what lies within its range: a lamp's glow, or, with a cone, a
/// spotlight shining straight down. The renderer lights with the few nearest the middle of the view.
/// </summary>
public sealed class PointLight : Component
{
    public Colour Color { get; set; } = Colour.White;

    /// <summary>Strength at the light itself; it falls to nothing at the range.</summary>
    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 3f;

    /// <summary>Half the opening of a downward cone in degrees; 0 shines all around.</summary>
    public float ConeDegrees { get; set; }
}
