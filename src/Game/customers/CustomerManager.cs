using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// Owns the customer of the current level and plays the deal out on him: spawns him, shows his bubbles,
/// applies the player's decision, settles the deal on the table, sends him out and removes him.
/// </summary>
public class CustomerManager : GameManagerMain
{
    public SceneObject initialTargetPathPoint = null!;
    public CustomerAttributes[] customers = Array.Empty<CustomerAttributes>();
    public int[] customerAppearOrder = Array.Empty<int>();
    public int currentCustomerIndex;
    public SceneObject currentCustomer = null!;
    public CustomerAttributes currentCustomerAttributes = null!;

    // The decision that has played out on this customer (or the one in force when he came in). The deal
    // routing stores every decision before it reaches here, so a refused one is put back to this.
    private DealingResultType decisionInForce;

    protected override void Start()
    {
        RegisterActions();
        OnStartLevel += SpawnTheCustomer;
        OnSayOfferCustomer += CustomerSpeechBubbleAppear;
    }

    protected override void Update()
    {
        // Shortcuts for testing the walk; players must not skip customers by accident, so only in debug runs.
        if (!Scene.DebugMode)
            return;
        if (Input.KeyPressed(Key.A) && currentCustomerAttributes != null)
            currentCustomerAttributes.AcceptedPathFollow();
        if (Input.KeyPressed(Key.S) && currentCustomerAttributes != null)
            currentCustomerAttributes.RejectedPathFollow();
        // One customer at a time: a second one would run a second deal chain beside the first.
        if (Input.KeyPressed(Key.D) && currentCustomer == null)
            SpawnTheCustomer();
    }

    public void RegisterActions()
    {
        var states = GameStatesControl.instance;
        OnCustomerOnDesk += WelcomeBubbleAppearFunction;
        OnDealClosingOnTable += DealClosingOnTableOnCustomer;
        OnDealEnd += DealEndOnCustomer;
        // The finished customer goes before the level control may start the next one.
        OnReadyForNextLevel += ReadyForNextLevelFunctionLocal;
        OnReadyForNextLevel += states.ReadyForNextLevelFuntion;
        // The podium takes a bought model before the level counter moves on.
        OnLevelEnd += states.LevelEndFuntionOfGameStates;
        OnLevelEnd += LevelEndFunctionLocal;
    }

    /// <summary>
    /// True while the desk waits for the player: the customer stands at the desk in DealStart and no search
    /// for a director is open on the podium. Inputs offer a decision only then, so one decision plays out.
    /// </summary>
    internal bool DecisionAwaited
    {
        get
        {
            if (currentCustomerAttributes == null)
                return false;
            if (GameStatesControl.instance.gameState != GameState.DealStart)
                return false;
            var podium = PodiumSystem.instance;
            return podium == null || podium.podiumOpeningScenerio != PodiumOpeningScenerio.SearchAModel;
        }
    }

    public void SpawnTheCustomer()
    {
        var states = GameStatesControl.instance;
        currentCustomerIndex = customerAppearOrder[states.levelIndex];
        decisionInForce = states.currentDealResult;
        var template = customers[currentCustomerIndex].SceneObject;
        var customer = Instantiate(template, Node.Position, Node.Rotation);
        // Templates rest inactive in the scene; the copy is the one that walks in.
        if (!customer.ActiveSelf)
            customer.SetActive(true);
        currentCustomer = customer;
        currentCustomerAttributes = customer.GetComponent<CustomerAttributes>()!;
        currentCustomerAttributes.targetPos = initialTargetPathPoint.Node;
        currentCustomerAttributes.moving = true;
        AvatarManager.instance.GetAvatar(currentCustomerAttributes.avatarId, customer.Node);
        AvatarCommands()?.Walk();
    }

    public void CustomerSpeechBubbleAppear()
    {
        currentCustomer.GetComponent<CustomerAttributes>()!.SpeechBubbleAppear();
    }

    public void WelcomeBubbleAppearFunction()
    {
        currentCustomerAttributes.WelcomeBubbleAppear();
    }

    public void DealResultOnCustomer(DealingResultType dealResult)
    {
        // A decision outside the desk's wait (a second one, or one while the podium searches for the director)
        // would pay or count the level twice.
        if (!DecisionAwaited)
        {
            GameStatesControl.instance.currentDealResult = decisionInForce;
            return;
        }
        decisionInForce = dealResult;

        var customer = currentCustomerAttributes;
        var paper = PaperOfDeal.instance;
        var dollar = DollarForDeal.instance;
        // The decision and everything it leads to are saved in one commit: the money, a bought model's
        // record, and the level moving on, so no close or crash can keep one without the others.
        using var batch = Scene.Prefs.BeginBatch();
        switch (dealResult)
        {
            case DealingResultType.Accepted:
                if (customer.customerType == CustomerType.Model)
                {
                    GameStatesControl.instance.levelEndType = LevelEndType.ModelAdded;
                    paper.DelayedSmoothSnapTo(paper.intoPlayerPos, 1f);
                    dollar.DelayedSmoothSnapTo(dollar.scanPos, 1.2f);
                    paper.FoldScroll();
                    ChangeStateToDealResult();
                    customer.ReactionBubbleAppear(CustomerReaction.Happy);
                    AccountManager.instance.BalanceReduceBy(customer.dealValue);
                    DataSavingSystem.instance.PromiseModel(AvatarRecord());
                    DayLedger.instance?.ModelBought();
                    PromiseLevelStep();
                    AvatarCommands()?.Accepted();
                }
                else if (customer.customerType == CustomerType.Director)
                {
                    // The deal goes on when a model is sold to him.
                    PodiumSystem.instance.PodiumOpenScenerioFuntion(PodiumOpeningScenerio.SearchAModel);
                }
                break;
            case DealingResultType.Rejected:
            case DealingResultType.Slapped:
                // A slapped robber is turned away as anyone else is, and the sneaker flies at him.
                PromiseLevelStep();
                ChangeStateToDealResult();
                customer.ReactionBubbleAppear(CustomerReaction.Sad);
                AvatarCommands()?.Rejected();
                if (dealResult == DealingResultType.Slapped)
                    ScannerControl.instance.SneakerThrow();
                break;
            case DealingResultType.Robbed:
                ChangeStateToDealResult();
                customer.ReactionBubbleAppear(CustomerReaction.VeryHappy);
                AvatarCommands()?.Accepted();
                dollar.DelayedSmoothSnapTo(dollar.scanPos, 0f);
                AccountManager.instance.BalanceReduceBy(customer.robbingAmount);
                PromiseLevelStep();
                break;
        }
        batch.Commit();
    }

    /// <summary>Saves the counters as this level's end will leave them; the level end saves them again.</summary>
    public static void PromiseLevelStep()
    {
        var (levelIndex, levelIndexDisplayed) = GameStatesControl.instance.NextLevelCounters();
        DataSavingSystem.instance.PromiseLevelStep(levelIndex, levelIndexDisplayed);
    }

    public void DealClosingOnTableOnCustomer()
    {
        var states = GameStatesControl.instance;
        var result = states.currentDealResult;
        var customer = currentCustomerAttributes;
        var type = customer.customerType;
        // Directors and robbers finish their level here; a model finishes hers at the level end.
        if (type != CustomerType.Model)
            states.LevelIndexIncrease();

        var paper = PaperOfDeal.instance;
        var dollar = DollarForDeal.instance;
        var hands = AvatarRecord();
        var commands = AvatarCommands();
        switch (result)
        {
            case DealingResultType.Robbed:
                commands?.PaperOnTable();
                dollar.DelayedSmoothSnapTo(hands.dollarHolder, 0.5f);
                break;
            case DealingResultType.Rejected when type == CustomerType.Model:
                // She takes her contract back.
                paper.DelayedSmoothSnapTo(hands.paperHolder, 0.5f);
                paper.FoldScroll(0.2f);
                commands?.PaperOnTable();
                break;
            case DealingResultType.Accepted when type == CustomerType.Model:
                // She takes her payment.
                dollar.DelayedSmoothSnapTo(hands.dollarHolder, 0.5f);
                commands?.PaperOnTable();
                break;
            case DealingResultType.Accepted when type == CustomerType.Director:
                dollar.DollarAppearScaled();
                dollar.DelayedSmoothSnapTo(dollar.scanPos, 0.5f);
                // What he pays (his offer and the bonus she earned) was saved with the sale; now the balance
                // itself takes it.
                AccountManager.instance.BalanceAddBy(DataSavingSystem.instance.KeepBalancePromise());
                commands?.PaperOnTable();
                break;
        }
        customer.CloseSpeechBubble();
    }

    public void DealEndOnCustomer()
    {
        var customer = currentCustomerAttributes;
        var type = customer.customerType;
        var commands = AvatarCommands();
        switch (GameStatesControl.instance.currentDealResult)
        {
            case DealingResultType.Accepted:
                if (type == CustomerType.Director)
                {
                    // The director's payment reaches the player's side.
                    var dollar = DollarForDeal.instance;
                    dollar.DelayedSmoothSnapTo(dollar.intoPlayerPos, 0.5f);
                }
                customer.AcceptedPathFollow();
                commands?.Walk();
                break;
            case DealingResultType.Robbed:
                customer.AcceptedPathFollow();
                commands?.Walk();
                break;
            case DealingResultType.Rejected:
                customer.RejectedPathFollow();
                if (type == CustomerType.Model)
                    commands?.Walk();
                else if (type == CustomerType.Director)
                    commands?.WalkSad();
                break;
            case DealingResultType.PoliceCalled:
                // Stryker disable once Statement: nothing decides a police call yet (no input offers it and the deal routing plays none out), so no deal ends with one.
                customer.RejectedPathFollow();
                break;
            case DealingResultType.Slapped:
                customer.RejectedPathFollow();
                if (type == CustomerType.Robber)
                    commands?.WalkSad();
                break;
        }
    }

    public void LevelEndFunctionLocal()
    {
        if (currentCustomerAttributes.customerType == CustomerType.Model)
            GameStatesControl.instance.LevelIndexIncrease();
    }

    public void ReadyForNextLevelFunctionLocal()
    {
        var customer = currentCustomer;
        // The avatar (and any prop in its hands) goes back to the pool first, or it would go with him.
        AvatarManager.instance.BackAvatarToParent(currentCustomerAttributes.avatarId);
        currentCustomer = null!;
        currentCustomerAttributes = null!;
        Destroy(customer);
        Log("Destroyed");
    }

    private static void ChangeStateToDealResult()
    {
        GameStatesControl.instance.gameManagerMain.ChangeGameStateTo(GameState.DealResult);
    }

    private AvatarAttributes AvatarRecord() => currentCustomerAttributes.avatarVisual.GetComponent<AvatarAttributes>()!;

    // Every customer is lent his avatar as he spawns, before any command; avatars without a command component
    // simply do not animate.
    private AvatarAnimatorController? AvatarCommands() =>
        currentCustomerAttributes.avatarVisual.GetComponent<AvatarAnimatorController>();
}
