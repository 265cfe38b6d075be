namespace ModelAgency.Engine;

/// <summary>The primitive a renderer draws, sized by its Size in the object's own space.</summary>
public enum Shape
{
    None,
    Box,
    Sphere,
    Cylinder,
    Capsule,
    /// <summary>A flat rectangle in the object's x-y plane, facing -z (pictures, screens, paper).</summary>
    Quad,
    Cone,
}
