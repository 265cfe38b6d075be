using System.Collections;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The contract paper: a scroll with the customer's portrait that travels between its home, the scanner, the
/// player's side and the customer's hand, instantly or by a smooth snap that eases onto its target.
/// </summary>
public class PaperOfDeal : Component
{
    private const string UnfoldBool = "unfold";
    private const string PortraitProperty = "Texture2D_DD83023E";

    public Node customerMangerRootPos = null!;
    public Node scanPos = null!;
    public Node intoPlayerPos = null!;
    public bool snapping;
    public Node? targetTrans;
    public float speed;
    public float timeNeeded;
    public static PaperOfDeal instance = null!;
    public Animator? scrollAnim;
    public Material? scrollMat;

    // The portrait copy made for the current customer; released when the next one replaces it.
    private Texture? portraitMade;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void Start()
    {
        PaperInstantSnapTo(customerMangerRootPos);
    }

    protected override void Update()
    {
        SmoothSnapStep();
    }

    // Each frame covers a fixed share of the remaining way, so the prop eases in and follows a moving target.
    private void SmoothSnapStep()
    {
        if (!snapping || targetTrans == null)
            return;
        float factor = DeltaTime * speed * 5f;
        var node = Node;
        node.Position = Mathx.Lerp(node.Position, targetTrans.Position, factor);
        node.Rotation = Mathx.Lerp(node.Rotation, targetTrans.Rotation, factor);
        if (System.Numerics.Vector3.Distance(node.Position, targetTrans.Position) < 0.01f)
        {
            snapping = false;
            node.SetPositionAndRotation(targetTrans.Position, targetTrans.Rotation);
        }
        timeNeeded += DeltaTime;
    }

    public void PaperInstantSnapTo(Node trans)
    {
        // Stryker disable once Boolean: the pose is set to the target's on the next line, whatever the parenting kept.
        Node.SetParent(trans, keepWorldPose: true);
        Node.SetPositionAndRotation(trans.Position, trans.Rotation);
        snapping = false;
    }

    public void PaperSmoothSnapTo(Node trans, float speeed)
    {
        Node.SetParent(trans, keepWorldPose: true);
        targetTrans = trans;
        speed = speeed;
        snapping = true;
        timeNeeded = 0f;
    }

    public void PaperSmmothSnapTo(Node trans)
    {
        Node.SetParent(trans, keepWorldPose: true);
        snapping = true;
        targetTrans = trans;
        timeNeeded = 0f;
    }

    public void DelayedSmoothSnapTo(Node trans, float t)
    {
        StartTask(SmoothSnapLater(trans, t));
    }

    public void DelayedInstantSnapTo(Node trans, float t)
    {
        StartTask(InstantSnapLater(trans, t));
    }

    private IEnumerator SmoothSnapLater(Node trans, float t)
    {
        yield return Wait.Seconds(t);
        PaperSmmothSnapTo(trans);
    }

    private IEnumerator InstantSnapLater(Node trans, float t)
    {
        yield return Wait.Seconds(t);
        PaperInstantSnapTo(trans);
    }

    public void UnfoldScroll()
    {
        if (scrollAnim != null)
            scrollAnim.SetBool(UnfoldBool, true);
    }

    public void FoldScroll()
    {
        if (scrollAnim != null)
            scrollAnim.SetBool(UnfoldBool, false);
    }

    public void FoldScroll(float t)
    {
        Invoke(nameof(FoldScroll), t);
    }

    public void PPAssignToScroll()
    {
        var customer = GameStatesControl.instance.customerManager.currentCustomerAttributes;
        if (customer == null || customer.avatarVisual == null)
            return;
        var avatar = customer.avatarVisual;
        var portrait = avatar.GetComponent<AvatarAttributes>()!.charPP;
        if (portrait == null)
            return;
        var texture = textureFromSprite(portrait);
        if (scrollMat != null)
            scrollMat.SetTexture(PortraitProperty, texture);
        // A copy made for an earlier customer is no longer shown; free it so a long session does not leak.
        if (portraitMade != null && portraitMade != texture)
            portraitMade.Release();
        portraitMade = texture == portrait.Texture ? null : texture;
    }

    public static Texture textureFromSprite(Sprite sprite)
    {
        if (sprite.Rect.Width == sprite.Texture.Width)
            return sprite.Texture;
        var made = new Texture((int)sprite.Rect.Width, (int)sprite.Rect.Height, sprite.Name);
        var r = sprite.TextureRect;
        var block = sprite.Texture.GetPixels((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        made.SetPixels(0, 0, (int)r.Width, (int)r.Height, block);
        made.Apply();
        return made;
    }
}
