using System.Numerics;
using BenchmarkDotNet.Attributes;
using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Benchmarks;

/// <summary>
/// What the window spends on one woman in a dress each frame, on the CPU: posing her (clip, cross-fade,
/// seated legs), the hair and hem springs, and skinning her meshes with and without the hem's sway.
/// No allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class FigureMotionBenchmark
{
    private const float Frame = 1f / 60f;
    private static readonly BodyMotion[] Motions = { BodyMotion.Walk, BodyMotion.Eat, BodyMotion.Idle };
    private static readonly string[] States = { "Walk", "Eating", "Idle" };
    private FigureModel model = null!;
    private FigureMotion motion = null!;
    private FigureSway sway = null!;
    private float[][] positions = null!;
    private float[][] normals = null!;
    private float[]?[] hem = null!;
    private double time;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        model = FigureBuilder.Build(new FigureKey(FigureBuild.Woman, 1f, 1f, 1f, HairStyle.Long, OutfitStyle.Dress, Headwear.None));
        motion = new FigureMotion(model.Anatomy);
        sway = new FigureSway(model.Anatomy);
        int parts = model.Skinned.Count;
        positions = new float[parts][];
        normals = new float[parts][];
        hem = new float[]?[parts];
        for (int i = 0; i < parts; i++)
        {
            positions[i] = new float[model.Skinned[i].VertexCount * 3];
            normals[i] = new float[model.Skinned[i].VertexCount * 3];
            hem[i] = FigureSway.HemWeights(model.Skinned[i], model.Anatomy);
        }
    }

    // Walking across, with a change of state every second so a fade is often under way.
    private Matrix4x4 Step(bool seated)
    {
        time += Frame;
        frame++;
        var world = Matrix4x4.CreateTranslation(0f, 0f, (float)(time * 1.1 % 4.0));
        int which = frame / 60 % 3;
        motion.Step(Motions[which], States[which], frame % 60 / 60f, world, time, Frame, false, 0.75f, 0f, seated);
        return world;
    }

    [Benchmark]
    public void Pose() => Step(seated: false);

    [Benchmark]
    public void PoseSeated() => Step(seated: true);

    [Benchmark]
    public void PoseSpringsAndSkin()
    {
        var world = Step(seated: false);
        sway.Step(motion.BoneMatrices, world, Frame);
        for (int i = 0; i < positions.Length; i++)
            FigureSkinner.Skin(model.Skinned[i], motion.BoneMatrices, 0f, 0f, positions[i], normals[i], hem[i], sway.Hem, sway.Flare, sway.HipAxis);
    }

    [Benchmark(Baseline = true)]
    public void PoseAndSkinWithoutSprings()
    {
        Step(seated: false);
        for (int i = 0; i < positions.Length; i++)
            FigureSkinner.Skin(model.Skinned[i], motion.BoneMatrices, 0f, 0f, positions[i], normals[i]);
    }
}
