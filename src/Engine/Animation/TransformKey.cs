using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// One key of a transform clip: at a clip time, an offset from the object's own pose (a position added to
/// its local position, a turn in degrees after its own rotation, a factor on its scale), reached from the
/// key before with the key's easing.
/// </summary>
public readonly record struct TransformKey(float Time, Vector3 Position, Vector3 Degrees, Vector3 Scale, Ease Ease = Ease.Linear)
{
    public static TransformKey At(float time, Vector3? position = null, Vector3? degrees = null, Vector3? scale = null, Ease ease = Ease.Linear) =>
        new(time, position ?? Vector3.Zero, degrees ?? Vector3.Zero, scale ?? Vector3.One, ease);
}
