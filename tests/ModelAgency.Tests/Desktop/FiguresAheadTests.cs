using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;
using ModelAgency.Tests.Fixtures;

namespace ModelAgency.Tests.Desktop;

/// <summary>Which figures out of view are kept ready: a few of each row, those nearest where the row is seen from.</summary>
public class FiguresAheadTests
{
    private static List<AvatarFigure> Row(Scene scene, Node parent, int count, float spacing)
    {
        var row = new List<AvatarFigure>();
        for (int i = 0; i < count; i++)
            row.Add(Place(scene, "Figure" + i, parent, new Vector3(i * spacing, 0f, 0f)).AddComponent<AvatarFigure>());
        return row;
    }

    private static SceneObject Place(Scene scene, string name, Node? parent, Vector3 at)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Node.LocalPosition = at;
        return obj;
    }

    private static List<AvatarFigure> Chosen(IEnumerable<AvatarFigure> figures, Vector3 camera)
    {
        var candidates = figures.Select(f => FigureCandidate.Of(f, camera)).ToList();
        var chosen = new List<AvatarFigure>();
        FiguresAhead.Choose(candidates, FiguresAhead.ReadiedPerRow, chosen);
        return chosen;
    }

    [Fact]
    public void A_long_row_keeps_only_its_figures_nearest_the_view_and_a_short_far_row_keeps_all()
    {
        var scene = BareScene.New();
        // A shelf of 200 slid so that its 100th figure stands at the room's origin, in front of the camera,
        // and a few customers waiting far backstage.
        var shelf = Place(scene, "Shelf", null, new Vector3(-100 * 1.8f, 0f, 0f));
        var models = Row(scene, shelf.Node, 200, 1.8f);
        var backstage = Place(scene, "Backstage", null, new Vector3(-60f, 0f, -40f));
        var waiting = Row(scene, backstage.Node, 5, 1.4f);

        var chosen = Chosen(models.Concat(waiting), new Vector3(0f, 1.25f, -3.3f));

        Assert.Equal(FiguresAhead.ReadiedPerRow + waiting.Count, chosen.Count);
        Assert.All(waiting, w => Assert.Contains(w, chosen));
        // The nearest of all is readied first: the figure in front of the camera before those far backstage.
        Assert.Same(models[100], chosen[0]);
        var shelfChosen = chosen.Where(models.Contains).Select(f => models.IndexOf(f)).Order().ToList();
        Assert.Contains(100, shelfChosen);
        Assert.All(shelfChosen, i => Assert.InRange(i, 100 - FiguresAhead.ReadiedPerRow / 2, 100 + FiguresAhead.ReadiedPerRow / 2));
    }

    [Fact]
    public void A_row_in_a_hidden_room_is_seen_from_the_rooms_origin_not_from_the_camera()
    {
        var scene = BareScene.New();
        var room = Place(scene, "Podium", null, new Vector3(40f, 0f, 0f));
        var slider = Place(scene, "Slider", room.Node, new Vector3(-30 * 1.8f, 0f, 0f));
        var models = Row(scene, slider.Node, 60, 1.8f);
        room.SetActive(false);

        // The camera stands at the desk, nearest the row's first figures; the room opens at base 30.
        var chosen = Chosen(models, new Vector3(-20f, 1.6f, 0f)).Select(f => models.IndexOf(f)).Order().ToList();

        Assert.Equal(FiguresAhead.ReadiedPerRow, chosen.Count);
        Assert.Contains(30, chosen);
        Assert.All(chosen, i => Assert.InRange(i, 30 - FiguresAhead.ReadiedPerRow / 2, 30 + FiguresAhead.ReadiedPerRow / 2));
    }

    [Fact]
    public void Choosing_again_allocates_nothing()
    {
        var scene = BareScene.New();
        var shelf = Place(scene, "Shelf", null, Vector3.Zero);
        var models = Row(scene, shelf.Node, 40, 1.8f);
        var candidates = new List<FigureCandidate>();
        var chosen = new List<AvatarFigure>();
        void Rank()
        {
            candidates.Clear();
            foreach (var m in models)
                candidates.Add(FigureCandidate.Of(m, Vector3.Zero));
            FiguresAhead.Choose(candidates, FiguresAhead.ReadiedPerRow, chosen);
        }
        Rank();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Rank();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(FiguresAhead.ReadiedPerRow, chosen.Count);
    }
}
