using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// One line of help the first time the player meets something: a deal, a director, a robber, the podium and
/// the grooming station. Each shows once ever: it is remembered as a setting (never part of the progress,
/// so a progress reset keeps it). A hint goes away with its button, the player's next press, or the end of
/// the moment it explains.
/// </summary>
public class FirstTimeHints : Component
{
    public const string SeenKeyPrefix = "settings.hintSeen.";

    public static readonly string[] Names = { "deal", "director", "robber", "podium", "grooming" };

    public static readonly string[] Texts =
    {
        // Each says what the panel beside it does not: what a choice costs or brings.
        "Her price leaves your balance; sell her later for her worth",
        "Accepting opens your podium: each wish she meets adds a bonus",
        "A slap costs nothing; paying loses what the robber demands",
        "Groom a model to raise her worth by half, then sell her",
        "Her new worth is kept the moment the bar fills",
    };

    public Panel hintPanel = null!;
    public TextLabel hintText = null!;
    /// <summary>Its click is wired in the scene to <see cref="Dismiss"/>.</summary>
    public Button dismissButton = null!;
    /// <summary>Where the strip's top edge stands (reference pixels) at the desk, on the podium and at grooming.</summary>
    public float deskTop = 1370f;
    public float podiumTop = 990f;
    public float groomTop = 1290f;

    private readonly bool[] seen = new bool[5];
    // Stryker disable once Unary : a start at +1 is dismissed by the first frame, before any hint could show; the panel is hidden at start-up either way.
    private int showing = -1;
    private bool pressSeenSinceShown;

    /// <summary>The hint on screen now (an index of <see cref="Names"/>), or -1.</summary>
    public int Showing => showing;

    protected override void Start()
    {
        for (int i = 0; i < Names.Length; i++)
            seen[i] = Scene.Prefs.GetInt(SeenKeyPrefix + Names[i], 0) == 1;
        hintPanel.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        int moment = Moment();
        if (showing >= 0)
        {
            // Any later press dismisses it; so does leaving the moment it explains.
            bool pressed = Input.MousePressedThisFrame;
            if (moment != showing || (pressed && pressSeenSinceShown))
                Dismiss();
            else if (pressed)
                pressSeenSinceShown = true;
            return;
        }
        if (moment >= 0 && !seen[moment])
            Show(moment);
    }

    private void Show(int hint)
    {
        seen[hint] = true;
        Scene.Prefs.SetInt(SeenKeyPrefix + Names[hint], 1);
        showing = hint;
        // The press that brought the moment about (a click on a button) is not a dismissal.
        pressSeenSinceShown = !Input.MouseHeld;
        hintText.Text = Texts[hint];
        // At the desk it sits over the counter, clear of the monitor; elsewhere just above the boards.
        float top = hint <= 2 ? deskTop : hint == 3 ? podiumTop : groomTop;
        float height = hintPanel.OffsetMax.Y - hintPanel.OffsetMin.Y;
        hintPanel.OffsetMin = hintPanel.OffsetMin with { Y = top };
        hintPanel.OffsetMax = hintPanel.OffsetMax with { Y = top + height };
        hintPanel.SceneObject.SetActive(true);
    }

    public void Dismiss()
    {
        showing = -1;
        if (hintPanel.SceneObject.ActiveSelf)
            hintPanel.SceneObject.SetActive(false);
    }

    // Which of the hinted moments the game is in now, or -1.
    private static int Moment()
    {
        var states = GameStatesControl.instance;
        if (states == null || states.uiManagerMain == null)
            return -1;
        // The mode panels follow the camera: the podium's set or the grooming station's is up.
        var modes = states.uiManagerMain.PanelModes;
        if (modes.Length > (int)CameraMode.GroomCamera)
        {
            if (modes[(int)CameraMode.PodiumCamera].ActiveSelf)
                return 3;
            if (modes[(int)CameraMode.GroomCamera].ActiveSelf)
                return 4;
        }
        if (states.gameState != GameState.DealStart || states.customerManager == null)
            return -1;
        var customer = states.customerManager.currentCustomerAttributes;
        if (customer == null)
            return -1;
        return customer.customerType switch
        {
            CustomerType.Director => 1,
            CustomerType.Robber => 2,
            _ => 0,
        };
    }
}
