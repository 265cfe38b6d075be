using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The podium's boards: the selected model's details, the empty-base board, the director's search board, and
/// the two sell panels.
/// </summary>
public class UiManagePodium : Component
{
    public static UiManagePodium instance = null!;

    public SceneObject nothingSelectedBoard = null!;
    public SceneObject infoBoard = null!;
    public SceneObject UpperSearchBoard = null!;
    public SceneObject quickSellPanel = null!;
    public SceneObject sellPanel = null!;
    public SceneObject swipeLeftRightPanel = null!;
    public Button buttonQuickSell = null!;
    public Button buttonSell = null!;
    public Button buttonGroom = null!;
    public Button buttonNext = null!;
    public Button buttonPrevious = null!;
    public TextLabel headerText = null!;
    public TextLabel title = null!;
    public TextLabel height = null!;
    public TextLabel weight = null!;
    public TextLabel skinTone = null!;
    public TextLabel dealValue = null!;
    public TextLabel estimatedWorth = null!;
    public TextLabel buyerOfferPrice = null!;
    public Toggle[] requirementToggles = null!;
    public TextLabel[] requirementToggleLabelsTexts = null!;
    public PodiumUiMode podiumUiMode;
    /// <summary>Shown beside the boards when the director's search finds nobody on the podium; it leaves the
    /// browsing and the groom button free, so a model can still be groomed to fit.</summary>
    public SceneObject? noMatchBoard;
    /// <summary>Says what <see cref="buyerOfferPrice"/> is: the quick sale's price, or what the director pays.</summary>
    public TextLabel? buyerOfferPriceCaption;
    /// <summary>The close button's words: back to the shop, or sending the waiting director away.</summary>
    public TextLabel? closeButtonText;

    /// <summary>The boards and panels this manager shows and hides.</summary>
    public SceneObject[] Panels() => noMatchBoard == null
        ? [nothingSelectedBoard, infoBoard, UpperSearchBoard, quickSellPanel, sellPanel, swipeLeftRightPanel]
        : [nothingSelectedBoard, infoBoard, UpperSearchBoard, quickSellPanel, sellPanel, swipeLeftRightPanel, noMatchBoard];

    private const string SearchHeader = "Search Result";
    private const string DetailsHeader = " Details ";
    private const string EmptyHeader = " N / A";
    private const string GotPodiumCharLine = "GotPodiumChar ";
    private const string QuickSaleCaption = "Quick sale";
    private const string DirectorPaysCaption = "Director pays";
    private const string BackToShopText = "Back to the shop";
    private const string SendAwayText = "Send the director away";
    private const string NotForHimText = "No sale";
    private const float IncreaseWorthPercent = 20f;

    // The director states at most three requirements; the board's rows are filled from these each refresh.
    private readonly string[] requirementNames = new string[3];
    private readonly bool[] requirementMet = new bool[3];
    private bool boardsShownBefore;

    protected override void Awake()
    {
        instance = this;
    }

    // Notices the podium's boards going away, so the next opening counts as a fresh one.
    protected override void Update()
    {
        if (boardsShownBefore && !PodiumBoardsShown())
            boardsShownBefore = false;
    }

    private bool PodiumBoardsShown() => infoBoard != null && infoBoard.Node.Parent != null && infoBoard.Node.Parent.Object.ActiveInHierarchy;

    /// <summary>Shows the selected base: her details, or the empty board, and in search mode the ticks.</summary>
    public void UiPodiumTextValuesUpdate()
    {
        var podium = PodiumSystem.instance;
        // Opened for a look while models are owned, the podium shows one of them rather than an empty stand.
        bool shownNow = PodiumBoardsShown();
        bool openedAfresh = shownNow && !boardsShownBefore;
        boardsShownBefore = shownNow;
        if (openedAfresh && podium.podiumOpeningScenerio == PodiumOpeningScenerio.IdleOpen && !podium.SelectedBaseHoldsModel
            && podium.modelAvatarScripts.Count > 0)
        {
            podium.trovelShelfSliding.GoSnapToShelf(podium.modelAvatarScripts.Count - 1);
            // Stryker disable once Statement : the snap refreshes the boards itself; going on would refresh them again with the same values.
            return;
        }
        podiumUiMode = podium.podiumOpeningScenerio == PodiumOpeningScenerio.SearchAModel
            ? PodiumUiMode.SearchMode
            : PodiumUiMode.InfoPanelMode;
        bool hasModel = podium.SelectedBaseHoldsModel;
        if (hasModel)
        {
            var m = podium.modelAvatarScripts[podium.currentSnappedShelfIndex];
            // Grooming has nothing left to do for a fully groomed model.
            buttonGroom.Interactable = !m.AvatarFullyGroomedCheck();
            SetText(title, m.title ?? "");
            SetText(height, PodiumTexts.Name(m.height));
            SetText(weight, PodiumTexts.Name(m.weight));
            SetText(skinTone, PodiumTexts.Name(m.skinTone));
            SetText(dealValue, PodiumTexts.Money(m.dealValue));
            SetText(estimatedWorth, PodiumTexts.Money(m.estimatedWorth));
            // In search mode the figure is what the waiting director pays for her, her bonus included, as the
            // sell panel will show it (nothing for a model his search does not list); otherwise what a quick
            // sale brings.
            var director = GameStatesControl.instance.customerManager.currentCustomerAttributes;
            bool search = podium.podiumOpeningScenerio == PodiumOpeningScenerio.SearchAModel && director != null;
            if (!search)
                SetText(buyerOfferPrice, PodiumTexts.Money(m.estimatedWorth));
            else if (podium.searchedModelIndexList.Contains(podium.currentSnappedShelfIndex))
                SetText(buyerOfferPrice, PodiumTexts.Money(SellPanelControl.DirectorPays(director!, m)));
            else
                SetText(buyerOfferPrice, NotForHimText);
            if (buyerOfferPriceCaption != null)
                SetText(buyerOfferPriceCaption, search ? DirectorPaysCaption : QuickSaleCaption);
        }
        if (closeButtonText != null)
            SetText(closeButtonText, podium.podiumOpeningScenerio == PodiumOpeningScenerio.SearchAModel ? SendAwayText : BackToShopText);

        if (podiumUiMode == PodiumUiMode.SearchMode)
        {
            SetText(headerText, SearchHeader);
            buttonNext.SceneObject.SetActive(true);
            buttonPrevious.SceneObject.SetActive(true);
            UpperSearchBoradInfoUpdate();
        }
        else
        {
            SetText(headerText, hasModel ? DetailsHeader : EmptyHeader);
            buttonNext.SceneObject.SetActive(false);
            buttonPrevious.SceneObject.SetActive(false);
        }
        UiPodiumGetRightPanels(hasModel ? ModelStandingBaseEmptyness.HasModel : ModelStandingBaseEmptyness.Empty);
    }

    public void UiPodiumGetRightPanels(ModelStandingBaseEmptyness modelStandEmp)
    {
        bool hasModel = modelStandEmp == ModelStandingBaseEmptyness.HasModel;
        bool empty = modelStandEmp == ModelStandingBaseEmptyness.Empty;
        if (!hasModel && !empty)
            // Stryker disable once Statement : both values of the enumeration are handled below; no other value reaches here.
            return;
        // A search that found nobody says so, instead of showing a model he would not take.
        noMatchBoard?.SetActive(podiumUiMode == PodiumUiMode.SearchMode && PodiumSystem.instance.searchedModelIndexList.Count == 0);
        switch (podiumUiMode)
        {
            case PodiumUiMode.InfoPanelMode:
                nothingSelectedBoard.SetActive(empty);
                infoBoard.SetActive(hasModel);
                // On an empty base the sell buttons sit on the hidden info board; they keep their state.
                if (hasModel)
                {
                    buttonQuickSell.SceneObject.SetActive(true);
                    buttonSell.SceneObject.SetActive(false);
                }
                UpperSearchBoard.SetActive(false);
                break;
            case PodiumUiMode.SearchMode:
                nothingSelectedBoard.SetActive(empty);
                infoBoard.SetActive(hasModel);
                if (hasModel)
                {
                    buttonQuickSell.SceneObject.SetActive(false);
                    buttonSell.SceneObject.SetActive(true);
                }
                UpperSearchBoard.SetActive(true);
                break;
        }
    }

    /// <summary>One tick per requirement the director really states, on where the selected model meets it.</summary>
    public void UpperSearchBoradInfoUpdate()
    {
        var podium = PodiumSystem.instance;
        var director = GameStatesControl.instance.customerManager.currentCustomerAttributes;
        if (director == null || director.customerType != CustomerType.Director)
            // Stryker disable once Statement : the board is refreshed in search mode only, which opens for a seated director alone.
            return;
        AvatarAttributes? m = podium.SelectedBaseHoldsModel ? podium.modelAvatarScripts[podium.currentSnappedShelfIndex] : null;
        if (m != null)
            Log(GotPodiumCharLine + m.SceneObject.Name);

        int count = 0;
        if (director.heightRequirement != Height.Average)
            AddRequirement(ref count, PodiumTexts.Name(director.heightRequirement), m != null && m.height == director.heightRequirement);
        if (director.weightRequirement != Weight.Average)
            AddRequirement(ref count, PodiumTexts.Name(director.weightRequirement), m != null && m.weight == director.weightRequirement);
        if (director.skinToneRequirement != SkinTone.Average)
            AddRequirement(ref count, PodiumTexts.Name(director.skinToneRequirement), m != null && m.skinTone == director.skinToneRequirement);

        for (int i = 0; i < requirementToggles.Length; i++)
            requirementToggles[i].SceneObject.SetActive(false);
        for (int i = 0; i < count && i < requirementToggles.Length; i++)
        {
            var toggle = requirementToggles[i];
            toggle.SceneObject.SetActive(true);
            toggle.IsOn = requirementMet[i];
            if (i < requirementToggleLabelsTexts.Length)
                SetText(requirementToggleLabelsTexts[i], requirementNames[i]);
        }
    }

    private void AddRequirement(ref int count, string name, bool met)
    {
        requirementNames[count] = name;
        requirementMet[count] = met;
        count++;
    }

    public void NextSearchedModelSelect()
    {
        var podium = PodiumSystem.instance;
        var list = podium.searchedModelIndexList;
        // With nobody listed the arrows browse every model, so one can be picked to groom to fit.
        if (list.Count == 0)
        {
            StepAmongAllModels(podium, 1);
            // Stryker disable once Statement : on an empty result the steps below find no position and move nothing.
            return;
        }
        int p = list.LastIndexOf(podium.currentSnappedShelfIndex);
        // The arrows stop at the ends of the result; they never wrap around.
        if (p >= 0 && p + 1 < list.Count)
            podium.trovelShelfSliding.GoSnapToShelf(list[p + 1]);
    }

    public void PreviousSearchedModelSelect()
    {
        var podium = PodiumSystem.instance;
        var list = podium.searchedModelIndexList;
        if (list.Count == 0)
        {
            StepAmongAllModels(podium, -1);
            // Stryker disable once Statement : on an empty result the steps below find no position and move nothing.
            return;
        }
        int p = list.LastIndexOf(podium.currentSnappedShelfIndex);
        if (p > 0)
            podium.trovelShelfSliding.GoSnapToShelf(list[p - 1]);
    }

    private static void StepAmongAllModels(PodiumSystem podium, int by)
    {
        int next = podium.currentSnappedShelfIndex + by;
        if (next >= 0 && next < podium.modelAvatarScripts.Count)
            podium.trovelShelfSliding.GoSnapToShelf(next);
    }

    /// <summary>Raises her worth by a percentage, truncated and held at the game's money limit; the caller
    /// saves the record when it should.</summary>
    public void EstimatedWorthIncrease(AvatarAttributes avatarAttributes, float percentage)
    {
        float raised = (percentage / 100f + 1f) * avatarAttributes.estimatedWorth;
        if (raised < GameLimits.MaxMoney)
        {
            avatarAttributes.estimatedWorth = (int)raised;
            return;
        }
        // Stryker disable once all : it decides only whether a log line is written; the worth is held at the limit either way.
        if (avatarAttributes.estimatedWorth < GameLimits.MaxMoney)
            Log("Worth of " + avatarAttributes.title + " held at its limit of " + PodiumTexts.Money(GameLimits.MaxMoney));
        avatarAttributes.estimatedWorth = GameLimits.MaxMoney;
    }

    public void IncreaseWorth()
    {
        var podium = PodiumSystem.instance;
        if (!podium.SelectedBaseHoldsModel)
            return;
        EstimatedWorthIncrease(podium.modelAvatarScripts[podium.currentSnappedShelfIndex], IncreaseWorthPercent);
    }

    public void SetPodiumUiMode(PodiumUiMode podiumUiMod)
    {
        podiumUiMode = podiumUiMod;
    }

    /// <summary>The quick-sell button: opens the confirmation for the selected model, if a model is there.</summary>
    public void QuickSellPanelAppear()
    {
        var podium = PodiumSystem.instance;
        // A waiting director is sold to, not quick-sold past: the quick sale would close the podium on him.
        if (!podium.SelectedBaseHoldsModel || podium.podiumOpeningScenerio == PodiumOpeningScenerio.SearchAModel)
            return;
        var m = podium.modelAvatarScripts[podium.currentSnappedShelfIndex];
        quickSellPanel.SetActive(true);
        // While she is being sold the row must not slide to another model.
        podium.trovelShelfSliding.shelfTouchInputs.TouchBlockInPodium();
        QuickSellPanelControl.instance.InfoUpdateQuickSell(m);
    }

    public void QuickSellPanelDisAppear()
    {
        quickSellPanel.SetActive(false);
        PodiumSystem.instance.trovelShelfSliding.shelfTouchInputs.TouchUnBlockInPodium();
    }

    /// <summary>The sell button: shows the deal with the waiting director for the selected model.</summary>
    public void SellPanelAppear()
    {
        var podium = PodiumSystem.instance;
        var director = GameStatesControl.instance.customerManager.currentCustomerAttributes;
        if (!podium.SelectedBaseHoldsModel || director == null)
            return;
        var m = podium.modelAvatarScripts[podium.currentSnappedShelfIndex];
        sellPanel.SetActive(true);
        SellPanelControl.instance.SellPanelTogglesUpdate(requirementToggles, requirementToggleLabelsTexts, m, director);
    }

    public void SellPanelDisAppear()
    {
        sellPanel.SetActive(false);
    }

    // Labels are rewritten only when their text changes.
    private static void SetText(TextLabel label, string text)
    {
        if (label.Text != text)
            label.Text = text;
    }
}
