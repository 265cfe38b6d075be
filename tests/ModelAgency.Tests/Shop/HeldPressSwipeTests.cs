using System.Numerics;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>A press that begins while the customer still talks and is carried into the decision.</summary>
public class HeldPressSwipeTests
{
    // Where the press begins, the pixels moved before the dealing panel shows and after it; the decision is
    // measured from where the finger was when the panel showed, never from the screen's corner or an older press.
    [Theory]
    [InlineData(540f, -400f, 350f, "Accepted")]
    [InlineData(540f, 400f, -350f, "Rejected")]
    [InlineData(900f, 0f, 0f, "")]
    public void A_press_held_into_the_decision_is_judged_from_the_moment_it_opens(float x, float before, float after, string decision)
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.SayOfferCustomer));
        host.RunSeconds(0.5);
        var start = new Vector2(x, 500f);
        host.PointerDown(start);
        host.RunFrame();
        // Drag while the offer is spoken, until the desk waits for the player.
        int frames = 0;
        while (GameStatesControl.instance.gameState != GameState.DealStart)
        {
            frames++;
            host.PointerMove(start + new Vector2(before * MathF.Min(1f, frames / 24f), 0f));
            host.RunFrame();
            Assert.True(frames < 120);
        }
        var opened = new Vector2(host.Input.MousePosition.X, host.Input.MousePosition.Y);
        for (int i = 1; i <= 30; i++)
        {
            host.PointerMove(opened + new Vector2(after * i / 30f, 0f));
            host.RunFrame();
        }
        host.RunSeconds(1);

        var decisions = host.Log.Lines.Where(l => l == "Accepted" || l == "Rejected").ToArray();
        if (decision.Length == 0)
        {
            Assert.Empty(decisions);
            Assert.Equal(GameState.DealStart, GameStatesControl.instance.gameState);
        }
        else
        {
            Assert.Equal(new[] { decision }, decisions);
        }
        host.PointerUp();
        host.RunFrame();
        // After the release a fresh swipe still decides once.
        if (decision.Length == 0)
        {
            host.Swipe(right: false);
            Assert.Equal(DealingResultType.Rejected, GameStatesControl.instance.currentDealResult);
        }
    }
}
