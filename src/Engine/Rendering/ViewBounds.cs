using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// A ball about its object holding everything drawn or lit under it (a lamp counts with its whole range): while
/// the ball is out of view the renderer leaves the object and all below it unwalked. For things that stand in
/// long rows, most of them out of view at any time.
/// </summary>
public sealed class ViewBounds : Component
{
    /// <summary>The ball's centre, in the object's own space.</summary>
    public Vector3 Centre { get; set; }

    /// <summary>The ball's radius, in the object's own units (its scale widens it).</summary>
    public float Radius { get; set; } = 1f;
}
