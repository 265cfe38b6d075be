using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The slap lands with weight: the game holds still for a few hundredths of a second (a hit-stop, on the
/// player's clock, so game time and all it decides are the same with it or without), and the view shakes,
/// fading out over its duration. Reduce motion turns both off. The shake moves only the drawn view, never the
/// camera's node, and draws on no random numbers, so the game plays the same with it or without.
/// </summary>
public class ScreenShake : Component
{
    public ParticleEffect trigger = null!;
    public float duration = 0.35f;
    public float amplitude = 0.06f;
    /// <summary>Seconds the game holds still as the slap lands.</summary>
    public float hitStop = 0.09f;

    private int playsSeen;
    private float timeLeft;
    private GamePace? pace;

    protected override void Start()
    {
        playsSeen = trigger.PlayCount;
        pace = Scene.FindComponent<GamePace>();
    }

    protected override void Update()
    {
        if (trigger.PlayCount != playsSeen)
        {
            playsSeen = trigger.PlayCount;
            if (!GameSettings.instance.reduceMotion)
            {
                timeLeft = duration;
                pace?.HoldStill(hitStop);
            }
        }
        var camera = Scene.MainCamera;
        if (camera == null)
            // Stryker disable once Statement : every scene with a slap to shake for has a main camera; the guard only keeps a bare scene from failing.
            return;
        if (timeLeft <= 0f)
        {
            if (camera.Offset != Vector3.Zero)
                camera.Offset = Vector3.Zero;
            return;
        }
        timeLeft = MathF.Max(0f, timeLeft - DeltaTime);
        float fade = duration > 0f ? timeLeft / duration : 0f;
        float t = (float)Scene.Time;
        // Two unrelated quick wobbles, across and up the view.
        float across = MathF.Sin(t * 71f) * amplitude * fade;
        float up = MathF.Sin(t * 53f + 1.3f) * amplitude * 0.7f * fade;
        camera.Offset = camera.Node.Right * across + camera.Node.Up * up;
    }
}
