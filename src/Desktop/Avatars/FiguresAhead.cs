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
    private bool scanned;

    /// <summary>One frame's share: now and then a look over the scene, and at most one figure readied.</summary>
    public void Step(Scene scene, FigureDrawer drawer, long frame)
    {
        // While the builds are held the first frame is still to come, and has every core to itself.
        if (drawer.HoldBuilds)
            return;
        // The first look comes on the first frame after that one: a player may open the podium at once.
        if (!scanned || frame % ScanEveryFrames == 0)
        {
            Scan(scene, drawer);
            scanned = true;
        }
        // A figure whose kind is still being built waits her turn without holding up the others.
        for (int i = 0; i < unseen.Count; i++)
        {
            var figure = unseen[i];
            if (figure.IsDestroyed || figure.SceneObject.ActiveInHierarchy)
                continue;
            if (drawer.MakeReady(figure, frame) == FigureReadiness.Made)
                return;
        }
    }

    // Every figure's kind is asked for; the newest out-of-sight ones are lined up to be readied.
    private void Scan(Scene scene, FigureDrawer drawer)
    {
        unseen.Clear();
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
