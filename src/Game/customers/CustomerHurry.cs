using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The player hurries the customer: a tap on the scene (not on a button), Space or Enter while he walks in
/// or out runs the game faster (<see cref="GamePace"/>), his walk and the pauses of the desk with it, until
/// the desk waits for the decision or the walk is over. Without a tap the game keeps its own pace. The hurry
/// comes from the player's input alone, so a recording of it replays it frame for frame.
/// </summary>
// After the keyboard and the buttons have had the frame's input, so a press they used can be told apart.
[UpdateOrder(50)]
public class CustomerHurry : Component
{
    /// <summary>Whether the customer is being hurried now.</summary>
    public bool Hurried { get; private set; }

    /// <summary>How many presses have hurried the customer since the shop opened.</summary>
    public int Taps { get; private set; }

    private GamePace? pace;

    // Whether the previous frame ended in a walk: a press that started the walk (Enter on "Open the shop")
    // belongs to the button and was seen while the shop was still idle.
    private bool walkingLastFrame;

    // The state at the end of the previous frame, to see a new level begin.
    private GameState lastState;

    // The widgets' click count when this step last ran: a rise means a press of this frame went to a button.
    private long clicksSeen;

    protected override void Start() => pace = Scene.FindComponent<GamePace>();

    protected override void Update()
    {
        var state = GameStatesControl.instance?.gameState ?? GameState.Idle;
        bool walking = InWalk();
        // Each customer walks in at his own pace until the player hurries him: a hurried walk-out ends with
        // the level it closes.
        if (!walking || (state == GameState.StartLevel && lastState != GameState.StartLevel))
        {
            if (Hurried)
                Settle();
        }
        else if (walkingLastFrame && HurryPressed())
        {
            Taps++;
            Hurried = true;
            if (pace != null)
                pace.hurried = true;
        }
        walkingLastFrame = walking;
        lastState = state;
        clicksSeen = Scene.Ui.ClickCount;
    }

    protected override void OnDisable()
    {
        if (Hurried)
            Settle();
    }

    private void Settle()
    {
        Hurried = false;
        if (pace != null)
            pace.hurried = false;
    }

    /// <summary>The customer is on his way in (up to his offer) or out (after the decision), in the shop itself.</summary>
    private bool InWalk()
    {
        var states = GameStatesControl.instance;
        if (states == null)
            return false;
        var state = states.gameState;
        bool walkIn = state >= GameState.StartLevel && state <= GameState.SayOfferCustomer;
        bool walkOut = state >= GameState.DealResult && state <= GameState.ReadyForNextLevel;
        if (!walkIn && !walkOut)
            return false;
        // The podium taking a bought model, or the day's report, ends the walk: those are the player's to read.
        var podium = PodiumSystem.instance;
        if (podium != null && podium.podiumHolder != null && podium.podiumHolder.ActiveSelf)
            return false;
        var report = states.uiManagerMain?.PanelDailyReport;
        if (report != null && report.ActiveInHierarchy)
            return false;
        // So does leaving the shop's own screen: at the grooming studio a press grooms, and must not also
        // run the game (and the grooming) four times as fast.
        var modes = states.uiManagerMain?.PanelModes;
        return modes == null || modes.Length == 0 || modes[0].ActiveInHierarchy;
    }

    private bool HurryPressed()
    {
        var input = Input;
        if (input.KeyPressed(Key.Space))
            return true;
        if (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.KpEnter))
        {
            // Enter presses the focused button when there is one, and Alt+Enter is full screen: only a free
            // Enter hurries. The button it pressed may have hidden itself or opened a dialog over itself (the
            // pause button), so the click it made is what tells.
            if (input.KeyHeld(Key.LeftAlt) || input.KeyHeld(Key.RightAlt))
                return false;
            return Scene.Ui.ClickCount == clicksSeen;
        }
        if (!input.MousePressedThisFrame)
            return false;
        // A tap on a button is the button's; one on the scene, or on a panel that takes no press, hurries.
        var hit = Scene.Ui.TopmostAt(new System.Numerics.Vector2(input.MousePosition.X, input.MousePosition.Y));
        return hit is not (Button { Interactable: true } or Toggle { Interactable: true } or Slider { Interactable: true });
    }
}
