using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// Readies the figures the scene holds out of sight (the podium's models before its first opening, a copy
/// just bought) so that showing them costs a frame nothing extra: every figure's kind is built in the
/// background as soon as the figure exists, and the newest few out of sight get their meshes uploaded, one
/// figure a frame. Whatever the figures look like, their first frame on the screen then only draws them.
/// </summary>
internal sealed class FiguresAhead
{
    private const int ScanEveryFrames = 30;
    // Out-of-sight figures kept ready: a shelf opens at its newest model, whose neighbours come into view first.
    private const int ReadiedUnseen = 16;

    private readonly List<AvatarFigure> unseen = new();
    private int next;

    /// <summary>One frame's share: now and then a look over the scene, and at most one figure readied.</summary>
    public void Step(Scene scene, FigureDrawer drawer, long frame)
    {
        // While the builds are held the first frame is still to come, and has every core to itself.
        if (drawer.HoldBuilds)
            return;
        if (frame % ScanEveryFrames == 0)
            Scan(scene, drawer);
        while (next < unseen.Count)
        {
            var figure = unseen[next];
            if (figure.IsDestroyed || figure.SceneObject.ActiveInHierarchy)
            {
                next++;
                continue;
            }
            var readiness = drawer.MakeReady(figure, frame);
            if (readiness == FigureReadiness.Building)
                return;
            next++;
            if (readiness == FigureReadiness.Made)
                return;
        }
    }

    // Every figure's kind is asked for; the newest out-of-sight ones are lined up to be readied.
    private void Scan(Scene scene, FigureDrawer drawer)
    {
        unseen.Clear();
        next = 0;
        var objects = scene.Objects;
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            var figure = objects[i].GetComponent<AvatarFigure>();
            if (figure == null)
                continue;
            drawer.Prepare(figure);
            if (!objects[i].ActiveInHierarchy && unseen.Count < ReadiedUnseen)
                unseen.Add(figure);
        }
    }
}
