using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>A figure that may come into view: her row (her parent) and how far she stands from where the row is seen.</summary>
internal readonly record struct FigureCandidate(AvatarFigure Figure, Node Row, int RowId, float DistanceSquared)
{
    // Made once: a list sorted with a comparer object makes a delegate of it on every sort.
    public static readonly Comparison<FigureCandidate> ByRowThenNearness = RowThenNearness;
    public static readonly Comparison<FigureCandidate> ByNearness = Nearness;

    /// <summary>A shown figure is seen from the camera; a hidden one from the origin of the outermost hidden object holding her.</summary>
    public static FigureCandidate Of(AvatarFigure figure, Vector3 camera)
    {
        var node = figure.Node;
        var row = node.Parent ?? node;
        Node? hiddenRoom = null;
        for (var n = node; n != null; n = n.Parent)
        {
            if (!n.Object.ActiveSelf)
                hiddenRoom = n;
        }
        var seenFrom = hiddenRoom != null ? hiddenRoom.Position : camera;
        return new FigureCandidate(figure, row, row.Object.Id, Vector3.DistanceSquared(node.Position, seenFrom));
    }

    private static int RowThenNearness(FigureCandidate a, FigureCandidate b) =>
        a.RowId != b.RowId ? a.RowId.CompareTo(b.RowId) : a.DistanceSquared.CompareTo(b.DistanceSquared);

    private static int Nearness(FigureCandidate a, FigureCandidate b) => a.DistanceSquared.CompareTo(b.DistanceSquared);
}
