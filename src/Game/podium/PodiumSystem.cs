using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The showroom: the standing bases, the models on them, the opening scenarios, the camera poses and the
/// director's search, and both sales. The search's rule (<see cref="DirectorSearch"/>) and the camera's zoom
/// (<see cref="PodiumCameraZoom"/>) are machinery of their own beside it.
/// </summary>
public class PodiumSystem : Component
{
    public static PodiumSystem instance = null!;

    public int modelBaseCount;
    public Node[] cameraTransforms = null!;
    private Camera camMain = null!;
    public SceneObject podiumHolder = null!;
    public SceneObject modelBasesHolder = null!;
    public SceneObject modelAvatarsHolder = null!;
    public PodiumOpeningScenerio podiumOpeningScenerio;
    public TrovelShelfSliding trovelShelfSliding = null!;
    public SceneObject modelStandingBase = null!;
    public int currentSnappedShelfIndex;
    public List<ModelStandingBase> modelStandingBaseScripts = new();
    public List<SceneObject> modelAvatars = new();
    public List<AvatarAttributes> modelAvatarScripts = new();
    public List<int> searchedModelIndexList = new();
    public EasingCurve smoothCurve = null!;
    private readonly PodiumCameraZoom zoom = new();

    private const string GameCameraRefName = "CameraGameRef";
    private const float ZoomedFov = 17f;
    private const float DeZoomedFov = 90f;

    // Where the main camera was last sent; the podium's own open button works only from the shop view.
    private CameraMode cameraMode = CameraMode.GameCamera;
    // How the shop view is framed in wide windows; the podium and the studio frame for the window as it is.
    private float shopWidestAspect;

    /// <summary>True while the selected base holds a model: every operation on "her" needs one.</summary>
    internal bool SelectedBaseHoldsModel =>
        currentSnappedShelfIndex >= 0 && currentSnappedShelfIndex < modelAvatarScripts.Count;

    protected override void Awake()
    {
        instance = this;
        camMain = Scene.MainCamera!;
        // The shop view is wherever the main camera stands when the game starts.
        var gameRef = Scene.CreateObject(GameCameraRefName);
        if (camMain != null)
        {
            gameRef.Node.Position = camMain.Node.Position;
            gameRef.Node.Rotation = camMain.Node.Rotation;
            shopWidestAspect = camMain.WidestAspect;
        }
        if (cameraTransforms != null && cameraTransforms.Length > 0)
            cameraTransforms[(int)CameraMode.GameCamera] = gameRef.Node;
        gameRef.Node.SetParent(Node, true);
    }

    protected override void Start()
    {
        InitiatePodium();
    }

    protected override void Update()
    {
        CameraZoomControl();
    }

    public void InitiatePodium()
    {
        for (int i = 0; i < modelBaseCount; i++)
            AddAStandingBaseToPodium();
        DataSavingSystem.instance.SavedDataRetrieveForPodium();
        DeactivatePodium();
    }

    public void AddAStandingBaseToPodium()
    {
        var shelf = trovelShelfSliding;
        shelf.shelfCount += 1;
        var holder = modelBasesHolder.Node;
        var standingBase = Instantiate(modelStandingBase, holder.Position, holder.Rotation);
        // The bases face the podium camera, which looks at them from the front.
        standingBase.Node.Rotation = Mathx.FromEuler(0f, 180f, 0f);
        standingBase.Node.SetParent(holder, true);
        standingBase.Node.LocalPosition = new System.Numerics.Vector3(shelf.shelfWidth * (shelf.shelfCount - 1), 0f, 0f);

        var script = standingBase.GetComponent<ModelStandingBase>()!;
        modelStandingBaseScripts.Add(script);
        script.modelBaseId = modelStandingBaseScripts.Count - 1;
        script.modelStandingBaseEmptyness = ModelStandingBaseEmptyness.Empty;
    }

    public void AddAModelToPodium(SceneObject avatarGo)
    {
        if (modelAvatarScripts.Count >= modelStandingBaseScripts.Count)
            AddAStandingBaseToPodium();

        // Neither prop may be inside the avatar when she is copied, or the copy would carry a second one.
        var dollar = DollarForDeal.instance;
        dollar.PaperInstantSnapTo(dollar.customerMangerRootPos);
        var paper = PaperOfDeal.instance;
        paper.PaperInstantSnapTo(paper.customerMangerRootPos);

        int n = modelAvatars.Count;
        var freeBase = modelStandingBaseScripts[n];
        var copy = Instantiate(avatarGo, freeBase.Node.Position, freeBase.Node.Rotation);
        freeBase.modelStandingBaseEmptyness = ModelStandingBaseEmptyness.HasModel;
        copy.Node.SetParent(modelAvatarsHolder.Node, true);
        modelAvatars.Add(copy);
        modelAvatarScripts.Add(copy.GetComponent<AvatarAttributes>()!);
        trovelShelfSliding.GoSnapToShelf(n);
    }

    public void RemoveAModelFromPodium()
    {
        if (!SelectedBaseHoldsModel)
            // Stryker disable once Statement : both sales, its only callers, have already turned an empty base away.
            return;
        int k = currentSnappedShelfIndex;
        var removed = modelAvatars[k];
        modelAvatars.RemoveAt(k);
        modelAvatarScripts.RemoveAt(k);
        Destroy(removed);

        // The models behind her move up, so the row stays without gaps.
        for (int i = 0; i < modelAvatars.Count; i++)
        {
            var baseNode = modelStandingBaseScripts[i].Node;
            modelAvatars[i].Node.Position = baseNode.Position;
            modelAvatars[i].Node.Rotation = baseNode.Rotation;
        }
        // The base after the last model is free now.
        modelStandingBaseScripts[modelAvatars.Count].modelStandingBaseEmptyness = ModelStandingBaseEmptyness.Empty;
        // The models before her keep their places and their saved records; those after her move up one.
        DataSavingSystem.instance.SaveModelRemoval(k);
    }

    public void PodiumOpenScenerioFuntion(PodiumOpeningScenerio podiumScenerio)
    {
        podiumOpeningScenerio = podiumScenerio;
        var touch = trovelShelfSliding.shelfTouchInputs;
        switch (podiumScenerio)
        {
            case PodiumOpeningScenerio.SearchAModel:
                ActivatePodium();
                SearcehedModelListCreation();
                // The player steps through the results with the board's arrows, not by swiping.
                touch.TouchBlockInPodium();
                break;
            case PodiumOpeningScenerio.ModelAdded:
                touch.TouchUnBlockInPodium();
                ActivatePodium();
                AddAModelToPodium(GameStatesControl.instance.customerManager.currentCustomerAttributes.avatarVisual);
                // Her record was saved with her price at the decision; this rewrites it as it stands.
                DataSavingSystem.instance.KeepModelPromise();
                DataSavingSystem.instance.SaveLatestModelData(modelAvatars.Count - 1);
                break;
            case PodiumOpeningScenerio.IdleOpen:
                touch.TouchUnBlockInPodium();
                ActivatePodium();
                break;
        }
        UiManagePodium.instance.UiPodiumTextValuesUpdate();
    }

    /// <summary>
    /// The podium's own open button. It opens only while no level is under way (before the first level, or
    /// while the daily report waits) and the podium is closed, so looking around can never take a second
    /// decision, swallow the next level's start or leave grooming running when a level ends.
    /// </summary>
    public void ActivatePodiumIdle()
    {
        if (!CanOpenForViewing())
            return;
        PodiumOpenScenerioFuntion(PodiumOpeningScenerio.IdleOpen);
    }

    private bool CanOpenForViewing()
    {
        if (podiumHolder.ActiveSelf || cameraMode != CameraMode.GameCamera)
            return false;
        if (podiumOpeningScenerio != PodiumOpeningScenerio.IdleOpen)
            return false;
        var states = GameStatesControl.instance;
        if (states.gameState == GameState.Idle)
            return true;
        // The level is over and nothing waits on the podium: the daily report holds the next level back.
        return states.gameState == GameState.ReadyForNextLevel && states.levelEndType == LevelEndType.NoModelAdded;
    }

    public void ActivatePodium()
    {
        if (podiumOpeningScenerio != PodiumOpeningScenerio.SearchAModel)
            trovelShelfSliding.shelfTouchInputs.TouchUnBlockInPodium();
        podiumHolder.SetActive(true);
        SwitchCameraTo(CameraMode.PodiumCamera);
    }

    /// <summary>
    /// The podium's close button. While a director waits on his search (the deal still at the desk), closing
    /// sends him away: he leaves unpleased and the level ends as a rejection, so no podium is a dead end.
    /// </summary>
    public void DeactivatePodium()
    {
        var states = GameStatesControl.instance;
        bool directorWaits = podiumOpeningScenerio == PodiumOpeningScenerio.SearchAModel && states.gameState == GameState.DealStart;
        SwitchCameraTo(CameraMode.GameCamera);
        podiumHolder.SetActive(false);
        PodiumCloseScenerioFuntion();
        podiumOpeningScenerio = PodiumOpeningScenerio.IdleOpen;
        if (directorWaits)
            states.DealReject();
    }

    public void PodiumCloseScenerioFuntion()
    {
        // A bought model was being shown: the next level starts as the podium closes.
        if (podiumOpeningScenerio == PodiumOpeningScenerio.ModelAdded)
            GameStatesControl.instance.gameManagerMain.ChangeGameStateTo(GameState.StartLevel);
    }

    public void SetPodiumOpenScenerioTo(PodiumOpeningScenerio podiumOpen)
    {
        podiumOpeningScenerio = podiumOpen;
    }

    public void SearcehedModelListCreation()
    {
        var director = GameStatesControl.instance.customerManager.currentCustomerAttributes;
        DirectorSearch.List(director, modelAvatarScripts, searchedModelIndexList);
        if (searchedModelIndexList.Count > 0)
            trovelShelfSliding.GoSnapToShelf(searchedModelIndexList[0]);
        else if (!SelectedBaseHoldsModel && modelAvatarScripts.Count > 0)
            // Nobody fits: a model is shown all the same, for the player to groom to fit.
            trovelShelfSliding.GoSnapToShelf(0);
        UiManagePodium.instance.buttonSell.Interactable = searchedModelIndexList.Count > 0;
    }

    /// <summary>
    /// Back from grooming with the director still waiting: the search runs again, as grooming may have made
    /// a model fit him, and the model just groomed stays selected if she is listed now.
    /// </summary>
    internal void SearchAgainAfterGrooming()
    {
        int groomed = currentSnappedShelfIndex;
        PodiumOpenScenerioFuntion(PodiumOpeningScenerio.SearchAModel);
        if (groomed != currentSnappedShelfIndex && searchedModelIndexList.Contains(groomed))
            trovelShelfSliding.GoSnapToShelf(groomed);
    }

    /// <summary>
    /// Whether the director's search lists this model: one met requirement is enough, and a requirement of
    /// Average stands for no requirement, so it matches nobody.
    /// </summary>
    public static bool MeetsRequirement(CustomerAttributes director, AvatarAttributes m) => DirectorSearch.Meets(director, m);

    public void SwitchCameraTo(CameraMode camMode)
    {
        int pose = (int)camMode;
        if (pose >= 0 && pose <= (int)CameraMode.GroomCamera)
        {
            var target = cameraTransforms[pose];
            camMain.Node.Position = target.Position;
            camMain.Node.Rotation = target.Rotation;
            camMain.WidestAspect = camMode == CameraMode.GameCamera ? shopWidestAspect : 0f;
            cameraMode = camMode;
        }
        GameStatesControl.instance.uiManagerMain.GetRightUiPanelMode(camMode);
    }

    /// <summary>The groom button: hands the selected model to the grooming station.</summary>
    public void GroomSystemAppear()
    {
        // An empty base has nobody to groom; leaving for the station would strand the player there.
        if (!SelectedBaseHoldsModel)
            return;
        SwitchCameraTo(CameraMode.GroomCamera);
        podiumHolder.SetActive(false);
        GroomingSystem.instance.GroomingAvatarIntoGroomPanel(modelAvatars[currentSnappedShelfIndex]);
        UiManageGrooming.instance.GroomingUiPanelsUpdateAsGroomingMode();
    }

    public void CameraZoom() => zoom.Start(camMain, ZoomedFov, ReduceMotion);

    public void CameraDeZoom() => zoom.Start(camMain, DeZoomedFov, ReduceMotion);

    private static bool ReduceMotion => GameSettings.instance != null && GameSettings.instance.reduceMotion;

    public void CameraZoomControl() => zoom.Step(camMain, smoothCurve, DeltaTime);

    /// <summary>
    /// The sell panel's confirm: the selected model goes to the waiting director. It acts once, only while the
    /// podium searches for him and the selected base holds one of the listed models, and it closes the sell
    /// panel, so a second press cannot sell a second model. He pays his offer and her bonus at the deal's
    /// closing, not here.
    /// </summary>
    public void SellModelToDirector()
    {
        if (podiumOpeningScenerio != PodiumOpeningScenerio.SearchAModel || !SelectedBaseHoldsModel)
            return;
        if (!searchedModelIndexList.Contains(currentSnappedShelfIndex))
            return;
        var states = GameStatesControl.instance;
        var director = states.customerManager.currentCustomerAttributes;
        if (director == null)
            // Stryker disable once Statement : the search opens only for a seated director, who stays at the desk until the podium closes.
            return;

        // She leaves the podium, what he pays (his offer and her bonus, as the sell panel showed) is owed and
        // the level is over: all three in one commit.
        int payment = SellPanelControl.DirectorPays(director, modelAvatarScripts[currentSnappedShelfIndex]);
        using var batch = Scene.Prefs.BeginBatch();
        RemoveAModelFromPodium();
        DayLedger.instance?.ModelSold();
        DataSavingSystem.instance.PromiseBalance(payment);
        CustomerManager.PromiseLevelStep();
        batch.Commit();
        UiManagePodium.instance.SellPanelDisAppear();
        states.gameManagerMain.ChangeGameStateTo(GameState.DealResult);
        director.ReactionBubbleAppear(CustomerReaction.Happy);
        var avatar = director.avatarVisual;
        var commands = avatar == null ? null : avatar.GetComponent<AvatarAnimatorController>();
        commands?.Accepted();
        DeactivatePodium();
    }

    /// <summary>
    /// The quick-sell panel's confirm: the selected model is sold for her worth on the spot. Only for a base
    /// that holds a model, and never while a director waits: closing the podium then would strand him.
    /// </summary>
    public void QuickSellModel()
    {
        if (!SelectedBaseHoldsModel || podiumOpeningScenerio == PodiumOpeningScenerio.SearchAModel)
            return;
        var m = modelAvatarScripts[currentSnappedShelfIndex];
        // Her worth in the balance and her leaving the podium are one commit.
        using (var batch = Scene.Prefs.BeginBatch())
        {
            AccountManager.instance.BalanceAddBy(m.estimatedWorth);
            RemoveAModelFromPodium();
            DayLedger.instance?.ModelSold();
            batch.Commit();
        }
        UiManagePodium.instance.QuickSellPanelDisAppear();
        DeactivatePodium();
        var effects = ParticleControlSystem.instance;
        effects.ParticlePlay(effects.confettiParticle, 0f);
    }
}
