using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>The eating tray: a burger and a coke that glide into the model's hands and back.</summary>
public class FoodTool : GroomingTool
{
    private const float GlideSpeed = 10f;
    private const float GlideTurnRate = 5f;

    public static FoodTool instance = null!;
    public SceneObject burgerObj = null!;
    public Vector3 burgerRootPos;
    public Quaternion burgerRootRotation = Quaternion.Identity;
    public bool burgerSnap;
    public Node? burgerTargetTransform;
    public SceneObject cokeObj = null!;
    public bool cokeSnap;
    public Node? cokeTargetTransform;
    public Node cokeRefPos = null!;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        DisappearTool();
        burgerRootPos = burgerObj.Node.LocalPosition;
        burgerRootRotation = burgerObj.Node.LocalRotation;
    }

    protected override void Update()
    {
        TravellingActivityFun();
        if (burgerSnap && burgerTargetTransform != null && Glide(burgerObj.Node, burgerTargetTransform))
        {
            burgerSnap = false;
            burgerObj.Node.SetParent(burgerTargetTransform, true);
        }
        if (cokeSnap && cokeTargetTransform != null && Glide(cokeObj.Node, cokeTargetTransform))
        {
            cokeSnap = false;
            // Only her hand holds the coke; back on the tray it stays the tray's.
            var attr = avatarOnIt?.GetComponent<AvatarAttributes>();
            if (attr != null && cokeTargetTransform == attr.cokeHolder)
                cokeObj.Node.SetParent(cokeTargetTransform, true);
        }
    }

    /// <summary>One frame of a world-space glide that chases a moving target; true on arrival.</summary>
    private bool Glide(Node prop, Node target)
    {
        var targetPos = target.Position;
        var next = Mathx.MoveTowards(prop.Position, targetPos, DeltaTime * GlideSpeed);
        prop.Position = next;
        prop.Rotation = Mathx.Lerp(prop.Rotation, target.Rotation, DeltaTime * GlideTurnRate);
        if (!Mathx.SamePosition(next, targetPos))
            return false;
        prop.Rotation = target.Rotation;
        return true;
    }

    public override void ActionOnAppear() { }

    /// <summary>The burger back on the tray at its resting pose, shown.</summary>
    public void BurgerSnapToRoot()
    {
        PlaceBurgerOnTray();
        burgerObj.SetActive(true);
    }

    /// <summary>The coke is the tray's again and glides back to its resting place from wherever it is.</summary>
    public void CokeSnapToRoot()
    {
        cokeObj.Node.SetParent(toolObj!.Node, true);
        cokeSnap = true;
        cokeTargetTransform = cokeRefPos;
        cokeObj.SetActive(true);
    }

    public void BurgerSnapToHand()
    {
        burgerTargetTransform = avatarOnIt!.GetComponent<AvatarAttributes>()!.dollarHolder;
        burgerSnap = true;
    }

    public void CokeSnapToHand()
    {
        cokeTargetTransform = avatarOnIt!.GetComponent<AvatarAttributes>()!.cokeHolder;
        cokeSnap = true;
    }

    /// <summary>Half the food is eaten: the burger goes back on the tray, hidden, ready for the next meal.</summary>
    public void BurgerDisAppear()
    {
        PlaceBurgerOnTray();
        burgerObj.SetActive(false);
    }

    public void FoodAvatarOnItAssign(SceneObject avatar) => avatarOnIt = avatar;

    private void PlaceBurgerOnTray()
    {
        // A glide still under way would carry the burger off the tray again and into her hand.
        burgerSnap = false;
        var node = burgerObj.Node;
        node.SetParent(toolObj!.Node, true);
        node.LocalPosition = burgerRootPos;
        node.LocalRotation = burgerRootRotation;
    }
}
