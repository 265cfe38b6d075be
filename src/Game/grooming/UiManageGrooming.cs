using System.Collections;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>The grooming station's screens and the timing of one activity.</summary>
public class UiManageGrooming : Component
{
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

    public void GroomingUiPanelsUpdateAsGroomingMode() { }
    public void ManageGroomButtons() { }
    public void CloseAllGroomPanels() { }
    public void PreGroomingPanelAppear() { }
    public void ActivityGroomingPanelAppear() { }
    public void DoneGroomingPanelAppear() { }
    public void ReactionGroomingPanelAppear() { }
    public void PostGroomingPanelAppear() { }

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
}
