using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Flow;

/// <summary>A level played from the start button to the next level, watched through the state events.</summary>
public class LevelChainTests
{
    private const double Frame = 1.0 / 60.0;

    // A scheduled change lands on the first frame at or after its delay.
    private static void AssertGap(double expected, double actual, string what) =>
        Assert.True(actual >= expected - 1e-6 && actual <= expected + Frame + 1e-6, $"{what}: {actual:F4} s, expected {expected} s");

    public static TheoryData<CustomerType, string> Decisions => new()
    {
        { CustomerType.Model, "DealAccept" },
        { CustomerType.Model, "DealReject" },
        { CustomerType.Director, "DealReject" },
        { CustomerType.Robber, "DealSlapped" },
        { CustomerType.Robber, "DealRobbed" },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void A_level_runs_as_a_timed_chain_from_the_desk_to_the_next_level(CustomerType type, string decision)
    {
        using var host = TestHost.New();
        var w = FlowWorld.Load(host, new[] { type, CustomerType.Director });
        // The handler runs before the event is raised.
        int confettiAtRaise = -1;
        GameManagerMain.OnDealResult += () => confettiAtRaise = w.effects.confettiParticle.PlayCount;

        w.StartAndRunToDealStart(host);
        double desk = w.TimeOf(GameState.CustomerOnDesk);
        if (type == CustomerType.Model)
        {
            AssertGap(0.5, w.TimeOf(GameState.PaperOnTable) - desk, "paper on the table");
            AssertGap(1.0, w.TimeOf(GameState.ScanningPaper) - w.TimeOf(GameState.PaperOnTable), "scanning");
            AssertGap(1.5, w.TimeOf(GameState.SayOfferCustomer) - w.TimeOf(GameState.ScanningPaper), "offer");
        }
        else
        {
            Assert.Equal(0, w.Count(GameState.PaperOnTable));
            Assert.Equal(0, w.Count(GameState.ScanningPaper));
            // Deferred to a later point of the loop, but no wait.
            AssertGap(0, w.TimeOf(GameState.SayOfferCustomer) - desk, "offer");
        }
        AssertGap(1.0, w.TimeOf(GameState.DealStart) - w.TimeOf(GameState.SayOfferCustomer), "deal start");

        // The desk waits for the player as long as he likes.
        host.RunSeconds(5);
        Assert.Equal(GameState.DealStart, w.states.gameState);

        w.DecideAndFinish(host, decision);
        AssertGap(2.0, w.TimeOf(GameState.DealClosingOntable) - w.TimeOf(GameState.DealResult), "closing");
        AssertGap(1.0, w.TimeOf(GameState.DealEnd) - w.TimeOf(GameState.DealClosingOntable), "deal end");
        AssertGap(1.0, w.TimeOf(GameState.LevelEnd) - w.TimeOf(GameState.DealEnd), "level end");
        AssertGap(0, w.TimeOf(GameState.ReadyForNextLevel) - w.TimeOf(GameState.LevelEnd), "ready");

        var expected = new List<GameState> { GameState.Idle, GameState.StartLevel, GameState.CustomerOnDoor, GameState.CustomerOnDesk };
        if (type == CustomerType.Model)
            expected.AddRange(new[] { GameState.PaperOnTable, GameState.ScanningPaper });
        expected.AddRange(new[]
        {
            GameState.SayOfferCustomer, GameState.DealStart, GameState.DealResult, GameState.DealClosingOntable,
            GameState.DealEnd, GameState.LevelEnd, GameState.ReadyForNextLevel,
        });
        bool bought = decision == "DealAccept";
        // A bought model keeps the podium open; any other level leads straight on.
        if (!bought)
            expected.Add(GameState.StartLevel);
        Assert.Equal(expected, w.log.Entered.ConvertAll(e => e.State));
        Assert.True(host.Log.Contains("Called DealClosingOntable DealClosingOntable"));

        // Only an accepted deal is celebrated.
        Assert.Equal(bought ? 1 : 0, w.effects.confettiParticle.PlayCount);
        Assert.Equal(bought ? 1 : 0, confettiAtRaise);
    }

    [Fact]
    public void The_next_level_starts_inside_the_ready_call_after_the_finished_customer_is_gone()
    {
        using var host = TestHost.New();
        var w = FlowWorld.Load(host, new[] { CustomerType.Director, CustomerType.Robber });
        // Subscribed after the game's own callbacks, so it runs after the level control has decided.
        GameState seenByLateSubscriber = GameState.Idle;
        CustomerAttributes? customerThen = null;
        GameManagerMain.OnReadyForNextLevel += () =>
        {
            seenByLateSubscriber = w.states.gameState;
            customerThen = w.manager.currentCustomerAttributes;
        };

        w.StartAndRunToDealStart(host);
        var first = w.manager.currentCustomerAttributes;
        host.Log.Clear();
        w.DecideAndFinish(host, "DealReject");

        // The nested change ran to its end before the outer event's remaining subscribers.
        Assert.Equal(GameState.StartLevel, seenByLateSubscriber);
        Assert.NotNull(customerThen);
        Assert.NotSame(first, customerThen);
        Assert.Equal(CustomerType.Robber, customerThen!.customerType);
        var lines = host.Log.Lines;
        int ready = IndexOf(lines, "Called ReadyForNextLevel ReadyForNextLevel");
        int destroyed = IndexOf(lines, "Destroyed");
        int start = IndexOf(lines, "Called StartLevel StartLevel");
        Assert.True(ready >= 0 && ready < destroyed && destroyed < start, string.Join(" | ", lines));
        // Nothing else happened between the ready line and the start line.
        Assert.Equal(w.TimeOf(GameState.ReadyForNextLevel), w.TimeOf(GameState.StartLevel));
        // The lent avatar went home before her customer was destroyed.
        Assert.Same(w.pool.Node, w.avatars[0].Node.Parent);
        host.RunFrame();
        Assert.True(first.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_value_outside_the_states_is_stored_and_logged_by_its_number_and_does_nothing_else()
    {
        using var host = TestHost.New();
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });
        int noted = w.log.Entered.Count;
        int tasks = w.Scene.Tasks.PendingCount;

        w.dispatcher.ChangeGameStateTo((GameState)13);

        Assert.Equal((GameState)13, w.states.gameState);
        Assert.Equal("Called 13 13", host.Log.Lines[^1]);
        Assert.Equal(noted, w.log.Entered.Count);
        Assert.Equal(tasks, w.Scene.Tasks.PendingCount);
    }

    [Fact]
    public void Every_dispatcher_instance_dispatches_alike_through_the_shared_events()
    {
        using var host = TestHost.New();
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });
        int noted = w.Count(GameState.CustomerOnDoor);

        // A path point is a dispatcher of its own; its change reaches the same handlers and subscribers.
        var sensor = w.Scene.Find("RejectedExit")!.GetComponent<PathPoint>()!;
        sensor.ChangeGameStateTo(GameState.CustomerOnDoor);

        Assert.Equal(GameState.CustomerOnDoor, w.states.gameState);
        Assert.Equal(noted + 1, w.Count(GameState.CustomerOnDoor));
        var door = w.Scene.Find("DoorLeaf")!.GetComponent<Animator>()!;
        Assert.Equal(1, door.TriggerCounts["openDoor"]);
    }

    private static int IndexOf(IReadOnlyList<string> lines, string line)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i] == line)
                return i;
        }
        return -1;
    }
}
