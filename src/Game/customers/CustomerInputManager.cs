using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The deal swipe: a drag to the right accepts the customer's offer, to the left rejects it. Each press gives
/// at most one decision, measured from where the press began, so a slow drag counts the same as a flick.
/// </summary>
public class CustomerInputManager : Component
{
    public static CustomerInputManager instance = null!;

    public Animator? anim;
    public float swipeThreshold;
    private Vector3 oldMousePos;
    private Vector3 currentMousePos;
    private Vector3 progression;
    private bool swiped;

    /// <summary>The press's travel in screen widths since it began (zero while nothing is held).</summary>
    public Vector3 Progression => progression;

    /// <summary>Whether a press is being dragged that may still decide the open deal.</summary>
    public bool Dragging => IsActiveAndEnabled && !swiped && Input.MouseHeld && DecisionOpen();

    protected override void Awake()
    {
        instance = this;
    }

    // The swipe wakes when deciding becomes possible; a press already held is judged from where the finger
    // is now, never from a press it did not see begin.
    protected override void OnEnable()
    {
        swiped = false;
        progression = Vector3.Zero;
        if (Input.MouseHeld)
            oldMousePos = Input.MousePosition;
    }

    protected override void Update()
    {
        var input = Input;
        // A second finger on a phone suspends the swipe; nothing is decided or reset meanwhile.
        // Stryker disable once Statement: the host reports one touch at most, so with none the finger is up and its release frame already zeroed the swipe.
        if (input.IsMobile && input.TouchCount != 1)
            return;

        if (input.MousePressedThisFrame)
        {
            swiped = false;
            oldMousePos = input.MousePosition;
        }

        if (!input.MouseHeld)
        {
            progression = Vector3.Zero;
            // Stryker disable once Boolean: the next press clears it as it begins (or the swipe's waking does), before anything reads it.
            swiped = false;
            return;
        }

        if (swiped)
            return;
        currentMousePos = input.MousePosition;
        // Both axes in screen widths, so a vertical drag is judged on the same scale as a horizontal one.
        progression = (currentMousePos - oldMousePos) / input.ScreenWidth;
        if (progression.Length() <= swipeThreshold)
            return;
        // A mostly vertical drag decides nothing yet; the same press may still turn sideways.
        if (MathF.Abs(progression.X) <= MathF.Abs(progression.Y))
            return;

        swiped = true;
        // The press is used up either way; it decides only while the desk waits for the player, and only as
        // the frame's first action (a key or a button landing in the same frame has already decided).
        if (!DecisionOpen() || !Input.TakeFrameAction())
            return;
        CheckGivenInput(progression.X > 0f ? DealingResultType.Accepted : DealingResultType.Rejected);
    }

    public void CheckGivenInput(DealingResultType dealResult)
    {
        Log(dealResult.ToString());
        if (dealResult == DealingResultType.Rejected)
            GameStatesControl.instance.DealResult(DealingResultType.Rejected);
        else if (dealResult == DealingResultType.Accepted)
            GameStatesControl.instance.DealResult(DealingResultType.Accepted);
    }

    // A robber is paid or slapped with the robbing panel's buttons; the swipe is for sellers and buyers.
    private static bool DecisionOpen()
    {
        var states = GameStatesControl.instance;
        if (states == null || states.customerManager == null || !states.customerManager.DecisionAwaited)
            return false;
        return states.customerManager.currentCustomerAttributes.customerType != CustomerType.Robber;
    }
}
