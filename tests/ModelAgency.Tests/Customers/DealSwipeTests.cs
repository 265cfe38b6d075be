using System.Numerics;
using ModelAgency.Game;

namespace ModelAgency.Tests.Customers;

/// <summary>The deal swipe on a 1080-pixel-wide screen with a threshold of 0.2 widths (216 pixels).</summary>
public sealed class DealSwipeTests
{
    private static readonly Vector2 Start = new(540f, 900f);

    // Each step is a pointer offset from the press point, held for one frame; "." marks the step where the
    // one decision must appear, "-" steps where none may appear yet.
    [Theory]
    [InlineData("right, slow, past the threshold, then on and back", "200,0- 216,0- 217,0. 400,0 -300,0", "Accepted")]
    [InlineData("left past the threshold", "-100,0- -230,0.", "Rejected")]
    [InlineData("diagonal, equal extents", "200,200- 300,300-", "")]
    [InlineData("vertical first, sideways later", "0,-300- 100,-300- 400,-300.", "Accepted")]
    [InlineData("vertical part measured in widths", "180,130.", "Accepted")]
    public void Swipe_table(string name, string steps, string decision)
    {
        Assert.NotEmpty(name);
        using var host = TestHost.New();
        var w = DeskWorld.Load(host, 0, 1, 2);
        w.RunToDealStart(host);
        host.Log.Clear();

        host.PointerDown(Start);
        host.RunFrame();
        foreach (var step in steps.Split(' '))
        {
            char mark = step[^1];
            var xy = step.TrimEnd('.', '-').Split(',');
            host.PointerMove(Start + new Vector2(float.Parse(xy[0]), float.Parse(xy[1])));
            host.RunFrame();
            if (mark == '-')
                Assert.Equal(0, w.Count(GameState.DealResult));
            if (mark == '.')
                Assert.Equal(1, w.Count(GameState.DealResult));
        }
        host.PointerUp();
        host.RunFrame();

        var decisions = host.Log.Lines.Where(l => l == "Accepted" || l == "Rejected").ToArray();
        if (decision.Length == 0)
        {
            Assert.Empty(decisions);
            Assert.Equal(GameState.DealStart, w.states.gameState);
        }
        else
        {
            Assert.Equal(new[] { decision }, decisions);
            Assert.Equal(1, w.Count(GameState.DealResult));
            Assert.Equal(decision == "Accepted" ? DealingResultType.Accepted : DealingResultType.Rejected, w.states.currentDealResult);
        }
    }

    [Fact]
    public void A_press_held_into_the_desks_wait_is_judged_from_where_the_finger_is_then()
    {
        using var host = TestHost.New();
        var w = DeskWorld.Load(host, 0, 1, 2);
        host.Click("ButtonStart");
        Assert.True(host.RunUntil(() => w.states.gameState == GameState.ScanningPaper, 10));
        host.PointerDown(Start);
        host.RunFrame();
        host.PointerMove(Start + new Vector2(300f, 0f));
        Assert.True(host.RunUntil(() => w.states.gameState == GameState.DealStart, 5));
        host.RunFrame();
        Assert.Equal(0, w.Count(GameState.DealResult));

        // 100 pixels on from there is a drag, not yet a decision; 230 pixels decides.
        host.PointerMove(Start + new Vector2(400f, 0f));
        host.RunFrame();
        Assert.True(w.swipe.Dragging);
        Assert.Equal(100f / 1080f, w.swipe.Progression.X, 4);
        Assert.Equal(0, w.Count(GameState.DealResult));
        host.PointerMove(Start + new Vector2(530f, 0f));
        host.RunFrame();
        Assert.Equal(1, w.Count(GameState.DealResult));
        Assert.Equal(DealingResultType.Accepted, w.states.currentDealResult);
        Assert.False(w.swipe.Dragging);
        host.PointerUp();
        host.RunFrame();
    }

    [Fact]
    public void A_swipe_with_no_shop_around_it_decides_nothing()
    {
        using var host = TestHost.New();
        CustomerInputManager swipe = null!;
        host.Load(scene =>
        {
            swipe = scene.CreateObject("SwipeInput").AddComponent<CustomerInputManager>();
            swipe.swipeThreshold = DeskWorld.SwipeThreshold;
        });
        host.PointerDown(Start);
        host.RunFrame();
        host.PointerMove(Start + new Vector2(100f, 0f));
        host.RunFrame();
        Assert.False(swipe.Dragging);
        host.PointerMove(Start + new Vector2(400f, 0f));
        host.RunFrame();
        host.PointerUp();
        host.RunFrame();
        Assert.Equal(Vector3.Zero, swipe.Progression);
    }

    [Fact]
    public void On_a_phone_the_single_finger_swipes()
    {
        using var host = TestHost.New(isMobile: true);
        var w = DeskWorld.Load(host, 0, 1, 2);
        w.RunToDealStart(host);
        host.Swipe(right: true);
        Assert.Equal(1, w.Count(GameState.DealResult));
        Assert.Equal(DealingResultType.Accepted, w.states.currentDealResult);
    }

    [Fact]
    public void The_swipe_decides_only_while_the_desk_waits_and_once()
    {
        using var host = TestHost.New();
        var w = DeskWorld.Load(host, 0, 1, 2);
        // Before any customer has come in, a decision has no one to act on.
        w.states.DealAccept();
        Assert.Equal(GameState.Idle, w.states.gameState);
        Assert.Equal(1000, w.account.balanceCurrent);
        host.Click("ButtonStart");
        // Even with the swipe switched on while she walks in or her paper is scanned, nothing is decided.
        w.ui.PanelDealing.SetActive(true);
        Assert.True(host.RunUntil(() => w.states.gameState == GameState.CustomerOnDoor, 10));
        host.Swipe(right: true);
        Assert.True(host.RunUntil(() => w.states.gameState == GameState.ScanningPaper, 5));
        w.ui.PanelDealing.SetActive(true);
        host.Swipe(right: false);
        Assert.False(host.Log.Contains("Accepted") || host.Log.Contains("Rejected"));
        Assert.True(host.RunUntil(() => w.states.gameState == GameState.DealStart, 5));
        Assert.Equal(0, w.Count(GameState.DealResult));

        host.Drag(0.1f, 0.2);
        Assert.Equal(0, w.Count(GameState.DealResult));
        host.Drag(-0.3f, 0.2);
        Assert.Equal(1, w.Count(GameState.DealResult));
        Assert.Equal(DealingResultType.Rejected, w.states.currentDealResult);

        // The swipe switched on again after the decision still decides nothing.
        w.ui.PanelDealing.SetActive(true);
        host.Swipe(right: true);
        Assert.Equal(1, w.Count(GameState.DealResult));
        Assert.Equal(DealingResultType.Rejected, w.states.currentDealResult);
        Assert.Equal(1000, w.account.balanceCurrent);
    }
}
