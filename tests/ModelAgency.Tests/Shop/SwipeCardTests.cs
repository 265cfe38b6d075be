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

        // The turned-away seller leaves and the next customer's drag brings the card back.
        if (side > 0)
            return;
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.PointerDown(start);
        host.RunFrame();
        host.PointerMove(start + new Vector2(halfway, 0f));
        host.RunFrame();
        Assert.True(card.IsShown);
        Assert.Equal(side * 0.5f, feedback.Lean, 0.01f);
        host.PointerUp();
        host.RunFrame();
    }

    private static GameHost ShopOn(int width, int height)
    {
        var host = new GameHost(new HostOptions
        {
            StaticOwners = new[] { typeof(GameStatesControl).Assembly },
            ScreenWidth = width,
            ScreenHeight = height,
        });
        host.Load(ModelAgency.Shop.ShopScene.Build);
        return host;
    }

    // The day started and a model at the desk: the card, its scale and resting place at this size, where a drag
    // starts, and how far it must go to decide.
    private static (SwipeCard Feedback, Panel Card, float Scale, ScreenRect Resting, Vector2 Start, float Threshold) AtTheDesk(GameHost host, int width, int height)
    {
        host.StartDay();
        var feedback = host.Scene.FindComponent<SwipeCard>()!;
        var card = feedback.card;
        return (feedback, card, card.Canvas!.ScaleFor(width, height), card.ScreenRectFor(width, height), host.ScreenCenter,
            CustomerInputManager.instance.swipeThreshold * width);
    }

    private static float TiltDegrees(Panel card) => 2f * MathF.Asin(card.Node.LocalRotation.Z) * 180f / MathF.PI;

    // On a phone-sized screen (half the reference) and a wide window the card still follows the finger in
    // screen pixels; its sink, tilt, colour and wording grow with the drag's share of the swipe threshold.
    [Theory]
    [InlineData(1, 0.3f, 0f, false, 1080, 1920)]
    [InlineData(-1, 0.8f, 0f, true, 1080, 1920)]
    [InlineData(1, 0.8f, 0f, true, 540, 960)]
    [InlineData(-1, 0.3f, 0f, false, 540, 960)]
    [InlineData(1, 0.5f, 0f, false, 1920, 1080)]
    [InlineData(-1, 0.6f, 0f, true, 1920, 1080)]
    // Mostly upward and past the threshold sideways: nothing is decided, and the card leans all the way.
    [InlineData(1, 1.2f, 1.5f, true, 1080, 1920)]
    [InlineData(-1, 1.2f, 1.5f, true, 540, 960)]
    public void The_dragged_card_sinks_tilts_and_tints_in_proportion_to_the_drag(int side, float share, float up, bool whiteWord, int width, int height)
    {
        using var host = ShopOn(width, height);
        var (feedback, card, scale, rest, start, threshold) = AtTheDesk(host, width, height);

        host.PointerDown(start);
        host.RunFrame();
        host.PointerMove(start + new Vector2(side * threshold * share, -up * threshold));
        host.RunFrames(2);

        Assert.Equal(GameState.DealStart, GameStatesControl.instance.gameState);
        Assert.True(card.IsShown);
        float lean = MathF.Min(share, 1f);
        var at = card.ScreenRectFor(width, height);
        Assert.Equal(rest.Center.X + side * threshold * share, at.Center.X, 1f);
        // It sinks a little as it leans, keeping its size.
        Assert.Equal(rest.Center.Y + lean * 12f * scale, at.Center.Y, 0.5f);
        Assert.Equal(rest.Width, at.Width, 0.01f);
        Assert.Equal(rest.Height, at.Height, 0.01f);
        Assert.Equal(side * lean, feedback.Lean, 0.01f);
        Assert.Equal(side * lean * feedback.maxTilt, TiltDegrees(card), 0.1f);

        var verdict = side > 0 ? feedback.acceptColour : feedback.rejectColour;
        AssertColour(Colour.Lerp(feedback.restColour, verdict, lean), card.Color);
        Assert.Equal(side > 0 ? "Accept  >" : "<  Reject", feedback.cardText.Text);
        // The word is a deep shade of the verdict on the pale card, white once the card has taken its colour.
        AssertColour(whiteWord ? Colour.White : Colour.Lerp(verdict, feedback.inkColour, 0.45f), feedback.cardText.Color);

        // Let go before the threshold: the card goes, nothing is decided, and the next drag starts it afresh.
        host.PointerUp();
        host.RunFrame();
        Assert.False(card.IsShown);
        Assert.Equal(0f, feedback.Lean);
        Assert.Equal(GameState.DealStart, GameStatesControl.instance.gameState);
        host.PointerDown(start);
        host.RunFrame();
        host.PointerMove(start - new Vector2(side * threshold * 0.2f, 0f));
        host.RunFrame();
        Assert.True(card.IsShown);
        Assert.Equal(rest.Center.X - side * threshold * 0.2f, card.ScreenRectFor(width, height).Center.X, 1f);
        Assert.Equal(-side * 0.2f, feedback.Lean, 0.01f);
        host.PointerUp();
        host.RunFrame();
    }

    // After the verdict the card eases off to its side, tilting further and fading, and is gone when the
    // flight's time is up.
    [Theory]
    [InlineData(1, 1080, 1920)]
    [InlineData(-1, 540, 960)]
    public void The_decided_card_eases_off_tilting_further_and_fades_out(int side, int width, int height)
    {
        using var host = ShopOn(width, height);
        var (feedback, card, scale, rest, start, threshold) = AtTheDesk(host, width, height);
        var verdict = side > 0 ? feedback.acceptColour : feedback.rejectColour;

        host.PointerDown(start);
        host.RunFrame();
        host.PointerMove(start + new Vector2(side * threshold * 0.6f, 0f));
        host.RunFrame();
        // It flies from where the player last saw it.
        float drift = card.ScreenRectFor(width, height).Center.X - rest.Center.X;
        host.PointerMove(start + new Vector2(side * threshold * 1.1f, 0f));
        host.RunFrame();
        Assert.Equal(GameState.DealResult, GameStatesControl.instance.gameState);
        Assert.Equal(side, feedback.Lean);

        var travel = new List<float>();
        var tilt = new List<float>();
        var alpha = new List<float>();
        int frames = 0;
        while (card.IsShown && frames < 120)
        {
            var at = card.ScreenRectFor(width, height);
            travel.Add(side * (at.Center.X - rest.Center.X - drift) / scale);
            tilt.Add(side * TiltDegrees(card));
            alpha.Add(card.Color.A);
            Assert.Equal(verdict with { A = card.Color.A }, card.Color);
            Assert.Equal(Colour.White with { A = card.Color.A }, feedback.cardText.Color);
            Assert.Equal(side > 0 ? "Deal!" : "No deal", feedback.cardText.Text);
            // It sinks further as it tilts, keeping its size.
            Assert.Equal(12f * tilt[^1] / feedback.maxTilt, (at.Center.Y - rest.Center.Y) / scale, 0.05f);
            Assert.Equal(rest.Width, at.Width, 0.01f);
            host.RunFrame();
            frames++;
        }
        Assert.False(card.IsShown);
        Assert.Equal(0f, feedback.Lean);
        // Its time, give or take a frame.
        Assert.InRange(frames * host.FrameSeconds, feedback.flySeconds - 0.02, feedback.flySeconds + 0.02);
        for (int i = 1; i < travel.Count; i++)
        {
            Assert.True(travel[i] > travel[i - 1], $"travel {travel[i - 1]} then {travel[i]}");
            Assert.True(tilt[i] > tilt[i - 1], $"tilt {tilt[i - 1]} then {tilt[i]}");
            Assert.True(alpha[i] < alpha[i - 1], $"alpha {alpha[i - 1]} then {alpha[i]}");
        }
        Assert.InRange(tilt[0], feedback.maxTilt, feedback.maxTilt * 1.2f);
        Assert.InRange(tilt[^1], feedback.maxTilt * 1.95f, feedback.maxTilt * 2f);
        Assert.InRange(travel[^1], 880f, 900f);
        Assert.InRange(alpha[^1], 0f, 0.15f);
        // Eased out: it covers three quarters of its way in the first half of its time.
        int half = (int)Math.Round(feedback.flySeconds / 2 / host.FrameSeconds);
        Assert.InRange(travel[half] / 900f, 0.7f, 0.8f);
        host.PointerUp();
        host.RunFrame();
    }

    // The hint over the deal buttons and the card take a side only once the drag has passed the mark (here a
    // 64th of the width, 16.875 pixels, exactly), and together.
    [Theory]
    [InlineData(0f, SwipeHint.AtRest)]
    [InlineData(16.875f, SwipeHint.AtRest)]
    [InlineData(17f, SwipeHint.GoingRight)]
    [InlineData(-16.875f, SwipeHint.AtRest)]
    [InlineData(-17f, SwipeHint.GoingLeft)]
    [InlineData(-150f, SwipeHint.GoingLeft)]
    public void The_hint_and_the_card_take_the_drags_side_past_the_mark(float pixels, string text)
    {
        using var host = ShopHost.Load();
        host.StartDay();
        var hint = host.Scene.FindComponent<SwipeHint>()!;
        var feedback = host.Scene.FindComponent<SwipeCard>()!;
        hint.showAfter = feedback.showAfter = 1f / 64f;
        var start = host.ScreenCenter;
        host.PointerDown(start);
        host.RunFrame();
        host.PointerMove(start + new Vector2(pixels, 0f));
        host.RunFrame();
        Assert.Equal(text, hint.hint.Text);
        Assert.Equal(text != SwipeHint.AtRest, feedback.card.IsShown);
        host.PointerUp();
        host.RunFrame();
        Assert.Equal(SwipeHint.AtRest, hint.hint.Text);
    }

    [Fact]
    public void The_hint_shows_at_rest_from_the_moment_its_panel_opens()
    {
        using var host = ShopHost.Load();
        host.StartDay();
        var hint = host.Scene.FindComponent<SwipeHint>()!;
        var panel = GameStatesControl.instance.uiManagerMain.PanelDealing;
        panel.SetActive(false);
        hint.hint.Text = SwipeHint.GoingRight;
        panel.SetActive(true);
        Assert.Equal(SwipeHint.AtRest, hint.hint.Text);
    }

    // Stands for a key or a button handled before the swipe in the same frame: it takes the frame's one action.
    [UpdateOrder(-100)]
    private sealed class EarlierAction : Component
    {
        public bool takeNext;

        protected override void Update()
        {
            if (takeNext)
                Input.TakeFrameAction();
            takeNext = false;
        }
    }

    // A drag that passes the threshold in a frame another action already had is spent: dragged on, it decides
    // nothing, and the card and the hint rest.
    [Fact]
    public void A_swipe_that_passes_the_threshold_in_a_frame_already_acted_in_is_spent()
    {
        using var host = ShopHost.Load();
        host.StartDay();
        var earlier = host.Scene.CreateObject("EarlierAction").AddComponent<EarlierAction>();
        var feedback = host.Scene.FindComponent<SwipeCard>()!;
        var hint = host.Scene.FindComponent<SwipeHint>()!;
        var input = CustomerInputManager.instance;
        float threshold = input.swipeThreshold * host.Input.ScreenWidth;
        var start = host.ScreenCenter;
        host.PointerDown(start);
        host.RunFrame();
        host.PointerMove(start + new Vector2(threshold * 0.5f, 0f));
        host.RunFrame();
        Assert.True(input.Dragging);

        earlier.takeNext = true;
        host.PointerMove(start + new Vector2(threshold * 1.2f, 0f));
        host.RunFrame();
        for (int i = 2; i <= 4; i++)
        {
            host.PointerMove(start + new Vector2(threshold * (1f + i * 0.2f), 0f));
            host.RunFrame();
            Assert.False(input.Dragging);
            Assert.False(feedback.card.IsShown);
            Assert.Equal(SwipeHint.AtRest, hint.hint.Text);
        }
        Assert.Equal(GameState.DealStart, GameStatesControl.instance.gameState);
        host.PointerUp();
        host.RunFrame();

        // The next press decides as ever.
        host.Swipe(right: false);
        Assert.Equal(DealingResultType.Rejected, GameStatesControl.instance.currentDealResult);
    }

    private static void AssertColour(Colour expected, Colour actual)
    {
        Assert.Equal(expected.R, actual.R, 0.005f);
        Assert.Equal(expected.G, actual.G, 0.005f);
        Assert.Equal(expected.B, actual.B, 0.005f);
        Assert.Equal(expected.A, actual.A, 0.005f);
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

        var feedback = host.Scene.FindComponent<SwipeCard>()!;
        var card = feedback.card;
        host.Swipe(right: true);
        // On the podium the card is gone and leans nowhere.
        Assert.False(card.IsShown);
        Assert.Equal(0f, feedback.Lean);
        host.Click("buttonSell");
        host.Click("SellModelToDirector");
        Assert.True(host.RunUntilState(GameState.DealResult, 5));
        host.RunFrames(2);
        Assert.False(card.IsShown);
    }
}
