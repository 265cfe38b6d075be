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

    private const float FullBonusShare = 0.5f;
    private const float OneMissedBonusShare = 0.25f;

    protected override void Awake()
    {
        instance = this;
    }

    /// <summary>
    /// Copies the search board's ticks, then shows the fees, the bonus (half her worth when she meets every
    /// requirement shown, a quarter when she misses one) and the profit of the director's offer.
    /// </summary>
    public void SellPanelTogglesUpdate(Toggle[] sourceToggles, TextLabel[] sourceLabels, AvatarAttributes? avatarAttr, CustomerAttributes cusAttr)
    {
        // A panel laid out for a different board cannot show its ticks; it is left as it was.
        if (sourceToggles.Length != requirementToggles.Length)
            return;

        int shown = 0;
        int met = 0;
        for (int i = 0; i < sourceToggles.Length; i++)
        {
            var source = sourceToggles[i];
            var copy = requirementToggles[i];
            if (source.SceneObject.ActiveSelf)
            {
                copy.SceneObject.SetActive(true);
                copy.IsOn = source.IsOn;
                shown++;
                if (copy.IsOn)
                    met++;
            }
            else
            {
                copy.SceneObject.SetActive(false);
            }
            requirementTogglesLabels[i].Text = sourceLabels[i].Text;
        }

        if (avatarAttr == null)
            return;
        modelTitle.Text = avatarAttr.title;
        modelDealPriceContactFeeText.Text = PodiumTexts.Money(avatarAttr.dealValue);
        // The director's offer, not her worth: the panel's figures add up to its profit, offer + bonus - paid,
        // and the offer and the bonus are what he pays.
        OfferPriceBookingFeeText.Text = PodiumTexts.Money(cusAttr.directorOfferPrice);
        int bonus = Bonus(shown, met, avatarAttr.estimatedWorth);
        bonusText.Text = PodiumTexts.Money(bonus);
        profitText.Text = PodiumTexts.Money((int)Math.Clamp((long)cusAttr.directorOfferPrice + bonus - avatarAttr.dealValue, int.MinValue, int.MaxValue));
        modelPP.Sprite = PortraitLooks.Of(avatarAttr);
    }

    /// <summary>
    /// What the director pays for her at the deal's closing: his offer and the bonus the panel shows for her,
    /// so the balance grows by what the panel promised.
    /// </summary>
    public static int DirectorPays(CustomerAttributes director, AvatarAttributes m) =>
        GameLimits.Held((long)director.directorOfferPrice + BonusFor(director, m), GameLimits.MaxMoney);

    /// <summary>Her bonus over the requirements he really states (Average is none), as the panel's ticks count it.</summary>
    public static int BonusFor(CustomerAttributes director, AvatarAttributes m)
    {
        int shown = 0;
        int met = 0;
        if (director.heightRequirement != Height.Average)
        {
            shown++;
            met += m.height == director.heightRequirement ? 1 : 0;
        }
        if (director.weightRequirement != Weight.Average)
        {
            shown++;
            met += m.weight == director.weightRequirement ? 1 : 0;
        }
        if (director.skinToneRequirement != SkinTone.Average)
        {
            shown++;
            met += m.skinTone == director.skinToneRequirement ? 1 : 0;
        }
        return Bonus(shown, met, m.estimatedWorth);
    }

    private static int Bonus(int shown, int met, int worth)
    {
        if (shown >= 1 && met == shown)
            return (int)(FullBonusShare * worth);
        if (shown >= 1 && met == shown - 1)
            return (int)(OneMissedBonusShare * worth);
        return 0;
    }
}
