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

    /// <summary>A quick sale pays her estimated worth; the profit is that minus what the agency paid.</summary>
    public void InfoUpdateQuickSell(AvatarAttributes avatarAttr)
    {
        modelTitle.Text = avatarAttr.title;
        modelHeight.Text = PodiumTexts.Name(avatarAttr.height);
        modelWeight.Text = PodiumTexts.Name(avatarAttr.weight);
        modelSkinTone.Text = PodiumTexts.Name(avatarAttr.skinTone);
        modelDealPrice.Text = PodiumTexts.Money(avatarAttr.dealValue);
        OfferPrice.Text = PodiumTexts.Money(avatarAttr.estimatedWorth);
        profitText.Text = PodiumTexts.Money(avatarAttr.estimatedWorth - avatarAttr.dealValue);
        modelPP.Sprite = PortraitLooks.Of(avatarAttr);
    }
}
