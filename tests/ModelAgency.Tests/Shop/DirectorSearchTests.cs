using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>A director whose wishes no model on the podium meets.</summary>
public class DirectorSearchTests
{
    private static GameStatesControl States => GameStatesControl.instance;

    [Fact]
    public void A_search_that_finds_nobody_says_so_and_offers_no_sale()
    {
        var prefs = new MemoryPreferenceStore();
        // Lena (tall, fit, fair) comes first, then Claire, who wants a dark-skinned model.
        prefs.SetInt("levelIndex", 3);
        using var host = ShopHost.Load(prefs);
        host.RunFrames(2);
        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.Click("DealAccept");
        Assert.True(host.RunUntilShown("DeactivatePodium", 10));
        host.Click("DeactivatePodium");

        Assert.True(host.RunUntilState(GameState.SayOfferCustomer));
        var director = States.customerManager.currentCustomerAttributes;
        Assert.Equal(CustomerType.Director, director.customerType);
        // His bubble keeps his wish as it stands and says what it means and what he pays.
        Assert.Equal("Dark", director.requirementText.Text);
        var bubble = director.buyerPanel.Node;
        Assert.Equal("that is all I ask", bubble.Find("BuyerMeaning")!.Object.GetComponent<TextLabel>()!.Text);
        Assert.Equal("I will pay $ 900", bubble.Find("BuyerOffer")!.Object.GetComponent<TextLabel>()!.Text);

        Assert.True(host.RunUntilState(GameState.DealStart));
        host.Click("DealAccept");
        host.RunFrames(5);
        var boards = UiManagePodium.instance;
        Assert.True(boards.noMatchBoard!.ActiveInHierarchy);
        // Lena stands there, but nothing offers her to him; she can still be groomed, and the podium says that
        // closing it sends him away.
        Assert.Throws<InvalidOperationException>(() => host.Click("buttonSell"));
        Assert.True(host.CanClick("buttonGroom"));
        Assert.Equal("Send the director away", boards.closeButtonText!.Text);
        host.Click("DeactivatePodium");
        Assert.False(boards.noMatchBoard.ActiveInHierarchy);
        Assert.Equal(DealingResultType.Rejected, States.currentDealResult);
        Assert.Equal(GameState.DealResult, States.gameState);
    }
}
