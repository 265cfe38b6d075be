using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// Frames each grooming activity: while the view is in the studio it glides to the pose of the activity under
/// way (the model and the tool in use filling the picture) and back to the menu's pose between activities. An
/// activity without a pose of its own keeps the menu's. With reduce motion the view cuts instead of gliding.
/// </summary>
public class GroomCameraFraming : Component
{
    /// <summary>The pose the view takes on entering the studio; the view is in the studio while near it.</summary>
    public Node studioPose = null!;

    /// <summary>A pose for each grooming mode, by its number; null keeps the menu's (index 0).</summary>
    public Node?[] activityPoses = Array.Empty<Node?>();

    public GroomingSystem grooming = null!;

    /// <summary>How quickly the view closes on its pose (per second).</summary>
    public float glide = 3.5f;

    /// <summary>How far from the studio's pose the view still counts as in the studio (metres).</summary>
    public float studioReach = 4f;

    protected override void Update()
    {
        var camera = Scene.MainCamera;
        if (camera == null || studioPose == null || grooming == null)
            return;
        var node = camera.Node;
        if (Vector3.Distance(node.Position, studioPose.Position) > studioReach)
            return;
        int mode = (int)grooming.groomingMode;
        var target = mode < activityPoses.Length ? activityPoses[mode] : null;
        target ??= activityPoses.Length > 0 ? activityPoses[0] : null;
        if (target == null)
            return;
        bool cut = GameSettings.instance != null && GameSettings.instance.reduceMotion;
        float share = cut ? 1f : 1f - MathF.Exp(-glide * DeltaTime);
        node.Position = Vector3.Lerp(node.Position, target.Position, share);
        node.Rotation = Quaternion.Slerp(node.Rotation, target.Rotation, share);
    }
}
