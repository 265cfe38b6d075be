using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>The eating tray: a burger and a coke that glide into the model's hands and back.</summary>
public class FoodTool : GroomingTool
{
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

    public override void ActionOnAppear() { }

    public void BurgerSnapToRoot() { }
    public void CokeSnapToRoot() { }
    public void BurgerSnapToHand() { }
    public void CokeSnapToHand() { }
    public void BurgerDisAppear() { }
    public void FoodAvatarOnItAssign(SceneObject avatar) => avatarOnIt = avatar;
}
