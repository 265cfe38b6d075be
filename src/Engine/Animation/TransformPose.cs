using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>What a transform clip does to an object at one moment: an offset, a turn and a scale factor.</summary>
public readonly record struct TransformPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static readonly TransformPose Rest = new(Vector3.Zero, Quaternion.Identity, Vector3.One);
}
