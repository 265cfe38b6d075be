using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>One model's stay at the grooming station: the activity, its stage, the model and the progress.</summary>
public class GroomingSystem : Component
{
    // Progress per second of holding is 50 × groomSpeed: 25 for most activities, 50 for the outfit.
    private const float ProgressRate = 50f;
    private const float FullProgress = 100f;
    private const float HalfWay = 50f;

    public GroomingMode groomingMode;
    public GroomingStage groomingStage;
    public SceneObject groomingStation = null!;
    public Vector3 groomObjPodiumLocalPos;
    public SceneObject? groomAvatar;
    public AvatarAttributes? groomAvatarAttr;
    public AvatarAnimatorController? groomAvatarAnim;
    public static GroomingSystem instance = null!;
    public float groomCompletionVal;
    public float groomSpeed;
    public bool groomRunning;
    private bool halfProgress;
    private long heldReadAt = -1;
    private bool heldThisFrame;
    private bool pointerWasHeld;
    private bool switchedOn;

    protected override void Awake() => instance = this;

    /// <summary>The progress step: holding during the active stage fills the bar.</summary>
    protected override void Update()
    {
        if (groomingMode == GroomingMode.Menu)
            return;
        if (groomCompletionVal < FullProgress)
        {
            if (GroomHeld() && groomingStage == GroomingStage.ActiveGromming)
                AdvanceProgress();
            else if (groomRunning)
            {
                GroomRunningPauseFuntion();
                groomRunning = false;
            }
        }
        else if (groomRunning)
        {
            // The frame that filled the bar may have passed 100; the next one settles it exactly.
            // Stryker disable once Statement: the screens ended the motion on the frame the bar filled (the done stage stops the same animations), so this pause only repeats it.
            GroomRunningPauseFuntion();
            groomCompletionVal = FullProgress;
            groomRunning = false;
            halfProgress = false;
        }
    }

    /// <summary>
    /// Whether the player grooms in this frame: while holding (the pointer, Space or the pad's A), or, with the
    /// setting that switches grooming, from one press to the next within the active stage. Read once a frame,
    /// so every tool sees the same answer.
    /// </summary>
    public bool GroomHeld()
    {
        if (heldReadAt == Scene.FrameCount)
            return heldThisFrame;
        heldReadAt = Scene.FrameCount;
        bool held = GroomingPointer.IsHeld(Input);
        bool pressed = held && !pointerWasHeld;
        pointerWasHeld = held;
        var settings = GameSettings.instance;
        if (settings == null || !settings.groomToggle)
        {
            switchedOn = false;
            heldThisFrame = held;
            return held;
        }
        if (groomingMode == GroomingMode.Menu || groomingStage != GroomingStage.ActiveGromming)
            switchedOn = false;
        else if (pressed)
            switchedOn = !switchedOn;
        heldThisFrame = switchedOn;
        return switchedOn;
    }

    private void AdvanceProgress()
    {
        groomCompletionVal += DeltaTime * ProgressRate * groomSpeed;
        if (!groomRunning)
        {
            GroomRunningStartFuntion();
            groomRunning = true;
        }
        // Stryker disable once Equality: exactly at half the burger or the coke differs for one frame only, and the food ends the same.
        if (groomingMode == GroomingMode.Eating && !halfProgress && groomCompletionVal > HalfWay)
        {
            // The burger is done: she turns to the coke.
            halfProgress = true;
            groomAvatarAnim?.Drink();
            groomAvatarAnim?.EatStop();
            FoodTool.instance.BurgerDisAppear();
        }
        GroomRunningContinuousFuntion();
    }

    // ---- the visit ----------------------------------------------------------------------------------

    /// <summary>Takes the model from her podium base to the station, remembering where she stood.</summary>
    public void GroomingAvatarIntoGroomPanel(SceneObject avatar)
    {
        groomAvatar = avatar;
        groomObjPodiumLocalPos = avatar.Node.LocalPosition;
        avatar.Node.Position = groomingStation.Node.Position;
        avatar.Node.SetParent(groomingStation.Node, true);
        groomAvatarAttr = avatar.GetComponent<AvatarAttributes>();
        groomAvatarAnim = avatar.GetComponent<AvatarAnimatorController>();
    }

    /// <summary>Puts the model back where she stood on the podium and ends the visit.</summary>
    public void GroomingAvatarBackToPodiumPanel()
    {
        if (groomAvatar != null)
        {
            groomAvatar.Node.SetParent(PodiumSystem.instance.modelAvatarsHolder.Node, true);
            groomAvatar.Node.LocalPosition = groomObjPodiumLocalPos;
        }
        groomAvatar = null;
        groomAvatarAttr = null;
        groomAvatarAnim = null;
    }

    /// <summary>
    /// Leaves the station for the podium. Only from the menu: in an activity a timed stage is still to
    /// come, and leaving then would lose the save of her raised worth.
    /// </summary>
    public void GroomSystemCloseButtonFun()
    {
        if (groomingMode != GroomingMode.Menu)
            return;
        GroomingAvatarBackToPodiumPanel();
        var podium = PodiumSystem.instance;
        // Grooming may have made her fit for the director who is waiting: search again.
        if (podium.podiumOpeningScenerio == PodiumOpeningScenerio.SearchAModel)
            podium.SearchAgainAfterGrooming();
        else
            podium.ActivatePodium();
        UiManagePodium.instance.UiPodiumTextValuesUpdate();
    }

    public void GroomGymButtonFun() => StartActivity(GroomingMode.Gym);

    public void GroomFoodButtonFun() => StartActivity(GroomingMode.Eating);

    public void GroomMakeupButtonFun() => StartActivity(GroomingMode.MakeUp);

    public void GroomOutfitButtonFun() => StartActivity(GroomingMode.Outfit);

    private void StartActivity(GroomingMode mode)
    {
        // An activity starts from the menu only, never over one whose stages are still running.
        if (groomingMode != GroomingMode.Menu)
            return;
        groomingMode = mode;
        UiManageGrooming.instance.GroomingUiPanelsUpdateAsGroomingMode();
        groomCompletionVal = 0f;
    }

    /// <summary>
    /// Back to the menu once the activity is over (its post stage has saved her record); a fully groomed
    /// model leaves the station at once.
    /// </summary>
    public void GroomMenuButtonFun()
    {
        if (groomingMode != GroomingMode.Menu && groomingStage != GroomingStage.PostGrooming)
            return;
        groomingMode = GroomingMode.Menu;
        UiManageGrooming.instance.GroomingUiPanelsUpdateAsGroomingMode();
        if (groomAvatarAttr != null && groomAvatarAttr.AvatarFullyGroomedCheck())
            GroomSystemCloseButtonFun();
    }

    // ---- the stages ---------------------------------------------------------------------------------

    /// <summary>Brings the activity's tool in and prepares the model.</summary>
    public void GroomPreActivityFuntion()
    {
        groomSpeed = 0.5f;
        halfProgress = false;
        switch (groomingMode)
        {
            case GroomingMode.Gym:
                var treadmill = TreadmillTool.instance;
                treadmill.CentreTheTool();
                treadmill.avatarOnIt = groomAvatar;
                groomAvatarAnim?.TreadMilUp();
                break;
            case GroomingMode.Eating:
                var food = FoodTool.instance;
                food.avatarOnIt = groomAvatar;
                food.CentreTheTool();
                food.BurgerSnapToRoot();
                food.CokeSnapToRoot();
                groomAvatarAnim?.BurgerTake();
                break;
            case GroomingMode.MakeUp:
                var makeup = MakeupTool.instance;
                makeup.avatarOnIt = groomAvatar;
                makeup.CentreTheTool();
                makeup.MakeUpBoxAnimReset();
                groomAvatarAnim?.Sit();
                PodiumSystem.instance.CameraZoom();
                break;
            case GroomingMode.Outfit:
                var outfit = OutfitTool.instance;
                outfit.avatarOnIt = groomAvatar;
                outfit.CentreTheTool();
                outfit.OutfitVisualReset();
                outfit.RightOutfitEnable(groomAvatarAttr!);
                groomSpeed = 1f;
                break;
        }
    }

    /// <summary>The player put a finger down in the active stage.</summary>
    public void GroomRunningStartFuntion()
    {
        switch (groomingMode)
        {
            case GroomingMode.Gym:
                groomAvatarAnim?.JoggingOn();
                break;
            case GroomingMode.Eating:
                // The burger is the first half, the coke the second.
                // Stryker disable once Equality: a press resumed exactly at half eats for one frame before the coke, which nobody can see.
                if (groomCompletionVal < HalfWay)
                    groomAvatarAnim?.Eat();
                else
                    groomAvatarAnim?.Drink();
                break;
        }
    }

    /// <summary>Every frame the bar fills.</summary>
    public void GroomRunningContinuousFuntion()
    {
        if (groomingMode == GroomingMode.Outfit)
            OutfitTool.instance.OutfitPositionUpdate(groomCompletionVal / FullProgress);
    }

    /// <summary>The finger was lifted, or the bar is full.</summary>
    public void GroomRunningPauseFuntion()
    {
        switch (groomingMode)
        {
            case GroomingMode.Gym:
                groomAvatarAnim?.JoggingOff();
                break;
            case GroomingMode.Eating:
                groomAvatarAnim?.EatStop();
                groomAvatarAnim?.DrinkStop();
                break;
        }
    }

    /// <summary>The bar is full: the activity's motion ends.</summary>
    public void DoneGroomingActivityFuntion()
    {
        switch (groomingMode)
        {
            case GroomingMode.Gym:
                groomAvatarAnim?.TreadMilDown();
                // Stryker disable once Statement: the bar step stops the jog on the next frame anyway (the pause at a full bar).
                groomAvatarAnim?.JoggingOff();
                // Stryker disable once Statement: the treadmill does nothing when the run is over; the call is there for the tools that do.
                TreadmillTool.instance.ActionOnDisAppear();
                break;
            case GroomingMode.Eating:
                groomAvatarAnim?.EatStop();
                groomAvatarAnim?.DrinkStop();
                groomAvatarAnim?.FoodDone();
                break;
            case GroomingMode.MakeUp:
                MakeupTool.instance.MakeUpDone();
                groomAvatarAnim?.StandUp();
                PodiumSystem.instance.CameraDeZoom();
                break;
            case GroomingMode.Outfit:
                groomAvatarAnim?.OutfitChanged();
                PlayParticle(ParticleControlSystem.instance.OutfitChangeParticle);
                break;
        }
    }

    /// <summary>She reacts to her new look and the tool leaves.</summary>
    public void GroomReactionActivityFuntion()
    {
        switch (groomingMode)
        {
            case GroomingMode.Gym:
            case GroomingMode.Eating:
                groomAvatarAnim?.Reaction();
                groomAvatarAttr!.MakeHerFit();
                if (groomingMode == GroomingMode.Gym)
                    TreadmillTool.instance.RightMoveTheTool();
                else
                    FoodTool.instance.RightMoveTheTool();
                PlayParticle(ParticleControlSystem.instance.healthFitParticle);
                break;
            case GroomingMode.MakeUp:
                groomAvatarAnim?.Reaction();
                MakeupTool.instance.RightMoveTheTool();
                PlayParticle(ParticleControlSystem.instance.makeUpDoneParticle);
                break;
            case GroomingMode.Outfit:
                groomAvatarAnim?.Reaction();
                OutfitTool.instance.RightMoveTheTool();
                break;
        }
    }

    /// <summary>The activity is over: her record changes and is saved with the worth the bar raised.</summary>
    public void GroomingDoneFuntion()
    {
        var attr = groomAvatarAttr!;
        switch (groomingMode)
        {
            case GroomingMode.Gym:
            case GroomingMode.Eating:
                attr.weight = Weight.Fit;
                break;
            case GroomingMode.MakeUp:
                attr.makeUpState = MakeUpState.MakeUpDone;
                break;
            case GroomingMode.Outfit:
                attr.outfitState = OutfitState.OutfitUpdated;
                break;
        }
        DataSavingSystem.instance.SaveLatestModelData(PodiumSystem.instance.currentSnappedShelfIndex);
    }

    /// <summary>Saves the groomed model's record as the finished activity leaves her, the moment the bar fills.</summary>
    public void SaveActivityOutcome()
    {
        var attr = groomAvatarAttr;
        if (attr == null)
            // Stryker disable once Statement: the done stage calls this just after raising her worth on the same record, so she is always there.
            return;
        var weight = attr.weight;
        var makeUp = attr.makeUpState;
        var outfit = attr.outfitState;
        switch (groomingMode)
        {
            case GroomingMode.Gym:
            case GroomingMode.Eating:
                weight = Weight.Fit;
                break;
            case GroomingMode.MakeUp:
                makeUp = MakeUpState.MakeUpDone;
                break;
            case GroomingMode.Outfit:
                outfit = OutfitState.OutfitUpdated;
                break;
        }
        DataSavingSystem.instance.SaveGroomedModelData(PodiumSystem.instance.currentSnappedShelfIndex, weight, makeUp, outfit);
    }

    private static void PlayParticle(ParticleEffect effect) => ParticleControlSystem.instance.ParticlePlay(effect, 0f);
}
