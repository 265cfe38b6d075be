using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// Her worth where the player grooms her: on the menu, what she is worth now; at the end of an activity, what
/// she was worth and the new figure counting up to what she is worth now. The counter only ever counts (a
/// sound follows it), so the menu's figure is a label of its own.
/// </summary>
public class WorthTally : Component
{
    public SceneObject card = null!;
    public UiManageGrooming groomingUi = null!;
    public TextLabel caption = null!;
    public TextLabel before = null!;
    public TextLabel beforeArrow = null!;
    public TextLabel after = null!;
    public TextLabel now = null!;
    public float countSeconds = 0.9f;

    public const string NowCaption = "Her worth";
    public const string RiseCaption = "Worth";

    private AvatarAttributes? model;
    private int known;
    private int from;
    private int to;
    private float age = -1f;
    private bool rising;

    /// <summary>The figure shown now: the counter's after an activity, her worth on the menu.</summary>
    public int Shown => (now.SceneObject.ActiveSelf ? now : after).ShowsNumber(out int n) ? n : 0;

    protected override void Update()
    {
        var grooming = GroomingSystem.instance;
        var m = grooming?.groomAvatarAttr;
        if (m != model)
        {
            model = m;
            known = m?.estimatedWorth ?? 0;
            rising = false;
            age = -1f;
        }
        if (m == null || grooming == null)
        {
            Show(false);
            return;
        }
        if (m.estimatedWorth != known)
        {
            from = known;
            to = m.estimatedWorth;
            known = to;
            age = 0f;
            rising = to > from;
            before.Text = CustomerAttributes.MoneyText(from);
            after.SetNumber(from);
        }
        if (age >= 0f)
        {
            age += DeltaTime;
            float k = Math.Clamp(age / MathF.Max(countSeconds, 0.01f), 0f, 1f);
            float eased = 1f - (1f - k) * (1f - k);
            after.SetNumber(from + (int)MathF.Round((to - from) * eased));
            if (k >= 1f)
                age = -1f;
        }
        var stage = grooming.groomingStage;
        bool ended = stage is GroomingStage.DoneGrooming or GroomingStage.ReactionOfGrooming or GroomingStage.PostGrooming;
        bool onMenu = groomingUi.groomMenuPanel.ActiveInHierarchy;
        if (onMenu)
            rising = false;
        now.SetNumber(known);
        Show(onMenu || (ended && rising));
        bool showRise = rising && !onMenu;
        SetActive(before.SceneObject, showRise);
        SetActive(beforeArrow.SceneObject, showRise);
        SetActive(after.SceneObject, showRise);
        SetActive(now.SceneObject, !showRise);
        caption.Text = showRise ? RiseCaption : NowCaption;
    }

    private void Show(bool shown) => SetActive(card, shown);

    private static void SetActive(SceneObject obj, bool active)
    {
        if (obj.ActiveSelf != active)
            obj.SetActive(active);
    }
}
