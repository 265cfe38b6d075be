using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>Fills the sale-to-director panel: the deal, the bonus for met requirements and the profit.</summary>
public class SellPanelControl : Component
{
    public static SellPanelControl instance = null!;

    public TextLabel modelTitle = null!;
    public TextLabel OfferPriceBookingFeeText = null!;
    public TextLabel bonusText = null!;
    public TextLabel modelDealPriceContactFeeText = null!;
    public TextLabel profitText = null!;
    public ImageWidget modelPP = null!;
    public Toggle[] requirementToggles = null!;
    public TextLabel[] requirementTogglesLabels = null!;

    protected override void Awake()
    {
        instance = this;
    }
}
