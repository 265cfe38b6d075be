namespace ModelAgency.Engine;

/// <summary>A camera at its node's pose, looking along the node's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public Colour Background { get; set; } = Colour.FromHex("#2B2B3A");
    public float NearPlane { get; set; } = 0.05f;
    public float FarPlane { get; set; } = 200f;

    /// <summary>
    /// When above 0, a view wider than this aspect (width over height) keeps the width this aspect would show
    /// at the field of view, and sees less above and below instead: a view framed for a tall screen shows the
    /// same things across in a wide one, larger. 0 leaves the field of view to hold for the height alone.
    /// </summary>
    public float WidestAspect { get; set; }

    /// <summary>A world-space nudge the view is drawn from, on top of the node's pose (a screen shake).</summary>
    public System.Numerics.Vector3 Offset { get; set; }
}
