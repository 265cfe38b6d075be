using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>Opening the podium for a look.</summary>
public class PodiumVisitTests
{
    private static bool Holds(PodiumSystem p) => p.currentSnappedShelfIndex >= 0 && p.currentSnappedShelfIndex < p.modelAvatarScripts.Count;

    [Fact]
    public void A_visit_opens_on_an_owned_model_not_on_the_stand_just_emptied()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        host.Click("ButtonStart");
        // Mia is bought and kept; Zara is bought and sold at once, which leaves her stand (the selected one) empty.
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.BuyAndClosePodium();
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.Click("DealAccept");
        Assert.True(host.RunUntilShown("buttonQuickSell", 10));
        host.Click("buttonQuickSell");
        host.Click("QuickSellModel");
        var podium = PodiumSystem.instance;
        Assert.False(Holds(podium));

        Assert.True(host.RunUntilState(GameState.DealStart));
        host.Click("DealSlapped");
        Assert.True(host.RunUntilShown("ActivatePodiumIdle", 15));
        host.Click("ActivatePodiumIdle");
        Assert.True(Holds(podium));
        Assert.Equal("Mia", podium.modelAvatarScripts[podium.currentSnappedShelfIndex].title);
        Assert.True(UiManagePodium.instance.infoBoard.ActiveInHierarchy);
        // Browsing by hand to the empty stand is left alone.
        host.Swipe(right: false);
        host.RunSeconds(1);
        Assert.False(Holds(podium));
    }
}
