namespace ModelAgency.Desktop;

/// <summary>The generated meshes of one kind of figure, shared by every figure of that kind.</summary>
internal sealed class FigureModel
{
    public FigureModel(FigureAnatomy anatomy) => Anatomy = anatomy;

    public FigureAnatomy Anatomy { get; }

    /// <summary>Skin, face, clothes and shoes: skinned to the skeleton each frame.</summary>
    public List<MeshPart> Skinned { get; } = new();

    /// <summary>Hair, headwear and the like: each rides one bone.</summary>
    public List<MeshPart> Rigid { get; } = new();

    /// <summary>Eyes, brows and mouth for each expression, riding the head.</summary>
    public List<MeshPart>[] Faces { get; } = new List<MeshPart>[4];

    public int VertexCount(Expression expression)
    {
        int n = 0;
        foreach (var p in Skinned)
            n += p.VertexCount;
        // A hand is drawn in one of its two shapes: count the larger.
        int open = 0, closed = 0;
        foreach (var p in Rigid)
        {
            if (p.Hand == HandShape.Open)
                open += p.VertexCount;
            else if (p.Hand == HandShape.Closed)
                closed += p.VertexCount;
            else
                n += p.VertexCount;
        }
        n += Math.Max(open, closed);
        foreach (var p in Faces[(int)expression])
            n += p.VertexCount;
        return n;
    }
}
