using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>A canvas that hangs in the world, found while walking the scene: drawn over it, facing the player.</summary>
internal struct WorldCanvasItem
{
    public Canvas Canvas;
    /// <summary>Where its centre lands on the screen, in pixels.</summary>
    public Vector2 ScreenCentre;
    /// <summary>Screen pixels per reference pixel of the canvas.</summary>
    public float Scale;
    public float Depth;

    public static readonly Comparison<WorldCanvasItem> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);
}
