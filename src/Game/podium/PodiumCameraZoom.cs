using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>The main camera's field of view eased to a target over one second, along the designers' curve.</summary>
internal sealed class PodiumCameraZoom
{
    private bool zooming;
    private float time;
    private float from;
    private float to;

    /// <summary>Eases to the target; with cut (the player asked for less motion) it is there at once.</summary>
    public void Start(Camera camera, float target, bool cut = false)
    {
        if (cut)
        {
            zooming = false;
            camera.FieldOfView = target;
            // Stryker disable once Statement : without it an ease from the target to itself follows, which shows the same field of view every frame.
            return;
        }
        zooming = true;
        time = 0f;
        from = camera.FieldOfView;
        to = target;
    }

    public void Step(Camera camera, EasingCurve curve, float deltaTime)
    {
        if (!zooming)
            return;
        time += deltaTime;
        // The frame that crosses one second is still drawn, with the curve's end value.
        if (time >= 1f)
            zooming = false;
        camera.FieldOfView = Mathx.Lerp(from, to, curve.Evaluate(time));
    }
}
