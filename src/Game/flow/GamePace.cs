using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The one owner of the game's pace: the customer hurried by the player runs it faster, and a hit (the slap)
/// holds it still for a moment of the player's own time. Both come from what the player did, so a recording
/// replays them frame for frame; without them the game runs at the frame time exactly.
/// </summary>
// After every other step of the frame, so the pace asked for in a frame applies from the next one.
[UpdateOrder(900)]
public class GamePace : Component
{
    /// <summary>How many game seconds pass in one frame second while the customer is hurried.</summary>
    public const float HurriedTimeScale = 4f;

    /// <summary>Whether the customer is hurried (set by the customer's hurry).</summary>
    public bool hurried;

    private double stillUntil = double.NegativeInfinity;

    /// <summary>Whether a hit holds the game still now.</summary>
    public bool HoldingStill => Scene.UnscaledTime < stillUntil;

    /// <summary>Holds the game still for the given seconds of the player's clock, from the next frame.</summary>
    public void HoldStill(float seconds)
    {
        stillUntil = Math.Max(stillUntil, Scene.UnscaledTime + seconds);
        Apply();
    }

    protected override void Update() => Apply();

    protected override void OnDisable() => Scene.TimeScale = 1f;

    private void Apply() => Scene.TimeScale = HoldingStill ? 0f : hurried ? HurriedTimeScale : 1f;
}
