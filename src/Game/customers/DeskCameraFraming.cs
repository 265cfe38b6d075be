using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// Frames the customer at the desk: from the moment she reaches it until the deal is closed the shop's view
/// glides from its wide pose (the street, the door, the walk-in) to a closer one with a narrower field of view,
/// her face large between the monitor and the scanner, and back out as she turns to leave. With reduce motion
/// the view cuts instead of gliding. It acts only while the view is at the desk: the podium and the studio
/// take the camera to their own poses, and the field of view is handed back as it was when the view leaves.
/// </summary>
// After every step that may send the camera elsewhere in the frame (clicks, keys, the pad), before it is drawn.
[UpdateOrder(990)]
public class DeskCameraFraming : Component
{
    /// <summary>The shop's own view: the street and the door.</summary>
    public Node widePose = null!;

    /// <summary>The view of the customer at the desk.</summary>
    public Node closePose = null!;

    public float wideFieldOfView = 90f;
    public float closeFieldOfView = 60f;

    /// <summary>How long the glide between the two takes (seconds).</summary>
    public float glideSeconds = 0.8f;

    /// <summary>How far from the wide pose the view still counts as at the desk (metres).</summary>
    public float deskReach = 2f;

    /// <summary>
    /// The height of the middle of the face of a customer of scale 1, whom the close pose frames: a taller or
    /// shorter one is framed by the same share of the picture (the lens widens or narrows, the view tilts).
    /// </summary>
    public float faceHeight = 1.65f;

    /// <summary>How much of the tilt to her face the view takes: the sign over the door stays in the picture.</summary>
    public float tiltShare = 0.2f;

    /// <summary>
    /// How far the lens follows her scale (1: in proportion): a small woman's head is not smaller in proportion
    /// to her, nor need the desk grow as much around her.
    /// </summary>
    public float lensShare = 0.5f;

    // 0 wide .. 1 close; below 0 while the view is away from the desk.
    private float weight;

    /// <summary>How far the view has closed on the customer: 0 wide, 1 close, below 0 away from the desk.</summary>
    public float Weight => weight;

    protected override void Update()
    {
        var camera = Scene.MainCamera;
        if (camera == null || widePose == null || closePose == null)
            return;
        var node = camera.Node;
        if (Vector3.Distance(node.Position, widePose.Position) > deskReach)
        {
            // Another room's view: its field of view is the one the desk found.
            if (weight > 0f)
                camera.FieldOfView = wideFieldOfView;
            weight = -1f;
            return;
        }
        float target = CustomerAtDesk() ? 1f : 0f;
        bool cut = weight < 0f || (GameSettings.instance != null && GameSettings.instance.reduceMotion);
        // Back from another room the view is cut anyway: it lands on the framing the desk calls for.
        weight = cut ? target : Mathx.MoveTowards(weight, target, DeltaTime / MathF.Max(0.01f, glideSeconds));
        float share = weight * weight * (3f - 2f * weight);
        Fitted(out var rotation, out float field);
        node.Position = Vector3.Lerp(widePose.Position, closePose.Position, share);
        node.Rotation = Quaternion.Slerp(widePose.Rotation, rotation, share);
        camera.FieldOfView = Mathx.Lerp(wideFieldOfView, field, share);
    }

    // The close pose fitted to the customer's size: the lens in proportion to her scale, the view tilted from
    // the face of a customer of scale 1 to hers.
    private void Fitted(out Quaternion rotation, out float field)
    {
        rotation = closePose.Rotation;
        field = closeFieldOfView;
        var customer = GameStatesControl.instance?.customerManager?.currentCustomerAttributes;
        if (customer == null || customer.avatarVisual == null)
            return;
        float scale = Mathx.Clamp(customer.avatarVisual.Node.LocalScale.Y, 0.5f, 2f);
        if (MathF.Abs(scale - 1f) < 1e-4f)
            return;
        var eye = closePose.Position;
        var feet = customer.Node.Position;
        float across = MathF.Sqrt((feet.X - eye.X) * (feet.X - eye.X) + (feet.Z - eye.Z) * (feet.Z - eye.Z));
        float closeHalf = closeFieldOfView * 0.5f * Mathx.Deg2Rad;
        float half = MathF.Atan(MathF.Tan(closeHalf) * MathF.Pow(scale, lensShare));
        // A taller one: the view tilts up to her face. A shorter one: the narrower lens keeps the top edge of
        // the picture where it was (the view tilts up as much as the lens narrows: the sign over the door stays in
        // it) and closes on her from below and the sides.
        float tilt = scale >= 1f
            ? (MathF.Atan2(feet.Y + faceHeight - eye.Y, across) - MathF.Atan2(feet.Y + faceHeight * scale - eye.Y, across)) * tiltShare
            : half - closeHalf;
        rotation = closePose.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt);
        field = 2f * half * Mathx.Rad2Deg;
    }

    /// <summary>From her arrival at the desk to the deal's closing on it; she turns to leave at the deal's end.</summary>
    public static bool CustomerAtDesk()
    {
        var states = GameStatesControl.instance;
        if (states == null || states.customerManager == null || states.customerManager.currentCustomerAttributes == null)
            return false;
        return states.gameState is >= GameState.CustomerOnDesk and <= GameState.DealClosingOntable;
    }
}
