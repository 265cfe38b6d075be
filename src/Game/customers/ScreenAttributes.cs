using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>The desk monitor: an idle page, a scanning page and the page with the scanned model's data.</summary>
public class ScreenAttributes : Component
{
    public static ScreenAttributes instance = null!;
    public SceneObject[] monitorPanels = Array.Empty<SceneObject>();
    public RichTextLabel ModelNameText = null!;
    public RichTextLabel ModelHeightText = null!;
    public RichTextLabel ModelWeightText = null!;
    public RichTextLabel ModelSkinToneText = null!;
    public RichTextLabel ModelEstimationPriceText = null!;
    public RichTextLabel thiefItemNameText = null!;
    public RichTextLabel thiefItemEstimationPriceText = null!;
    public SceneObject[] monitorAllPanels = Array.Empty<SceneObject>();
    public ImageWidget customerPP = null!;

    protected override void Awake()
    {
        instance = this;
    }

    public void MonitorDisplay(MonitorMode monitorMode)
    {
        switch (monitorMode)
        {
            case MonitorMode.Idle:
                MonitorPanelsGetRight(0);
                break;
            case MonitorMode.Scanning:
                MonitorPanelsGetRight(1);
                break;
            case MonitorMode.ItemOnfoNormal:
                MonitorPanelsGetRight(2);
                break;
            case MonitorMode.ItemInfoThief:
                MonitorPanelsGetRight(3);
                break;
        }
    }

    public void MonitorInfoUpdateNew(CustomerAttributes customerAttr)
    {
        // The avatar's record holds the values copied from the customer when she was spawned.
        var record = customerAttr.avatarVisual.GetComponent<AvatarAttributes>()!;
        ModelNameText.Text = record.title ?? "";
        ModelHeightText.Text = record.height.ToString();
        ModelWeightText.Text = record.weight.ToString();
        ModelSkinToneText.Text = record.skinTone.ToString();
        ModelEstimationPriceText.Text = CustomerAttributes.MoneyText(record.estimatedWorth);
        customerPP.Sprite = record.charPP;
    }

    private void MonitorPanelsGetRight(int index)
    {
        for (int i = 0; i < monitorAllPanels.Length; i++)
            monitorPanels[i].SetActive(i == index);
    }
}
