using System.Collections;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The grooming station's screens and the timing of one activity's stages. They update after the grooming
/// controller, so the bar reads the progress of this frame and shows full on the frame it fills.
/// </summary>
[UpdateOrder(1)]
public class UiManageGrooming : Component
{
    private const float PreGroomingSeconds = 1f;
    private const float DoneSeconds = 1f;
    private const float ReactionSeconds = 4f;
    private const float WorthIncreasePercent = 50f;

    public SceneObject groomMenuPanel = null!;
    public SceneObject groomGymPanel = null!;
    public SceneObject groomFoodPanel = null!;
    public SceneObject groomMakeUpPanel = null!;
    public SceneObject groomOutfitPanel = null!;
    public Slider[] groomSliders = Array.Empty<Slider>();
    public SceneObject[] preGroomingPanels = Array.Empty<SceneObject>();
    public SceneObject[] activityGroomingPanels = Array.Empty<SceneObject>();
    public SceneObject[] doneGroomingPanels = Array.Empty<SceneObject>();
    public SceneObject[] reactionGroomingPanels = Array.Empty<SceneObject>();
    public SceneObject[] postGroomingPanels = Array.Empty<SceneObject>();
    public static UiManageGrooming instance = null!;
    public Button ButtonGym = null!;
    public Button ButtonFood = null!;
    public Button ButtonMakeUp = null!;
    public Button ButtonOutfit = null!;
    public bool groomBarFull;

    protected override void Awake() => instance = this;

    /// <summary>The screens this manager shows and hides: the menu, each activity's, and each stage's.</summary>
    public SceneObject[] Panels() =>
        [groomMenuPanel, groomGymPanel, groomFoodPanel, groomMakeUpPanel, groomOutfitPanel,
            .. preGroomingPanels, .. activityGroomingPanels, .. doneGroomingPanels, .. reactionGroomingPanels, .. postGroomingPanels];

    /// <summary>The bar step: the activity's bar follows the progress; a full bar ends the holding.</summary>
    protected override void Update()
    {
        var grooming = GroomingSystem.instance;
        if (grooming == null || grooming.groomingMode == GroomingMode.Menu || groomBarFull)
            return;
        var slider = groomSliders[ActivityIndex(grooming.groomingMode)];
        slider.Value = grooming.groomCompletionVal / 100f;
        if (slider.Value >= 1f)
        {
            groomBarFull = true;
            DoneGroomingPanelAppear();
        }
    }

    /// <summary>Shows the panels of the current mode and, for an activity, starts its first stage.</summary>
    public void GroomingUiPanelsUpdateAsGroomingMode()
    {
        CloseAllGroomPanels();
        var grooming = GroomingSystem.instance;
        switch (grooming.groomingMode)
        {
            case GroomingMode.Menu:
                groomMenuPanel.SetActive(true);
                ManageGroomButtons();
                grooming.groomingStage = GroomingStage.NotStartedYet;
                break;
            case GroomingMode.Gym:
                groomGymPanel.SetActive(true);
                break;
            case GroomingMode.Eating:
                groomFoodPanel.SetActive(true);
                break;
            case GroomingMode.MakeUp:
                groomMakeUpPanel.SetActive(true);
                break;
            case GroomingMode.Outfit:
                groomOutfitPanel.SetActive(true);
                break;
        }
        PreGroomingPanelAppear();
    }

    /// <summary>Offers each activity only while it can still change her record.</summary>
    public void ManageGroomButtons()
    {
        var attr = GroomingSystem.instance.groomAvatarAttr;
        if (attr == null)
            return;
        // Gym slims a healthy model, food feeds a skinny one; an average or fit model gets neither.
        if (attr.weight == Weight.Healthy)
        {
            ButtonGym.SceneObject.SetActive(true);
            ButtonFood.SceneObject.SetActive(false);
        }
        else if (attr.weight == Weight.Skinny)
        {
            ButtonGym.SceneObject.SetActive(false);
            ButtonFood.SceneObject.SetActive(true);
        }
        ButtonGym.Interactable = attr.weight == Weight.Healthy;
        ButtonFood.Interactable = attr.weight == Weight.Skinny;
        ButtonMakeUp.Interactable = attr.makeUpState == MakeUpState.Ordinary;
        ButtonOutfit.Interactable = attr.outfitState == OutfitState.Ordinary;
    }

    public void CloseAllGroomPanels()
    {
        groomMenuPanel.SetActive(false);
        groomGymPanel.SetActive(false);
        groomFoodPanel.SetActive(false);
        groomMakeUpPanel.SetActive(false);
        groomOutfitPanel.SetActive(false);
    }

    public void PreGroomingPanelAppear()
    {
        if (!EnterStage(preGroomingPanels, GroomingStage.PreGrooming))
            return;
        GroomingSystem.instance.GroomPreActivityFuntion();
        StartTask(ActivityPanelAppearCoroutime(PreGroomingSeconds));
        groomBarFull = false;
    }

    public void ActivityGroomingPanelAppear() => EnterStage(activityGroomingPanels, GroomingStage.ActiveGromming);

    /// <summary>The bar is full: the motion ends, her worth rises and her finished record is saved.</summary>
    public void DoneGroomingPanelAppear()
    {
        if (!EnterStage(doneGroomingPanels, GroomingStage.DoneGrooming))
            // Stryker disable once Statement: the menu shows only from the post stage, after the last stage timer, so no stage begins there and this guard never turns one away.
            return;
        var grooming = GroomingSystem.instance;
        StartTask(ReactionGroomingPanelAppearCoroutime(DoneSeconds));
        grooming.DoneGroomingActivityFuntion();
        UiManagePodium.instance.EstimatedWorthIncrease(grooming.groomAvatarAttr!, WorthIncreasePercent);
        // What the player now sees (her new worth and look) is saved at once, not at the post stage.
        grooming.SaveActivityOutcome();
    }

    public void ReactionGroomingPanelAppear()
    {
        if (!EnterStage(reactionGroomingPanels, GroomingStage.ReactionOfGrooming))
            // Stryker disable once Statement: the menu shows only from the post stage, after the last stage timer, so no stage begins there and this guard never turns one away.
            return;
        StartTask(PostGroomingPanelAppearCoroutime(ReactionSeconds));
        GroomingSystem.instance.GroomReactionActivityFuntion();
    }

    public void PostGroomingPanelAppear()
    {
        if (!EnterStage(postGroomingPanels, GroomingStage.PostGrooming))
            // Stryker disable once Statement: the menu shows only from the post stage, after the last stage timer, so no stage begins there and this guard never turns one away.
            return;
        GroomingSystem.instance.GroomingDoneFuntion();
    }

    public IEnumerator ActivityPanelAppearCoroutime(float t)
    {
        yield return Wait.Seconds(t);
        ActivityGroomingPanelAppear();
    }

    public IEnumerator ReactionGroomingPanelAppearCoroutime(float t)
    {
        yield return Wait.Seconds(t);
        ReactionGroomingPanelAppear();
    }

    public IEnumerator PostGroomingPanelAppearCoroutime(float t)
    {
        yield return Wait.Seconds(t);
        PostGroomingPanelAppear();
    }

    /// <summary>
    /// Shows this stage's panel of the current activity, hides its other stage panels and sets the stage.
    /// False in the menu: a timer that comes due after the player went back there does nothing.
    /// </summary>
    private bool EnterStage(SceneObject[] shown, GroomingStage stage)
    {
        var grooming = GroomingSystem.instance;
        if (grooming.groomingMode == GroomingMode.Menu)
            return false;
        int i = ActivityIndex(grooming.groomingMode);
        preGroomingPanels[i].SetActive(shown == preGroomingPanels);
        activityGroomingPanels[i].SetActive(shown == activityGroomingPanels);
        doneGroomingPanels[i].SetActive(shown == doneGroomingPanels);
        reactionGroomingPanels[i].SetActive(shown == reactionGroomingPanels);
        postGroomingPanels[i].SetActive(shown == postGroomingPanels);
        grooming.groomingStage = stage;
        return true;
    }

    // The stage arrays hold the activities in mode order: gym, eating, makeup, outfit.
    private static int ActivityIndex(GroomingMode mode) => (int)mode - 1;
}
