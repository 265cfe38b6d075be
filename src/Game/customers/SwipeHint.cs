using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The desk's swipe hint points one way at a time: at rest it names both verdicts without arrows, and while
/// the player drags it shows a single arrow, the way the card is going.
/// </summary>
public class SwipeHint : Component
{
    public const string AtRest = "Swipe right to accept, left to reject";
    public const string GoingRight = "Swipe right to accept  >>";
    public const string GoingLeft = "<<  Swipe left to reject";

    public CustomerInputManager input = null!;
    public TextLabel hint = null!;
    /// <summary>Travel (screen widths) before the hint takes a side, as the card's.</summary>
    public float showAfter = 0.01f;

    protected override void OnEnable()
    {
        if (hint != null)
            hint.Text = AtRest;
    }

    protected override void Update()
    {
        float drift = input.Dragging ? input.Progression.X : 0f;
        hint.Text = drift > showAfter ? GoingRight : drift < -showAfter ? GoingLeft : AtRest;
    }
}
