using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>A figure that may come into view: her row (her parent) and how far she stands from where the row is seen.</summary>
internal readonly record struct FigureCandidate(AvatarFigure Figure, Node Row, int RowId, float DistanceSquared)
{
    public static readonly IComparer<FigureCandidate> ByRowThenNearness = new Order();
    public static readonly IComparer<FigureCandidate> ByNearness = new Nearness();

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

    private sealed class Order : IComparer<FigureCandidate>
    {
        public int Compare(FigureCandidate a, FigureCandidate b) =>
            a.RowId != b.RowId ? a.RowId.CompareTo(b.RowId) : a.DistanceSquared.CompareTo(b.DistanceSquared);
    }

    private sealed class Nearness : IComparer<FigureCandidate>
    {
        public int Compare(FigureCandidate a, FigureCandidate b) => a.DistanceSquared.CompareTo(b.DistanceSquared);
    }
}
