using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Flow;

/// <summary>The true balance with its bail-out and save, and the label that counts towards it.</summary>
public class AccountBalanceTests
{
    private sealed class Till
    {
        public AccountManager account = null!;
        public MemoryPreferenceStore prefs = null!;
    }

    // Only the balance and its store: the label starts settled on the given amount.
    private static Till LoadTill(GameHost host, MemoryPreferenceStore prefs, int balance)
    {
        var till = new Till { prefs = prefs };
        host.Load(scene =>
        {
            scene.CreateObject("Saving").AddComponent<DataSavingSystem>();
            till.account = scene.CreateObject("Account").AddComponent<AccountManager>();
            till.account.textBalance = scene.CreateObject("textBalance").AddComponent<TextLabel>();
            till.account.balanceCurrent = balance;
            till.account.balanceDisplayed = balance;
        });
        host.RunFrame();
        return till;
    }

    private static GameHost Host(MemoryPreferenceStore prefs) => TestHost.New(prefs);

    [Theory]
    [InlineData(300, -300, 0)]
    [InlineData(300, -301, 1000)]
    [InlineData(0, -1, 1000)]
    [InlineData(300, 200, 500)]
    [InlineData(300, 0, 300)]
    public void Every_change_is_saved_and_a_payment_below_zero_resets_to_1000(int start, int change, int expected)
    {
        using var prefs = new MemoryPreferenceStore();
        using var host = Host(prefs);
        var till = LoadTill(host, prefs, start);

        if (change < 0)
            till.account.BalanceReduceBy(-change);
        else
            till.account.BalanceAddBy(change);

        Assert.Equal(expected, till.account.balanceCurrent);
        Assert.Equal(expected, prefs.GetInt("balanceCurrent", -1));
        Assert.True(till.account.balanceNotUpdated);
        host.RunSeconds(3);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), till.account.textBalance.Text);
        Assert.False(till.account.balanceNotUpdated);
    }

    [Fact]
    public void A_fresh_run_counts_the_label_up_from_0_by_a_twelfth_of_the_gap_a_frame_and_ends_at_exactly_1000()
    {
        using var host = TestHost.New();
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });
        var label = w.account.textBalance;

        // The first frame loaded 1000 and closed 5/60 of the way from 0.
        Assert.Equal("83", label.Text);
        var shown = new List<int> { 83 };
        for (int i = 0; i < 300 && w.account.balanceNotUpdated; i++)
        {
            host.RunFrame();
            shown.Add(int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.False(w.account.balanceNotUpdated);
        Assert.Equal(1000f, w.account.balanceDisplayed);
        Assert.Equal("1000", label.Text);
        for (int i = 1; i < shown.Count; i++)
            Assert.True(shown[i] >= shown[i - 1], "the label never counts back");
        // 159.72 and 229.75 after the second and third frames, shown without their fractions.
        Assert.Equal(159, shown[1]);
        Assert.Equal(229, shown[2]);
    }

    [Fact]
    public void Counting_down_shows_amounts_truncated_towards_zero_and_settles_on_the_target()
    {
        using var prefs = new MemoryPreferenceStore();
        using var host = Host(prefs);
        var till = LoadTill(host, prefs, 1000);
        var label = till.account.textBalance;

        till.account.BalanceReduceBy(300);
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            host.RunFrame();
            shown.Add(label.Text);
        }
        // 975, 952.08, 931.08, 911.82: the last would round to 912.
        Assert.Equal(new[] { "975", "952", "931", "911" }, shown);

        Assert.True(host.RunUntil(() => !till.account.balanceNotUpdated, 5));
        Assert.Equal("700", label.Text);
        Assert.Equal(700f, till.account.balanceDisplayed);
    }

    [Fact]
    public void A_long_frame_closes_the_gap_at_once()
    {
        using var prefs = new MemoryPreferenceStore();
        using var host = Host(prefs);
        var till = LoadTill(host, prefs, 1000);

        till.account.BalanceAddBy(234);
        host.RunFrame(0.2);

        Assert.Equal("1234", till.account.textBalance.Text);
        Assert.False(till.account.balanceNotUpdated);
    }

    [Fact]
    public void A_change_while_counting_moves_the_target_and_counting_goes_on_from_the_amount_shown()
    {
        using var prefs = new MemoryPreferenceStore();
        using var host = Host(prefs);
        var till = LoadTill(host, prefs, 0);
        var account = till.account;

        account.BalanceAddBy(1200);
        host.RunFrames(3);
        float midway = account.balanceDisplayed;
        Assert.InRange(midway, 100f, 1100f);

        account.BalanceReduceBy(1200);
        host.RunFrame();
        Assert.InRange(account.balanceDisplayed, 1f, midway - 1f);

        Assert.True(host.RunUntil(() => !account.balanceNotUpdated, 5));
        Assert.Equal("0", account.textBalance.Text);
        Assert.Equal(0, prefs.GetInt("balanceCurrent", -1));
    }

    [Fact]
    public void A_settled_balance_leaves_the_label_alone()
    {
        using var prefs = new MemoryPreferenceStore();
        using var host = Host(prefs);
        var till = LoadTill(host, prefs, 500);
        host.RunFrames(2);
        Assert.False(till.account.balanceNotUpdated);

        till.account.textBalance.Text = "set elsewhere";
        host.RunFrames(5);

        Assert.Equal("set elsewhere", till.account.textBalance.Text);
    }
}
