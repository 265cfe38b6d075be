using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// The light of one place: a key light's direction and colour, the sky's and the floor's fill, and how strongly
/// corners and the feet of things near the floor darken. The view takes the mood of the nearest place whose
/// reach (metres around this node) holds the camera; outside every reach it keeps the renderer's own light.
/// </summary>
public sealed class LightMood : Component
{
    /// <summary>The way the key light travels (pointing down into the room).</summary>
    public Vector3 KeyTravel { get; set; } = new(0.35f, -0.85f, 0.45f);
    public Colour Key { get; set; } = new(0.60f, 0.57f, 0.52f, 1f);
    public Colour Sky { get; set; } = new(0.50f, 0.52f, 0.60f, 1f);
    public Colour Ground { get; set; } = new(0.46f, 0.41f, 0.39f, 1f);

    /// <summary>How much darker a surface at the floor is than one a metre above it (0: not at all).</summary>
    public float FloorOcclusion { get; set; } = 0.3f;

    public float Reach { get; set; } = 12f;
}
