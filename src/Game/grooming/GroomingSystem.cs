using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>One model's stay at the grooming station: the activity, its stage, the model and the progress.</summary>
public class GroomingSystem : Component
{
    public GroomingMode groomingMode = GroomingMode.Menu;
    public GroomingStage groomingStage = GroomingStage.NotStartedYet;
    public SceneObject groomingStation = null!;
    public Vector3 groomObjPodiumLocalPos;
    public SceneObject? groomAvatar;
    public static GroomingSystem instance = null!;
    public float groomCompletionVal;
    public float groomSpeed;
    public bool groomRunning;
    private bool halfProgress;

    protected override void Awake() => instance = this;

    public void GroomingAvatarIntoGroomPanel(SceneObject avatar) { }
    public void GroomingAvatarBackToPodiumPanel() { }
    public void GroomSystemCloseButtonFun() { }
    public void GroomGymButtonFun() { }
    public void GroomFoodButtonFun() { }
    public void GroomMakeupButtonFun() { }
    public void GroomOutfitButtonFun() { }
    public void GroomMenuButtonFun() { }
    public void GroomPreActivityFuntion() { groomRunning = halfProgress && groomRunning; halfProgress = false; }
    public void GroomRunningStartFuntion() { }
    public void GroomRunningContinuousFuntion() { }
    public void GroomRunningPauseFuntion() { }
    public void DoneGroomingActivityFuntion() { }
    public void GroomReactionActivityFuntion() { }
    public void GroomingDoneFuntion() { }
}
