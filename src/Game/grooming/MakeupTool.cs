using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>The makeup box: brushes, lipstick and kajal by the progress while the player holds.</summary>
public class MakeupTool : GroomingTool
{
    public static MakeupTool instance = null!;
    public SceneObject MakeUpBox = null!;
    public Animator? makeUpBoxAnim;

    /// <summary>The artist's hand the box rests on while it is held up at her face; hidden on the vanity.</summary>
    public SceneObject? boxHand;
    public bool kajolLDone;
    public bool kajolRDone;
    public bool lipstickDone;

    // The model's parts looked up once per model, not every frame.
    private SceneObject? cachedAvatar;
    private AvatarAttributes? cachedAttr;
    private AvatarShadersControl? cachedShaders;

    protected override void Awake() => instance = this;

    // Where the box stands on the vanity, to go back to when her makeup is done.
    private Vector3 boxHome;
    private bool boxHomeKnown;

    protected override void Start()
    {
        boxHome = MakeUpBox.Node.LocalPosition;
        boxHomeKnown = true;
        boxHand?.SetActive(false);
        DisappearTool();
    }

    protected override void Update()
    {
        TravellingActivityFun();
        var grooming = GroomingSystem.instance;
        // The box follows the finger in every stage of the makeup, not only while the bar fills.
        if (grooming != null && grooming.groomingMode == GroomingMode.MakeUp)
            MakeUpBoxAnimsPlay(grooming.groomCompletionVal);
    }

    /// <summary>The box at her face while the player holds, its animations by the progress (0 to 100).</summary>
    public void MakeUpBoxAnimsPlay(float progresiion)
    {
        if (GroomingSystem.instance == null || !GroomingSystem.instance.GroomHeld())
        {
            Brushes(false, false);
            return;
        }
        RefreshAvatarParts();
        if (cachedAttr != null)
        {
            MakeUpBox.Node.Position = cachedAttr.makeUpboxHolder.Position;
            // Sized with her, so what comes out of it reaches her face whatever her height.
            MakeUpBox.Node.LocalScale = avatarOnIt!.Node.LocalScale;
            if (boxHand != null && !boxHand.ActiveSelf)
                boxHand.SetActive(true);
        }

        float p = progresiion;
        if (p < 20f)
        {
            Brushes(true, false);
        }
        else if (p < 40f)
        {
            Brushes(false, true);
        }
        else if (p < 60f)
        {
            if (lipstickDone)
                return;
            Trigger("lipstick");
            cachedShaders?.LerpToGroomedLook(cachedShaders.lipstickMat, 1f, 0f, 1f);
            cachedShaders?.LerpToGroomedLook(cachedShaders.headMat, 1f, 0f, 1f);
            lipstickDone = true;
        }
        else if (p < 80f)
        {
            if (kajolLDone)
                return;
            kajolLDone = true;
            Trigger("kajolL");
            cachedShaders?.LerpToGroomedLook(cachedShaders.kajolMat, 1f, 0f, 0.5f);
        }
        else if (p <= 100f)
        {
            if (kajolRDone)
                return;
            kajolRDone = true;
            Trigger("kajolR");
            cachedShaders?.LerpToGroomedLook(cachedShaders.kajolMat, 1f, 0.5f, 1f);
        }
        else
        {
            Brushes(false, false);
        }
    }

    /// <summary>A new makeup: lipstick and both kajals may be applied again.</summary>
    public void MakeUpBoxAnimReset()
    {
        lipstickDone = false;
        kajolLDone = false;
        kajolRDone = false;
    }

    /// <summary>The bar is full: her skin and hair fade to the groomed look.</summary>
    public void MakeUpDone()
    {
        // The box goes back onto the vanity and leaves with it, instead of hanging where her face was.
        if (boxHomeKnown)
        {
            MakeUpBox.Node.LocalPosition = boxHome;
            MakeUpBox.Node.LocalScale = Vector3.One;
            boxHand?.SetActive(false);
        }
        RefreshAvatarParts();
        var shaders = cachedShaders!;
        shaders.LerpToGroomedLook(shaders.bodyMat, 1f, 0f, 1f);
        shaders.LerpToGroomedLook(shaders.hairMat, 1f, 0f, 1f);
    }

    public void MakeUpAvatarOnItAssign(SceneObject avatar) => avatarOnIt = avatar;

    private void RefreshAvatarParts()
    {
        if (cachedAvatar == avatarOnIt)
            // Stryker disable once Statement: looking her parts up again finds the same ones; the early return only spares the lookups.
            return;
        cachedAvatar = avatarOnIt;
        cachedAttr = avatarOnIt?.GetComponent<AvatarAttributes>();
        cachedShaders = avatarOnIt?.GetComponent<AvatarShadersControl>();
    }

    private void Brushes(bool left, bool right)
    {
        if (makeUpBoxAnim == null)
            return;
        makeUpBoxAnim.SetBool("brushL", left);
        makeUpBoxAnim.SetBool("brushR", right);
    }

    private void Trigger(string name)
    {
        if (makeUpBoxAnim != null)
            makeUpBoxAnim.SetTrigger(name);
    }
}
