using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>Fills the quick-sale confirmation with the selected model's record.</summary>
public class QuickSellPanelControl : Component
{
    public static QuickSellPanelControl instance = null!;

    public TextLabel modelTitle = null!;
    public TextLabel modelHeight = null!;
    public TextLabel modelWeight = null!;
    public TextLabel modelSkinTone = null!;
    public TextLabel modelDealPrice = null!;
    public TextLabel OfferPrice = null!;
    public TextLabel profitText = null!;
    public ImageWidget modelPP = null!;
    public ImageWidget? directorPP;

    protected override void Awake()
    {
        instance = this;
    }

    public void InfoUpdateQuickSell(AvatarAttributes avatarAttr)
    {
    }
}
