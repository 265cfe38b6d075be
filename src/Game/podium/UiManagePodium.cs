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

    protected override void Awake()
    {
        instance = this;
    }

    public void UiPodiumTextValuesUpdate()
    {
    }

    public void UiPodiumGetRightPanels(ModelStandingBaseEmptyness modelStandEmp)
    {
    }

    public void UpperSearchBoradInfoUpdate()
    {
    }

    public void NextSearchedModelSelect()
    {
    }

    public void PreviousSearchedModelSelect()
    {
    }

    public void EstimatedWorthIncrease(AvatarAttributes avatarAttributes, float percentage)
    {
        avatarAttributes.estimatedWorth = (int)((percentage / 100f + 1f) * avatarAttributes.estimatedWorth);
    }

    public void IncreaseWorth()
    {
    }

    public void SetPodiumUiMode(PodiumUiMode podiumUiMod)
    {
        podiumUiMode = podiumUiMod;
    }

    public void QuickSellPanelAppear()
    {
    }

    public void QuickSellPanelDisAppear()
    {
    }

    public void SellPanelAppear()
    {
    }

    public void SellPanelDisAppear()
    {
        sellPanel.SetActive(false);
    }
}
