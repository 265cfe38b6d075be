using System.Numerics;
using ModelAgency.Engine;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// One figure's drawing state between frames: its motion (pose, cross-fade, walk phase, aim) and its
/// skinned meshes.
/// </summary>
internal sealed class FigureInstance : IDisposable
{
    private readonly float[][] positions;
    private readonly float[][] normals;
    private readonly float[]?[] hemWeights;

    public FigureInstance(FigureModel model)
    {
        Model = model;
        Motion = new FigureMotion(model.Anatomy);
        Sway = new FigureSway(model.Anatomy);
        Meshes = new Mesh[model.Skinned.Count];
        hemWeights = new float[]?[Meshes.Length];
        positions = new float[Meshes.Length][];
        normals = new float[Meshes.Length][];
        for (int i = 0; i < Meshes.Length; i++)
        {
            Meshes[i] = FigureGpu.Upload(model.Skinned[i], dynamic: true);
            positions[i] = new float[model.Skinned[i].VertexCount * 3];
            normals[i] = new float[model.Skinned[i].VertexCount * 3];
            hemWeights[i] = FigureSway.HemWeights(model.Skinned[i], model.Anatomy);
        }
    }

    public FigureModel Model { get; }
    public FigureMotion Motion { get; private set; }
    public FigureSway Sway { get; private set; }
    public Mesh[] Meshes { get; }
    public Matrix4x4[] BoneMatrices => Motion.BoneMatrices;
    public Expression Face => Motion.Face;
    public long LastFrame { get; set; }

    /// <summary>Readies a kept instance for another figure of the same kind: her own motion, the same meshes.</summary>
    public void Restart()
    {
        Motion = new FigureMotion(Model.Anatomy);
        Sway = new FigureSway(Model.Anatomy);
        LastFrame = 0;
    }

    /// <summary>Poses the figure for this frame and skins its meshes.</summary>
    public void Update(AvatarFigure figure, Animator? animator, Matrix4x4 world, double sceneTime, float deltaTime, bool aiming)
    {
        float skinny = Weight(figure.BodyMesh, 0);
        float healthy = Weight(figure.BodyMesh, 1);
        Motion.Step(animator?.CurrentBody ?? BodyMotion.Idle, animator?.CurrentState, animator?.NormalizedTime ?? 0f,
            world, sceneTime, deltaTime, aiming, figure.SeatHeight, healthy, animator?.CurrentSeated ?? false);
        Sway.Step(Motion.BoneMatrices, world, deltaTime);
        for (int i = 0; i < Meshes.Length; i++)
        {
            FigureSkinner.Skin(Model.Skinned[i], Motion.BoneMatrices, skinny, healthy, positions[i], normals[i],
                hemWeights[i], Sway.Hem, Sway.Flare, Sway.HipAxis);
            FigureGpu.Update(Meshes[i], positions[i], normals[i]);
        }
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
