using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>A director whose wishes no model on the podium meets.</summary>
public class DirectorSearchTests
{
    private static GameStatesControl States => GameStatesControl.instance;

    [Fact]
    public void The_board_names_each_figure_and_in_search_mode_shows_what_the_director_pays()
    {
        var prefs = new MemoryPreferenceStore();
        // Zara (dark, worth 450) on the podium; Claire, who wants a dark-skinned model and offers 900, comes next.
        prefs.SetInt("levelIndex", 4);
        prefs.SetString("savedDataOfModel_0", "1_Zara_2_1_3_0_0_300_450");
        prefs.SetInt("modelsTotalInPodium", 1);
        using var host = ShopHost.Load(prefs);
        host.RunFrames(2);
        var boards = UiManagePodium.instance;
        host.Click("ActivatePodiumIdle");
        host.RunFrames(2);
        Assert.Equal(("Quick sale", "$ 450", "$ 450"), (boards.buyerOfferPriceCaption!.Text, boards.buyerOfferPrice.Text, boards.estimatedWorth.Text));
        Assert.Equal("Back to the shop", boards.closeButtonText!.Text);
        host.Click("DeactivatePodium");

        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.Click("DealAccept");
        host.RunFrames(5);
        // She meets his one wish: his 900 and half her worth.
        Assert.Equal(("Director pays", "$ 1125"), (boards.buyerOfferPriceCaption.Text, boards.buyerOfferPrice.Text));
        Assert.Equal("Send the director away", boards.closeButtonText.Text);
        // Enter offers the sale; it does not send him away.
        host.PressKey(Key.Enter);
        host.RunFrame();
        Assert.True(boards.sellPanel.ActiveInHierarchy);
        Assert.Equal(GameState.DealStart, States.gameState);
    }

    [Fact]
    public void With_nobody_listed_the_arrows_browse_every_model_for_one_to_groom()
    {
        var prefs = new MemoryPreferenceStore();
        // Lena and Mia on the podium, neither dark: Claire's search lists nobody.
        prefs.SetInt("levelIndex", 4);
        prefs.SetString("savedDataOfModel_0", "2_Lena_1_2_1_0_0_600_800");
        prefs.SetString("savedDataOfModel_1", "0_Mia_1_3_2_0_0_250_400");
        prefs.SetInt("modelsTotalInPodium", 2);
        using var host = ShopHost.Load(prefs);
        host.StartDay();
        host.Click("DealAccept");
        host.RunFrames(5);
        var podium = PodiumSystem.instance;
        Assert.Empty(podium.searchedModelIndexList);
        // Mia, the last restored, stands selected; the arrows step to Lena and back, and stop at the ends.
        Assert.Equal(1, podium.currentSnappedShelfIndex);
        foreach (var (arrow, expected) in new[] { ("buttonPrevious", 0), ("buttonPrevious", 0), ("buttonNext", 1), ("buttonNext", 1) })
        {
            host.Click(arrow);
            host.RunFrames(2);
            Assert.Equal(expected, podium.currentSnappedShelfIndex);
            Assert.True(host.CanClick("buttonGroom"));
        }
    }

    [Fact]
    public void A_search_that_finds_nobody_says_so_and_offers_no_sale()
    {
        var prefs = new MemoryPreferenceStore();
        // Lena (tall, fit, fair) comes first, then Claire, who wants a dark-skinned model.
        prefs.SetInt("levelIndex", 3);
        using var host = ShopHost.Load(prefs);
        host.StartDay();
        host.BuyAndClosePodium();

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
        // Lena is not for him: the board offers no figure he would pay.
        Assert.Equal(("Director pays", "No sale"), (boards.buyerOfferPriceCaption!.Text, boards.buyerOfferPrice.Text));
        host.Click("DeactivatePodium");
        Assert.False(boards.noMatchBoard.ActiveInHierarchy);
        Assert.Equal(DealingResultType.Rejected, States.currentDealResult);
        Assert.Equal(GameState.DealResult, States.gameState);
    }
}
