using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The colour-blind-safe palette: where green and red tell yes from no (accept and reject, the verdict's word,
/// the swipe card, the director's ticks, money in and out), the setting turns them sky blue and vermilion,
/// a pair that reads apart in every common kind of colour blindness. Words and shapes say the same anyway.
/// </summary>
public class SafePalette : Component
{
    public static SafePalette? instance;

    public static readonly Colour SafeYes = Colour.FromHex("#56B4E9");
    public static readonly Colour SafeNo = Colour.FromHex("#D55E00");
    // Darker shades of the pair for text on the white cards.
    public static readonly Colour SafeYesInk = Colour.FromHex("#0072B2");
    public static readonly Colour SafeNoInk = Colour.FromHex("#B34700");

    public Colour yes;
    public Colour no;
    public Colour yesInk;
    public Colour noInk;
    public Button[] yesButtons = [];
    public Button[] noButtons = [];
    public TextLabel[] yesLabels = [];
    public TextLabel[] noLabels = [];
    public Toggle[] ticks = [];
    public SwipeCard? swipe;

    private bool applied;

    /// <summary>The colour of a yes (an accepted deal) as the palette stands.</summary>
    public Colour Yes => applied ? SafeYes : yes;

    /// <summary>The colour of a no (a rejected deal) as the palette stands.</summary>
    public Colour No => applied ? SafeNo : no;

    protected override void Awake() => instance = this;

    protected override void Start() => Apply(GameSettings.instance?.safePalette ?? false);

    protected override void Update()
    {
        var settings = GameSettings.instance;
        if (settings != null && settings.safePalette != applied)
            Apply(settings.safePalette);
    }

    private void Apply(bool safe)
    {
        applied = safe;
        foreach (var b in yesButtons)
            b.Color = safe ? SafeYes : yes;
        foreach (var b in noButtons)
            b.Color = safe ? SafeNo : no;
        foreach (var l in yesLabels)
            l.Color = safe ? SafeYesInk : yesInk;
        foreach (var l in noLabels)
            l.Color = safe ? SafeNoInk : noInk;
        foreach (var t in ticks)
            t.Color = safe ? SafeYesInk : yes;
        if (swipe != null)
        {
            swipe.acceptColour = safe ? SafeYes : yes;
            swipe.rejectColour = safe ? SafeNo : no;
        }
    }
}
