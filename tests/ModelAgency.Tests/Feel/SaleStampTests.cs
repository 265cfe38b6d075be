using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Flow;

namespace ModelAgency.Tests.Feel;

/// <summary>The "Sold!" stamps watch the podium: each model that leaves it lands the stamp of its kind of sale, again and again.</summary>
public sealed class SaleStampTests
{
    private static StampLanding StampOn(Scene scene, string name, Node parent)
    {
        var plate = scene.CreateObject(name, parent).AddComponent<Panel>();
        var landing = plate.SceneObject.AddComponent<StampLanding>();
        landing.plate = plate;
        landing.word = scene.CreateObject(name + "Word", plate.Node).AddComponent<TextLabel>();
        plate.SceneObject.SetActive(false);
        return landing;
    }

    [Fact]
    public void Each_sale_lands_its_own_stamp_afresh_with_what_came_in_or_who_bought_her()
    {
        using var host = TestHost.New();
        SaleStamp stamps = null!;
        StampLanding quick = null!, toDirector = null!;
        var w = FlowWorld.Load(host, new[] { CustomerType.Director }, world =>
        {
            var holder = world.Scene.CreateObject("SaleStamps", world.ui.Node);
            stamps = holder.AddComponent<SaleStamp>();
            quick = StampOn(world.Scene, "Quick", world.ui.Node);
            toDirector = StampOn(world.Scene, "ToDirector", world.ui.Node);
            stamps.quickStamp = quick.SceneObject;
            stamps.quickAmount = world.Scene.CreateObject("QuickAmount", quick.Node).AddComponent<TextLabel>();
            stamps.toDirectorStamp = toDirector.SceneObject;
            stamps.toDirectorAmount = world.Scene.CreateObject("ToDirectorAmount", toDirector.Node).AddComponent<TextLabel>();
        });
        var models = w.podium.modelAvatarScripts;
        for (int i = 0; i < 3; i++)
            models.Add(w.avatars[i].GetComponent<AvatarAttributes>()!);
        host.RunFrames(2);
        Assert.Equal((0, 0), (quick.Landings, toDirector.Landings));

        // Sold on the spot: what came in is written under the word.
        models.RemoveAt(0);
        w.account.BalanceAddBy(700);
        host.RunFrame();
        Assert.Equal((1, 0, 1, 0), (stamps.QuickSales, stamps.SalesToDirector, quick.Landings, toDirector.Landings));
        Assert.Equal("$ 700", stamps.quickAmount.Text);

        // Another at once, while the first stamp still shows, with nothing coming in: it lands again, with no amount.
        models.RemoveAt(0);
        host.RunFrame();
        Assert.Equal((2, 2), (stamps.QuickSales, quick.Landings));
        Assert.Equal("", stamps.quickAmount.Text);

        // Taken by the waiting director while the podium searched: the other stamp, saying who bought her.
        w.podium.podiumOpeningScenerio = PodiumOpeningScenerio.SearchAModel;
        host.RunFrame();
        models.RemoveAt(0);
        host.RunFrame();
        Assert.Equal((2, 1, 2, 1), (stamps.QuickSales, stamps.SalesToDirector, quick.Landings, toDirector.Landings));
        Assert.Equal(SaleStamp.ToDirectorCaption, stamps.toDirectorAmount.Text);

        // A model coming onto the podium is no sale.
        models.Add(w.avatars[3].GetComponent<AvatarAttributes>()!);
        host.RunFrames(2);
        Assert.Equal((2, 1), (stamps.QuickSales, stamps.SalesToDirector));
    }
}
