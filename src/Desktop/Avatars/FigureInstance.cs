using System.Numerics;
using ModelAgency.Engine;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// One figure's drawing state between frames: its skinned meshes, the pose it was last drawn in, the
/// cross-fade from the previous motion, the walk's phase by the ground covered, the aim of a held gun.
/// </summary>
internal sealed class FigureInstance : IDisposable
{
    private const float FadeSeconds = 0.3f;
    private const float AimSeconds = 0.25f;

    private readonly FigurePose fromPose = new();
    private readonly FigurePose targetPose = new();
    private readonly float[][] positions;
    private readonly float[][] normals;
    private BodyMotion motion = BodyMotion.None;
    private string? stateName;
    private float fade = 1f;
    private float stride;
    private Vector3 lastRoot;
    private bool placed;
    private float aim;

    public FigureInstance(FigureModel model)
    {
        Model = model;
        Poser = new FigurePoser(model.Anatomy);
        Meshes = new Mesh[model.Skinned.Count];
        positions = new float[Meshes.Length][];
        normals = new float[Meshes.Length][];
        for (int i = 0; i < Meshes.Length; i++)
        {
            Meshes[i] = FigureGpu.Upload(model.Skinned[i], dynamic: true);
            positions[i] = new float[model.Skinned[i].VertexCount * 3];
            normals[i] = new float[model.Skinned[i].VertexCount * 3];
        }
    }

    public FigureModel Model { get; }
    public FigurePoser Poser { get; }
    public Mesh[] Meshes { get; }
    public FigurePose Pose { get; } = new();
    public Matrix4x4[] BoneMatrices { get; } = new Matrix4x4[Bones.Count];
    public Expression Face { get; private set; }
    public long LastFrame { get; set; }

    /// <summary>Poses the figure for this frame and skins its meshes.</summary>
    public void Update(AvatarFigure figure, Animator? animator, Matrix4x4 world, double sceneTime, float deltaTime, bool aiming)
    {
        var body = animator?.CurrentBody ?? BodyMotion.Idle;
        string? state = animator?.CurrentState;
        var clip = FigureClips.For(body);
        // A new state (or a replayed one-off) fades from the pose last drawn.
        if (body != motion || state != stateName)
        {
            if (motion != BodyMotion.None || placed)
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
            ClipClock.State => animator?.NormalizedTime ?? 0f,
            ClipClock.Stride => Stride(clip, moved / scale, deltaTime),
            _ => (float)(sceneTime / clip.Period),
        };
        var anatomy = Model.Anatomy;
        // On the seat: the lowest point of her hips (the seat of her skirt) rests on the seat's top.
        float seatDrop = MathF.Max(0f, anatomy.PelvisHeight - 0.14f - figure.SeatHeight / scale);
        Poser.Sample(clip, phase, seatDrop, targetPose);

        aim = Math.Clamp(aim + (aiming ? 1f : -1f) * deltaTime / AimSeconds, 0f, 1f);
        if (aim > 0f)
        {
            targetPose.Matrices(anatomy.Joints, BoneMatrices);
            float eased = aim * aim * (3f - 2f * aim);
            Poser.ReachTo(targetPose, false, Vector3.Transform(anatomy.Joints[(int)Bone.UpperArmR], BoneMatrices[(int)Bone.ShoulderR])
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
        float healthy = Weight(figure.BodyMesh, 1);
        if (healthy > 0f)
        {
            var outL = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.09f * healthy);
            Pose.Local[(int)Bone.UpperArmL] = Quaternion.Concatenate(outL, Pose.Local[(int)Bone.UpperArmL]);
            Pose.Local[(int)Bone.UpperArmR] = Quaternion.Concatenate(Quaternion.Inverse(outL), Pose.Local[(int)Bone.UpperArmR]);
        }
        Pose.Matrices(anatomy.Joints, BoneMatrices);
        Face = clip.Face;

        float skinny = Weight(figure.BodyMesh, 0);
        for (int i = 0; i < Meshes.Length; i++)
        {
            FigureSkinner.Skin(Model.Skinned[i], BoneMatrices, skinny, healthy, positions[i], normals[i]);
            FigureGpu.Update(Meshes[i], positions[i], normals[i]);
        }
    }

    private float Stride(FigureClip clip, float moved, float deltaTime)
    {
        // Walking on the spot (before the first step) still steps, at an easy pace.
        if (moved < 1e-4f)
            moved = deltaTime * 0.6f;
        stride += moved / clip.Period;
        return stride;
    }

    /// <summary>A blend weight as a share of the full shape (0..1.5).</summary>
    private static float Weight(SkinnedMesh? mesh, int index) =>
        mesh == null ? 0f : Math.Clamp(mesh.GetBlendShapeWeight(index) / 100f, 0f, 1.5f);

    public void Dispose()
    {
        foreach (var mesh in Meshes)
            Raylib.UnloadMesh(mesh);
    }
}
