namespace ModelAgency.Engine;

public enum RigPartKind
{
    Body,
    Head,
    LeftArm,
    RightArm,
    LeftLeg,
    RightLeg,
}

/// <summary>
/// Marks a limb of a character rig. The renderer swings arms and legs about the node's origin (the joint)
/// by the body motion (BodyMotion) of the nearest animator above it, so a character walks and
/// gestures without the renderer knowing who she is.
/// </summary>
public sealed class RigPart : Component
{
    public RigPartKind Kind { get; set; }
}
