using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// How one figure moves from frame to frame: the clip of its body motion, a cross-fade from the pose last
/// drawn whenever the state changes (so it never snaps), a walk phased by the ground its root covers (so
/// planted feet stay put), the seat it sits on, and the arm easing up to aim a held gun.
/// </summary>
internal sealed class FigureMotion
{
    public const float FadeSeconds = 0.4f;
    private const float AimSeconds = 0.25f;
    // Where the gun hand goes from the shoulder: ahead at the chest of whoever is across the desk and in
    // towards the middle, clear of the desk's monitor and below his own face (higher, the gun hides it).
    private static readonly Vector3 AimAhead = new(-0.2f, 0.1f, 0.5f);
    // The desk's counter before a customer standing at it (metres of the world): its top, how far ahead of her
    // its near edge is, and how far over the top the middle of a palm stays.
    public const float CounterTop = 1.1f;
    public const float CounterEdge = 0.33f;
    private const float PalmClearance = 0.05f;
    private const float CounterEaseSeconds = 0.15f;
    private float counter;
    private float lift;
    // How fast (metres a second) the hand rises onto the lift over the counter.
    private const float LiftSpeed = 1.6f;
    // Radians a second a fade turns a bone on average at most.
    private const float MaxFadeTurnRate = 4f;

    private readonly FigureAnatomy anatomy;
    private readonly FigurePoser poser;
    private readonly FigurePose fromPose = new();
    private readonly FigurePose targetPose = new();
    private readonly FigurePose seatPose = new();
    private readonly FigurePose lastTarget = new();
    private BodyMotion motion = BodyMotion.None;
    private string? stateName;
    private float fade = 1f;
    private float stride;
    private Vector3 lastRoot;
    private bool placed;
    private float aim;
    private bool wasSeated;
    private float lastNormalized;
    private float fadeLength = FadeSeconds;
    // The settle after a walk stops: how long, how far the hips dip, how far the chest leans on (radians).
    public const float SettleSeconds = 0.45f;
    private const float SettleDip = 0.012f;
    private const float SettleLean = 0.05f;
    private float settle = SettleSeconds;

    public FigureMotion(FigureAnatomy anatomy)
    {
        this.anatomy = anatomy;
        poser = new FigurePoser(anatomy);
    }

    public FigurePose Pose { get; } = new();
    public Matrix4x4[] BoneMatrices { get; } = new Matrix4x4[Bones.Count];
    public Expression Face { get; private set; }

    /// <summary>
    /// How shut the upper lids are (0 open .. 1 shut), for a blink or a look; below 0 the drawer blinks
    /// the figure on its own beat. The lids never open wider than the expression's rest.
    /// </summary>
    public float Lids { get; set; } = -1f;

    /// <summary>How far each hand has closed (0 open .. 1 a fist round what it holds): a hand curls over a few frames.</summary>
    public float GripLeft { get; private set; }

    public float GripRight { get; private set; }

    /// <summary>How long a hand takes to close round what it takes, or to open when it lets go.</summary>
    public const float GripSeconds = 0.14f;

    private bool gripsSet;

    /// <summary>Eases each hand towards holding or not; the first frame of a figure takes the grip at once.</summary>
    public void StepGrips(bool holdsLeft, bool holdsRight, float deltaTime)
    {
        float left = holdsLeft ? 1f : 0f, right = holdsRight ? 1f : 0f;
        if (!gripsSet)
        {
            gripsSet = true;
            GripLeft = left;
            GripRight = right;
            return;
        }
        float step = deltaTime / GripSeconds;
        GripLeft = Mathx.MoveTowards(GripLeft, left, step);
        GripRight = Mathx.MoveTowards(GripRight, right, step);
    }

    /// <summary>While set, a walk keeps the hips at one height: no rise and fall with each step.</summary>
    public bool SteadyWalk { get; set; }

    /// <summary>Poses the figure for this frame: world is its root's, healthy its healthy blend share.</summary>
    public void Step(BodyMotion body, string? state, float normalizedTime, Matrix4x4 world, double sceneTime, float deltaTime,
        bool aiming, float seatHeight, float healthy, bool seated = false)
    {
        var clip = FigureClips.For(body);
        // A new state fades from the pose last drawn.
        // A gesture begun again (the same state fired anew) fades too, from wherever it had got to.
        bool restarted = clip.Clock == ClipClock.State && normalizedTime < lastNormalized - 1e-4f;
        lastNormalized = normalizedTime;
        if (body != motion || state != stateName || seated != wasSeated || restarted)
        {
            // Out of a walk the body carries on a moment: it dips onto the planted feet and comes up again.
            if (placed && FigureClips.For(motion).Clock == ClipClock.Stride && clip.Clock != ClipClock.Stride)
                settle = 0f;
            fromPose.CopyFrom(Pose);
            fade = placed ? 0f : 1f;
            motion = body;
            stride = 0f;
        }
        stateName = state;
        wasSeated = seated;

        float scale = MathF.Max(0.01f, new Vector3(world.M11, world.M12, world.M13).Length());
        var root = world.Translation;
        float moved = placed ? Vector3.Distance(new Vector3(root.X, 0f, root.Z), new Vector3(lastRoot.X, 0f, lastRoot.Z)) : 0f;
        lastRoot = root;
        placed = true;
        // A jump (a lent avatar taken across the scene) is no step.
        if (moved > 0.5f)
            moved = 0f;

        float phase = clip.Clock switch
        {
            ClipClock.State => normalizedTime,
            ClipClock.Stride => Stride(clip, moved / scale, deltaTime),
            _ => (float)(sceneTime / clip.Period),
        };
        // On the seat: the lowest point of her hips (the seat of her skirt) rests on the seat's top.
        float seatDrop = MathF.Max(0f, anatomy.PelvisHeight - 0.14f - seatHeight / scale);
        poser.Sample(clip, phase, seatDrop, targetPose);
        if (SteadyWalk && clip.Clock == ClipClock.Stride)
            targetPose.Shift.Y = 0f;
        if (seated && body != BodyMotion.Sit)
            SitUnder(seatDrop, sceneTime);

        // A blow takes the arms: the gun stays in his hand but no longer points while he staggers.
        bool aims = aiming && body != BodyMotion.Stagger;
        aim = Math.Clamp(aim + (aims ? 1f : -1f) * deltaTime / AimSeconds, 0f, 1f);
        if (aim > 0f)
        {
            targetPose.Matrices(anatomy.Joints, BoneMatrices);
            float eased = aim * aim * (3f - 2f * aim);
            poser.ReachTo(targetPose, false, Vector3.Transform(anatomy.Joints[(int)Bone.UpperArmR], BoneMatrices[(int)Bone.ShoulderR])
                + AimAhead, eased, BoneMatrices);
        }

        if (fade < 1f)
        {
            // The target keeps the signs it had last frame, and the pose faded from takes the target's
            // at the start, so the fade goes one way round all through.
            if (fade <= 0f)
            {
                fromPose.AlignSigns(targetPose);
                // A long way to go (out of a half finished spin) takes longer, so no limb whips round.
                fadeLength = MathF.Max(FadeSeconds, fromPose.LargestTurnTo(targetPose) / MaxFadeTurnRate);
            }
            else
            {
                targetPose.AlignSigns(lastTarget);
            }
            fade = MathF.Min(1f, fade + deltaTime / fadeLength);
            float t = fade * fade * (3f - 2f * fade);
            Pose.BlendAlong(fromPose, targetPose, t);
            lastTarget.CopyFrom(targetPose);
        }
        else
        {
            Pose.CopyFrom(targetPose);
        }
        // The lift eases in and out with the giving, so it never snaps on or off.
        counter = Mathx.MoveTowards(counter, body == BodyMotion.Give && !seated ? 1f : 0f, deltaTime / CounterEaseSeconds);
        if (counter > 0f)
            KeepOverCounter(world.Translation.Y, scale, counter * counter * (3f - 2f * counter), deltaTime);
        else
            lift = 0f;
        if (settle < SettleSeconds)
        {
            settle = MathF.Min(SettleSeconds, settle + deltaTime);
            float dip = MathF.Sin(MathF.PI * settle / SettleSeconds);
            Pose.Shift.Y -= SettleDip * dip;
            Pose.Local[(int)Bone.Chest] = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, SettleLean * dip),
                Pose.Local[(int)Bone.Chest]);
        }
        // A fuller figure's arms hang a little further out, clear of her hips.
        if (healthy > 0f)
        {
            var outL = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.09f * healthy);
            Pose.Local[(int)Bone.UpperArmL] = Quaternion.Concatenate(outL, Pose.Local[(int)Bone.UpperArmL]);
            Pose.Local[(int)Bone.UpperArmR] = Quaternion.Concatenate(Quaternion.Inverse(outL), Pose.Local[(int)Bone.UpperArmR]);
        }
        Pose.Matrices(anatomy.Joints, BoneMatrices);
        Face = clip.Face;
    }

    // The giving hand goes out over the desk's counter, whatever her height: where it is over the counter, it
    // stays above the top (a short customer's hand is lifted, never put through the desk).
    private void KeepOverCounter(float rootHeight, float scale, float weight, float deltaTime)
    {
        Pose.Matrices(anatomy.Joints, BoneMatrices);
        var palm = Vector3.Transform(anatomy.Palm(false), BoneMatrices[(int)Bone.HandR]);
        float above = (CounterTop + PalmClearance - rootHeight) / scale - palm.Y;
        float over = Math.Clamp((palm.Z - (CounterEdge / scale - 0.14f)) / 0.14f, 0f, 1f);
        float wanted = MathF.Max(0f, above) * over * over * (3f - 2f * over) * weight;
        // The hand rises onto the lift at a hand's pace, however fast it comes over the edge.
        lift = Mathx.MoveTowards(lift, wanted, LiftSpeed / scale * deltaTime);
        // The arm turns onto the lifted palm by a share that fades out with the lift, so it never changes its
        // bend at once.
        float share = Math.Clamp(lift / 0.02f, 0f, 1f);
        if (share > 0f)
            poser.ReachTo(Pose, false, palm + new Vector3(0f, lift / share, 0f), share, BoneMatrices);
    }

    // A seated state moves the arms and head; the hips, legs and feet are those of sitting.
    private void SitUnder(float seatDrop, double sceneTime)
    {
        var sit = FigureClips.For(BodyMotion.Sit);
        poser.Sample(sit, (float)(sceneTime / sit.Period), seatDrop, seatPose, reach: false);
        targetPose.Local[(int)Bone.Pelvis] = seatPose.Local[(int)Bone.Pelvis];
        for (int b = (int)Bone.ThighL; b <= (int)Bone.FootR; b++)
            targetPose.Local[b] = seatPose.Local[b];
        targetPose.Shift = seatPose.Shift;
    }

    private float Stride(FigureClip clip, float moved, float deltaTime)
    {
        // Walking on the spot (before the first step) still steps, at an easy pace.
        if (moved < 1e-4f)
            moved = deltaTime * 0.6f;
        stride += moved / clip.Period;
        return stride;
    }
}
