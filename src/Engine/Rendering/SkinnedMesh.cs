using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// A deformable mesh with blend-shape weights (0..100 each). The renderer widens or narrows the shape by the
/// weights: each blend shape i adds BlendWidth[i] × weight/100 to the relative width (x and z).
/// </summary>
public sealed class SkinnedMesh : Renderer
{
    public float[] BlendShapeWeights { get; set; } = new float[2];
    public float[] BlendWidth { get; set; } = { -0.3f, 0.45f };

    public int BlendShapeCount => BlendShapeWeights.Length;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index >= 0 && index < BlendShapeWeights.Length)
            BlendShapeWeights[index] = weight;
    }

    public float GetBlendShapeWeight(int index) =>
        index >= 0 && index < BlendShapeWeights.Length ? BlendShapeWeights[index] : 0f;

    /// <summary>The scale the blend weights give the shape, for drawing.</summary>
    public Vector3 BlendScale()
    {
        float w = 1f;
        for (int i = 0; i < BlendShapeWeights.Length && i < BlendWidth.Length; i++)
            w += BlendWidth[i] * BlendShapeWeights[i] / 100f;
        w = MathF.Max(0.2f, w);
        return new Vector3(w, 1f, w);
    }
}
