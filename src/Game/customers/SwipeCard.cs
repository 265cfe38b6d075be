using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The card that follows the finger while the player drags at the desk: it slides with the drag, tilts the
/// way it goes and takes on the verdict's colour as the drag nears the swipe threshold. When the swipe
/// decides, the card shows the verdict and flies off to that side.
/// </summary>
public class SwipeCard : Component
{
    public CustomerInputManager input = null!;
    public Panel card = null!;
    public TextLabel cardText = null!;
    public Colour restColour;
    public Colour acceptColour;
    public Colour rejectColour;
    public Colour inkColour;
    public float maxTilt = 12f;
    public float flySeconds = 0.45f;
    /// <summary>Travel (screen widths) before the card appears, so a plain click on a button shows nothing.</summary>
    public float showAfter = 0.01f;

    private Vector2 restMin;
    private Vector2 restMax;
    private bool wasDragging;
    private float lastDrift;
    private float flyTime = -1f;
    private float flySide;

    /// <summary>How far towards a verdict the card leans: -1 reject .. 1 accept.</summary>
    public float Lean { get; private set; }

    protected override void Start()
    {
        restMin = card.OffsetMin;
        restMax = card.OffsetMax;
        GameManagerMain.OnDealResult += DealDecided;
        // Stryker disable once Statement: the first step, in this same frame before anything is drawn, hides a card that is not dragged.
        card.SceneObject.SetActive(false);
    }

    // Leaving the shop's screen (the podium opens for a director) ends any drag or flight: nothing is left
    // to fly off when the shop shows again.
    protected override void OnDisable()
    {
        wasDragging = false;
        flyTime = -1f;
        Lean = 0f;
        if (card != null && card.SceneObject.ActiveSelf)
            card.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (flyTime >= 0f)
        {
            Fly();
            return;
        }
        var p = input.Progression;
        bool dragging = input.Dragging && MathF.Abs(p.X) > showAfter;
        wasDragging = dragging;
        if (!dragging)
        {
            if (card.SceneObject.ActiveSelf)
                card.SceneObject.SetActive(false);
            Lean = 0f;
            return;
        }
        float threshold = MathF.Max(1e-4f, input.swipeThreshold);
        Lean = Math.Clamp(p.X / threshold, -1f, 1f);
        lastDrift = p.X * Input.ScreenWidth / CanvasScale();
        Place(lastDrift, Lean);
        float t = MathF.Abs(Lean);
        bool accepting = Lean > 0f;
        var verdict = accepting ? acceptColour : rejectColour;
        card.Color = Colour.Lerp(restColour, verdict, t);
        cardText.Text = accepting ? "Accept  >" : "<  Reject";
        // The word stays sharp against the card: in a deep shade of the verdict while the card is pale, white
        // once the card has taken the colour.
        cardText.Color = t < 0.55f ? Colour.Lerp(verdict, inkColour, 0.45f) : Colour.White;
        if (!card.SceneObject.ActiveSelf)
            card.SceneObject.SetActive(true);
    }

    // The swipe decided inside its own step: the card, dragged a moment ago, shows the verdict and leaves.
    private void DealDecided()
    {
        if (!wasDragging || IsDestroyed)
            return;
        var result = GameStatesControl.instance.currentDealResult;
        // Stryker disable once Statement: only a seller's or a buyer's deal can be dragged (a robber's cannot), and theirs are accepted or rejected.
        if (result != DealingResultType.Accepted && result != DealingResultType.Rejected)
            return;
        bool accepted = result == DealingResultType.Accepted;
        flySide = accepted ? 1f : -1f;
        flyTime = 0f;
        wasDragging = false;
        card.Color = accepted ? acceptColour : rejectColour;
        cardText.Text = accepted ? "Deal!" : "No deal";
        cardText.Color = Colour.White;
        Lean = flySide;
        Place(lastDrift, Lean);
        card.SceneObject.SetActive(true);
    }

    private void Fly()
    {
        flyTime += DeltaTime;
        float k = Math.Clamp(flyTime / MathF.Max(1e-3f, flySeconds), 0f, 1f);
        // Eases out across the screen, tilting further as it goes.
        float along = 1f - (1f - k) * (1f - k);
        Place(lastDrift + flySide * along * 900f, flySide * (1f + along));
        card.Color = card.Color.WithAlpha(1f - k * k);
        cardText.Color = cardText.Color.WithAlpha(1f - k * k);
        if (k >= 1f)
        {
            flyTime = -1f;
            Lean = 0f;
            card.SceneObject.SetActive(false);
        }
    }

    private void Place(float drift, float lean)
    {
        var shift = new Vector2(drift, MathF.Abs(lean) * 12f);
        card.OffsetMin = restMin + shift;
        card.OffsetMax = restMax + shift;
        card.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lean * maxTilt * MathF.PI / 180f);
    }

    private float CanvasScale()
    {
        var canvas = card.Canvas;
        return canvas != null ? MathF.Max(1e-3f, canvas.ScaleFor(Input.ScreenWidth, Input.ScreenHeight)) : 1f;
    }
}
