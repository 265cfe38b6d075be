using ModelAgency.Engine;

namespace ModelAgency.Tests.Customers;

/// <summary>The walk shortcuts A, S and D, which only a debug run offers.</summary>
public sealed class DebugKeyTests
{
    [Fact]
    public void Keys_do_nothing_in_a_normal_run()
    {
        using var host = TestHost.New(debugMode: false);
        var w = DeskWorld.Load(host, 0, 1, 2);
        w.RunToDealStart(host);
        var c = w.Customer;
        host.PressKey(Key.A);
        host.PressKey(Key.D);
        host.RunFrames(2);
        Assert.False(c.moving);
        Assert.Same(c, w.Customer);
    }

    [Fact]
    public void In_a_debug_run_A_and_S_send_the_customer_off_and_D_waits_until_the_shop_is_empty()
    {
        using var host = TestHost.New(debugMode: true);
        var w = DeskWorld.Load(host, 0, 1, 2);
        // Without a customer, A and S are ignored.
        host.PressKey(Key.A);
        host.PressKey(Key.S);
        host.RunFrame();

        w.RunToDealStart(host);
        var first = w.Customer;
        host.PressKey(Key.S);
        host.RunFrame();
        Assert.True(first.moving);
        Assert.Equal("RejectedExit", first.targetPos!.Name);
        host.PressKey(Key.A);
        host.RunFrame();
        Assert.Equal("AcceptedExit", first.targetPos!.Name);

        // She is still in the shop, walking out: a second customer would run a second chain beside hers.
        var log = host.Log.Lines.Count;
        host.PressKey(Key.D);
        host.RunFrames(2);
        Assert.Same(first, w.Customer);
        Assert.Equal(log, host.Log.Lines.Count);
    }

    [Fact]
    public void In_a_debug_run_D_brings_a_customer_into_an_empty_shop()
    {
        using var host = TestHost.New(debugMode: true);
        var w = DeskWorld.Load(host, 0, 1, 2);
        host.RunFrame();
        Assert.Null(w.Customer);
        host.PressKey(Key.D);
        host.RunFrame();
        var spawned = w.Customer;
        Assert.NotNull(spawned);
        Assert.Equal("Ava", spawned.title);
        Assert.True(spawned.moving);
    }
}
