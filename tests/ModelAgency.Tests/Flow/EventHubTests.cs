/*
 * Checks the static events of GameManagerMain by adding plain callbacks and raising the events
 * through an instance. Because the events are static, every hub and every test in the process
 * shares the same subscriber lists, so the class clears them before and after each test. One test
 * pins down callback order and removal, one the pairing of raiser and event, and one that adding
 * and removing from several threads at once loses nothing.
 */
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Session;

namespace ModelAgency.Tests.Flow;

/// <summary>The static state events: subscription order, repeats, removal, and callers on several threads.</summary>
public class EventHubTests : IDisposable
{
    private readonly GameManagerMain hub = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one and also drops what
    /// tests of other classes left subscribed.
    /// </summary>
    public EventHubTests() => StaticReset.Clear(new[] { typeof(GameManagerMain).Assembly });

    // Leave no subscription behind for the next test, whatever this one did.
    public void Dispose() => StaticReset.Clear(new[] { typeof(GameManagerMain).Assembly });

    [Fact]
    public void Callbacks_run_in_subscription_order_repeats_run_again_and_removal_takes_the_latest()
    {
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        GameManagerMain.OnDealEnd += a;
        GameManagerMain.OnDealEnd += b;
        GameManagerMain.OnDealEnd += a;

        hub.OnDealEndActionCall();
        Assert.Equal(new[] { "a", "b", "a" }, calls);

        calls.Clear();
        // Delegate removal takes the last matching entry: a, b, a becomes a, b. Taking the first
        // match would leave b, a.
        GameManagerMain.OnDealEnd -= a;
        hub.OnDealEndActionCall();
        Assert.Equal(new[] { "a", "b" }, calls);

        // Removing what was never subscribed changes nothing; an empty event raises nothing.
        calls.Clear();
        GameManagerMain.OnDealEnd -= () => calls.Add("never");
        GameManagerMain.OnDealEnd -= a;
        GameManagerMain.OnDealEnd -= b;
        // Both ways of being empty are raised: OnDealEnd has had its callbacks removed, while
        // OnIdle got none in this test.
        hub.OnDealEndActionCall();
        hub.OnIdleActionCall();
        Assert.Empty(calls);
    }

    [Fact]
    public void Each_raiser_reaches_only_its_own_event()
    {
        var raised = new List<string>();
        StateEvents.Watch(raised.Add);

        hub.OnReadyForNextLevelActionCall();
        hub.OnLevelEndActionCall();
        hub.OnDealEndActionCall();
        hub.OnDealClosingOnTableActionCall();
        hub.OnDealResultActionCall();
        hub.OnDealStartActionCall();
        hub.OnSayOfferCustomerActionCall();
        hub.OnScanningPaperActionCall();
        hub.OnPaperOnTableActionCall();
        hub.OnCustomerOnDeskActionCall();
        hub.OnCustomerOnDoorActionCall();
        hub.OnStartLevelActionCall();
        hub.OnIdleActionCall();

        // The whole list is compared in call order, so a raiser that reached a second event, or
        // the wrong one, would add or change an entry.
        Assert.Equal(new[]
        {
            "ReadyForNextLevel", "LevelEnd", "DealEnd", "DealClosingOntable", "DealResult", "DealStart",
            "SayOfferCustomer", "ScanningPaper", "PaperOnTable", "CustomerOnDesk", "CustomerOnDoor", "StartLevel", "Idle",
        }, raised);
    }

    [Fact]
    public void Subscribers_on_many_threads_lose_no_subscription_and_removers_leave_none()
    {
        const int threads = 8;
        const int perThread = 500;
        int calls = 0;
        var callbacks = new Action[threads][];
        for (int t = 0; t < threads; t++)
        {
            callbacks[t] = new Action[perThread];
            for (int i = 0; i < perThread; i++)
                callbacks[t][i] = () => Interlocked.Increment(ref calls);
        }

        RunTogether(threads, t =>
        {
            foreach (var callback in callbacks[t])
                GameManagerMain.OnDealResult += callback;
        });
        hub.OnDealResultActionCall();
        // 8 threads times 500 gives 4000 calls; an addition overwritten by a concurrent one would
        // make the total smaller.
        Assert.Equal(threads * perThread, calls);

        // Half the threads remove while the other half subscribe again.
        calls = 0;
        RunTogether(threads, t =>
        {
            foreach (var callback in callbacks[t])
            {
                if (t % 2 == 0)
                    GameManagerMain.OnDealResult -= callback;
                else
                    GameManagerMain.OnDealResult += callback;
            }
        });
        hub.OnDealResultActionCall();
        // The 4 even threads take their 2000 subscriptions away and the 4 odd ones now hold theirs
        // twice: 4 * 500 * 2 = 4000.
        Assert.Equal(threads / 2 * perThread * 2, calls);
    }

    private static void RunTogether(int count, Action<int> work)
    {
        // The barrier holds the workers until all have started, so that their work overlaps
        // instead of running one after another.
        using var gate = new Barrier(count);
        var workers = new Thread[count];
        for (int t = 0; t < count; t++)
        {
            // A for loop has one variable for all its passes, so without this copy a thread could
            // read a t that has already moved on.
            int id = t;
            workers[t] = new Thread(() =>
            {
                gate.SignalAndWait();
                work(id);
            });
            workers[t].Start();
        }
        foreach (var worker in workers)
            worker.Join();
    }
}
