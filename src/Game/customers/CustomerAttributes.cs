using System.Globalization;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The customer of a level: who he is and what he asks, offers or demands, his walk from waypoint to
/// waypoint, and the speech bubbles above his head (at most one shown at a time).
/// </summary>
public class CustomerAttributes : Component
{
    private const string PathPointTag = "pathPoint";

    public string title = "";
    public CustomerType customerType;
    public ModelType modelType;
    public Height height;
    public Weight weight;
    public SkinTone skinTone;
    public MakeUpState makeUpState;
    public OutfitState outfitState;
    public int dealValue;
    public int estimatedWorth;
    public Height heightRequirement;
    public Weight weightRequirement;
    public SkinTone skinToneRequirement;
    public int directorOfferPrice;
    public int avatarId;
    public SceneObject avatarVisual = null!;
    public int robbingAmount;
    public bool moving;
    public Node? targetPos;
    public Node? acceptedTargetPos;
    public Node? rejectedTargetPos;
    public float moveSpeed;
    public SceneObject welcomePanel = null!;
    public SceneObject sellerPanel = null!;
    public SceneObject buyerPanel = null!;
    public SceneObject RobberPanel = null!;
    public SceneObject ReactionPanel = null!;
    public TextLabel reactionText = null!;
    public TextLabel titleText = null!;
    public TextLabel dealValueText = null!;
    public TextLabel requirementText = null!;
    public TextLabel robbingAmountText = null!;

    protected override void Start()
    {
        CloseSpeechBubble();
    }

    protected override void Update()
    {
        if (!moving || targetPos == null)
            return;
        float step = DeltaTime * moveSpeed;
        var node = Node;
        node.Position = Mathx.MoveTowards(node.Position, targetPos.Position, step);
        // He takes on the waypoint's orientation, not the direction of travel.
        node.Rotation = Mathx.RotateTowards(node.Rotation, targetPos.Rotation, step * 40f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var point = other.SceneObject;
        if (point.Tag != PathPointTag)
            return;
        // The scene puts a PathPoint on every object it tags as a waypoint.
        point.GetComponent<PathPoint>()!.PathPointFunction(this);
    }

    public void AcceptedPathFollow()
    {
        if (acceptedTargetPos != null)
            targetPos = acceptedTargetPos;
        moving = true;
    }

    public void RejectedPathFollow()
    {
        if (rejectedTargetPos != null)
            targetPos = rejectedTargetPos;
        moving = true;
    }

    public void SpeechBubbleAppear()
    {
        CloseSpeechBubble();
        switch (customerType)
        {
            case CustomerType.Model:
                dealValueText.Text = MoneyText(dealValue);
                sellerPanel.SetActive(true);
                break;
            case CustomerType.Director:
                SetRequirementText();
                buyerPanel.SetActive(true);
                break;
            case CustomerType.Robber:
                robbingAmountText.Text = MoneyText(robbingAmount);
                RobberPanel.SetActive(true);
                break;
        }
    }

    public void SetRequirementText()
    {
        string? first = null;
        string? second = null;
        string? third = null;
        Collect(heightRequirement == Height.Average ? null : heightRequirement.ToString(), ref first, ref second, ref third);
        Collect(weightRequirement == Weight.Average ? null : weightRequirement.ToString(), ref first, ref second, ref third);
        Collect(skinToneRequirement == SkinTone.Average ? null : skinToneRequirement.ToString(), ref first, ref second, ref third);
        requirementText.Text = first == null ? "Average"
            : second == null ? first
            : third == null ? first + " & " + second
            : first + ", " + second + " & " + third;
    }

    private static void Collect(string? name, ref string? first, ref string? second, ref string? third)
    {
        // Stryker disable once Statement: a missing name would only be written into the first free place, which is empty already.
        if (name == null)
            return;
        if (first == null)
            first = name;
        else if (second == null)
            second = name;
        else
            third = name;
    }

    public void ReactionBubbleAppear(CustomerReaction cusReact)
    {
        CloseSpeechBubble();
        ReactionPanel.SetActive(true);
        string? text = cusReact switch
        {
            CustomerReaction.Happy => "Thank You",
            CustomerReaction.Sad => "Not Good",
            CustomerReaction.Ok => "Nice",
            CustomerReaction.VeryHappy => "Payday baby!",
            CustomerReaction.VerySad => "F*ck You Bitch",
            _ => null,
        };
        if (text != null)
            reactionText.Text = text;
    }

    public void WelcomeBubbleAppear()
    {
        titleText.Text = title;
        CloseSpeechBubble();
        welcomePanel.SetActive(true);
    }

    public void CloseSpeechBubble()
    {
        welcomePanel.SetActive(false);
        sellerPanel.SetActive(false);
        buyerPanel.SetActive(false);
        RobberPanel.SetActive(false);
        ReactionPanel.SetActive(false);
    }

    internal static string MoneyText(int amount) => "$ " + amount.ToString(CultureInfo.InvariantCulture);
}
