using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// Readies the figures the scene holds out of view so that showing them costs a frame nothing extra: every
/// figure's kind is built in the background as soon as the figure exists, and the figures likeliest to come
/// into view get their meshes uploaded and their drawing state made, one figure every few frames. Whatever the
/// figures look like, their first frame on the screen then only draws them.
/// </summary>
/// <remarks>
/// Which are likeliest: figures stand in rows of siblings (the customers waiting backstage, the models on the
/// podium's shelf). A row's figures nearest the place it is seen from are readied, a few a row, so a crowd of
/// a thousand neither crowds out the few customers to come nor keeps a thousand drawing states. A row in a
/// shown room is seen from the camera; one in a hidden room (the podium while it is shut) is seen, when the
/// room opens, round the room's own origin, where the shelf's current base stands.
/// </remarks>
internal sealed class FiguresAhead
{
    private const int ScanEveryFrames = 30;
    private const int RankEveryFrames = 6;
    // A figure made ready costs its frame her meshes' uploads: one every few frames, so that the frames after
    // the first (when a score wait their turn) are not each made heavier.
    private const int MakeEveryFrames = 3;

    /// <summary>Figures of one row kept ready out of view (a shelf's neighbours on either side of its current base).</summary>
    public const int ReadiedPerRow = 12;

    private readonly List<AvatarFigure> found = new();
    private readonly List<FigureCandidate> candidates = new();
    private readonly List<AvatarFigure> wanted = new();
    private bool scanned;

    /// <summary>
    /// One frame's share: now and then a look over the scene and a new choice of the figures to keep ready,
    /// and every few frames one figure readied.
    /// </summary>
    public void Step(Scene scene, FigureDrawer drawer, Vector3 camera, long frame)
    {
        // While the builds are held the first frame is still to come, and has every core to itself.
        if (drawer.HoldBuilds)
            return;
        // The first look comes on the first frame after that one: a player may open the podium at once.
        if (!scanned || frame % ScanEveryFrames == 0)
        {
            Scan(scene, drawer);
            scanned = true;
            Rank(camera);
        }
        else if (frame % RankEveryFrames == 0)
        {
            Rank(camera);
        }
        // A figure whose kind is still being built waits her turn without holding up the others; those ready
        // are kept so (the drawer lets go of figures long unseen).
        bool madeOne = frame % MakeEveryFrames != 0; // (not this frame's turn: as if one were made)
        for (int i = 0; i < wanted.Count; i++)
        {
            var figure = wanted[i];
            if (figure.IsDestroyed)
                continue;
            if (madeOne)
                drawer.KeepReady(figure, frame);
            else if (drawer.MakeReady(figure, frame) == FigureReadiness.Made)
                madeOne = true;
        }
    }

    // Every figure's kind is asked for. This and the ranking loop over every figure of the scene, a thousand on a
    // full podium: compiled at their best by the warm-up (see WarmUp), the first look, on the second frame, no
    // longer compiles them again mid-loop.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void Scan(Scene scene, FigureDrawer drawer)
    {
        found.Clear();
        var objects = scene.Objects;
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            var figure = objects[i].GetComponent<AvatarFigure>();
            if (figure == null || objects[i].IsDestroyed)
                continue;
            drawer.Prepare(figure);
            found.Add(figure);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void Rank(Vector3 camera)
    {
        candidates.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            if (!found[i].IsDestroyed)
                candidates.Add(FigureCandidate.Of(found[i], camera));
        }
        Choose(candidates, ReadiedPerRow, wanted);
    }

    /// <summary>
    /// The figures to keep ready: of each row (figures of one parent) the given number nearest the place the
    /// row is seen from, the nearest of all first (the first readied). Reorders the candidates.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Choose(List<FigureCandidate> candidates, int perRow, List<AvatarFigure> into)
    {
        into.Clear();
        candidates.Sort(FigureCandidate.ByRowThenNearness);
        Node? row = null;
        int inRow = 0, kept = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!ReferenceEquals(c.Row, row))
            {
                row = c.Row;
                inRow = 0;
            }
            if (inRow++ < perRow)
                candidates[kept++] = c;
        }
        candidates.RemoveRange(kept, candidates.Count - kept);
        candidates.Sort(FigureCandidate.ByNearness);
        for (int i = 0; i < candidates.Count; i++)
            into.Add(candidates[i].Figure);
    }
}
