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
    public const float FadeSeconds = 0.3f;
    private const float AimSeconds = 0.25f;

    private readonly FigureAnatomy anatomy;
    private readonly FigurePoser poser;
    private readonly FigurePose fromPose = new();
    private readonly FigurePose targetPose = new();
    private BodyMotion motion = BodyMotion.None;
    private string? stateName;
    private float fade = 1f;
    private float stride;
    private Vector3 lastRoot;
    private bool placed;
    private float aim;

    public FigureMotion(FigureAnatomy anatomy)
    {
        this.anatomy = anatomy;
        poser = new FigurePoser(anatomy);
    }

    public FigurePose Pose { get; } = new();
    public Matrix4x4[] BoneMatrices { get; } = new Matrix4x4[Bones.Count];
    public Expression Face { get; private set; }

    /// <summary>Poses the figure for this frame: world is its root's, healthy its healthy blend share.</summary>
    public void Step(BodyMotion body, string? state, float normalizedTime, Matrix4x4 world, double sceneTime, float deltaTime,
        bool aiming, float seatHeight, float healthy)
    {
        var clip = FigureClips.For(body);
        // A new state fades from the pose last drawn.
        if (body != motion || state != stateName)
        {
            fromPose.CopyFrom(Pose);
            fade = placed ? 0f : 1f;
            motion = body;
            stride = 0f;
        }
        stateName = state;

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

        aim = Math.Clamp(aim + (aiming ? 1f : -1f) * deltaTime / AimSeconds, 0f, 1f);
        if (aim > 0f)
        {
            targetPose.Matrices(anatomy.Joints, BoneMatrices);
            float eased = aim * aim * (3f - 2f * aim);
            poser.ReachTo(targetPose, false, Vector3.Transform(anatomy.Joints[(int)Bone.UpperArmR], BoneMatrices[(int)Bone.ShoulderR])
                + new Vector3(-0.06f, -0.02f, 0.6f), eased, BoneMatrices);
        }

        if (fade < 1f)
        {
            fade = MathF.Min(1f, fade + deltaTime / FadeSeconds);
            float t = fade * fade * (3f - 2f * fade);
            Pose.Blend(fromPose, targetPose, t);
        }
        else
        {
            Pose.CopyFrom(targetPose);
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

    private float Stride(FigureClip clip, float moved, float deltaTime)
    {
        // Walking on the spot (before the first step) still steps, at an easy pace.
        if (moved < 1e-4f)
            moved = deltaTime * 0.6f;
        stride += moved / clip.Period;
        return stride;
    }
}
