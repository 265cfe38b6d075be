using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>The card that follows the finger at the desk.</summary>
public class SwipeCardTests
{
    [Theory]
    [InlineData(1f, "Deal!")]
    [InlineData(-1f, "No deal")]
    public void The_card_follows_the_drag_leans_to_the_verdict_and_flies_off_with_it(float side, string verdict)
    {
        using var host = ShopHost.Load();
        host.StartDay();
        var feedback = host.Scene.FindComponent<SwipeCard>()!;
        var card = feedback.card;
        var rest = card.ScreenRectFor(host.Input.ScreenWidth, host.Input.ScreenHeight).Center;
        var start = host.ScreenCenter;

        host.PointerDown(start);
        host.RunFrames(3);
        // A press that has not moved shows nothing, so a click on the deal buttons stays clean.
        Assert.False(card.IsShown);
        float threshold = CustomerInputManager.instance.swipeThreshold * host.Input.ScreenWidth;
        float halfway = side * threshold * 0.5f;
        host.PointerMove(start + new Vector2(halfway, 0f));
        host.RunFrames(2);
        Assert.True(card.IsShown);
        var at = card.ScreenRectFor(host.Input.ScreenWidth, host.Input.ScreenHeight).Center;
        // The card moves with the finger, pixel for pixel, and tilts the same way.
        Assert.Equal(rest.X + halfway, at.X, 1f);
        Assert.Equal(side * 0.5f, feedback.Lean, 0.01f);
        Assert.True(side * card.Node.LocalRotation.Z > 0f);
        var tinted = side > 0 ? card.Color.G - card.Color.R : card.Color.R - card.Color.G;
        Assert.True(tinted > 0.05f, card.Color.ToString());

        host.PointerMove(start + new Vector2(side * threshold * 1.2f, 0f));
        host.RunFrame();
        Assert.Equal(GameState.DealResult, GameStatesControl.instance.gameState);
        Assert.True(card.IsShown);
        Assert.Equal(verdict, feedback.cardText.Text);
        host.RunSeconds(1);
        Assert.False(card.IsShown);
        host.PointerUp();
        host.RunFrame();
    }

    [Fact]
    public void The_deal_buttons_decide_without_a_card()
    {
        using var host = ShopHost.Load();
        host.StartDay();
        var card = host.Scene.FindComponent<SwipeCard>()!.card;
        host.Click("DealAccept");
        host.RunFrame();
        Assert.Equal(DealingResultType.Accepted, GameStatesControl.instance.currentDealResult);
        Assert.False(card.IsShown);
    }

    [Fact]
    public void A_director_swiped_to_the_podium_leaves_no_card_to_fly_at_his_sale()
    {
        var prefs = new MemoryPreferenceStore();
        // Zara (dark-skinned) is bought, the robber paid, Lena turned away; then Claire wants a dark-skinned model.
        prefs.SetInt("levelIndex", 1);
        using var host = ShopHost.Load(prefs);
        host.StartDay();
        host.BuyAndClosePodium();
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.Click("DealRobbed");
        Assert.True(host.RunUntilShown("NextLevel", 15));
        host.Click("NextLevel");
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.Click("DealReject");
        Assert.True(host.RunUntilState(GameState.DealStart));
        Assert.Equal(CustomerType.Director, GameStatesControl.instance.customerManager.currentCustomerAttributes.customerType);

        var card = host.Scene.FindComponent<SwipeCard>()!.card;
        host.Swipe(right: true);
        host.Click("buttonSell");
        host.Click("SellModelToDirector");
        Assert.True(host.RunUntilState(GameState.DealResult, 5));
        host.RunFrames(2);
        Assert.False(card.IsShown);
    }
}
