using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>A see-through shape kept back to be drawn after the solid ones, farthest first.</summary>
internal struct DrawItem
{
    public Renderer Renderer;
    public Matrix4x4 World;
    public float Distance;

    public static readonly Comparison<DrawItem> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
}
