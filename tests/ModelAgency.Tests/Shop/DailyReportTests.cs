using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>The daily report's figures, from a day played through the shop's buttons.</summary>
public class DailyReportTests
{
    private static GameStatesControl States => GameStatesControl.instance;

    // Mia is bought for 250 and quick-sold for 400, Zara is turned away, the robber is paid 500; the game may be
    // closed and opened again once Mia is sold.
    private static GameHost PlayTheFirstDay(GameHost host, IPreferenceStore prefs, bool restartMidDay)
    {
        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.Click("DealAccept");
        Assert.True(host.RunUntilShown("buttonQuickSell", 10));
        host.Click("buttonQuickSell");
        host.Click("QuickSellModel");
        if (restartMidDay)
        {
            host.RunFrames(2);
            host.Dispose();
            host = ShopHost.Load(prefs);
            host.RunFrames(2);
            host.Click("ButtonStart");
        }
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.Click("DealReject");
        Assert.True(host.RunUntilState(GameState.DealStart));
        Assert.Equal(CustomerType.Robber, States.customerManager.currentCustomerAttributes.customerType);
        host.Click("DealRobbed");
        Assert.True(host.RunUntilShown("NextLevel", 15));
        return host;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_report_sums_up_the_day_and_charts_its_closing_balance(bool restartMidDay)
    {
        var prefs = new MemoryPreferenceStore();
        var first = ShopHost.Load(prefs);
        first.RunFrames(2);
        using (var host = PlayTheFirstDay(first, prefs, restartMidDay))
        {
            var board = host.Scene.FindComponent<DailyReportBoard>()!;
            var figures = new[] { board.servedText, board.boughtText, board.soldText, board.moneyInText, board.moneyOutText, board.balanceText }
                .Select(l => l.Text);
            Assert.Equal(new[] { "3", "1", "1", "+$ 400", "-$ 750", "$ 650" }, figures);
            // A loss for the day: one star of three is lit.
            Assert.Equal(new[] { true, false, false }, board.stars.Select(s => s.Color == board.starOn));
            Assert.Equal(new[] { board.bars[^1] }, board.bars.Where(b => b.IsShown));
            Assert.Equal(650, prefs.GetInt(DayLedger.DayBalanceKeyPrefix + "0"));
            // It names its day, says what lit its star, and its one bar is labelled against a scale.
            Assert.Equal("Day 1 complete!", board.titleText!.Text);
            Assert.Equal("1 star for the work: no profit. A profit earns 2", board.starsText!.Text);
            Assert.Equal(new[] { "Day 1" }, board.barLabels.Where(l => l.IsShown).Select(l => l.Text));
            Assert.Equal(("$ 650", "$ 0"), (board.scaleTopText!.Text, board.scaleBottomText!.Text));
            // Looking at the podium from the report and back closes the day only once.
            host.Click("ActivatePodiumIdle");
            host.Click("DeactivatePodium");
            Assert.Equal(1, prefs.GetInt(DayLedger.DaysKey));
            host.Click("NextLevel");
            host.RunFrames(2);
            Assert.Equal(0, host.Scene.FindComponent<DayLedger>()!.customersServed);
        }

        // The history outlives a restart and keeps to its own keys.
        Assert.Equal(650, prefs.GetInt("balanceCurrent"));
        using (var host = ShopHost.Load(prefs))
        {
            host.RunFrames(2);
            var ledger = host.Scene.FindComponent<DayLedger>()!;
            Assert.Equal(new[] { 650 }, ledger.History().ToArray());
            Assert.Equal(2, ledger.firstDayCovered);
        }
    }

    [Fact]
    public void A_day_that_ends_on_the_podium_is_covered_by_the_next_report_which_says_so()
    {
        var prefs = new MemoryPreferenceStore();
        var first = ShopHost.Load(prefs);
        first.RunFrames(2);
        using var host = PlayTheFirstDay(first, prefs, restartMidDay: false);
        host.Click("NextLevel");
        // Day 2: Lena turned away, Claire sent away from an empty podium, Aisha bought for 350 as its last level.
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.Click("DealReject");
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.BuyAndClosePodium(5);
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.Click("DealAccept");
        Assert.True(host.RunUntilShown("DeactivatePodium", 15));
        Assert.False(host.Shown("NextLevel"));
        host.Click("DeactivatePodium");
        // Day 3: Vera turned away, Ray sent away (Aisha is neither tall nor tan), Jimmy slapped.
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.Click("DealReject");
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.BuyAndClosePodium(5);
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.Click("DealSlapped");
        Assert.True(host.RunUntilShown("NextLevel", 15));

        var board = host.Scene.FindComponent<DailyReportBoard>()!;
        Assert.Equal("Days 2\u20133 complete!", board.titleText!.Text);
        var figures = new[] { board.servedText, board.boughtText, board.soldText, board.moneyInText, board.moneyOutText, board.balanceText }
            .Select(l => l.Text);
        Assert.Equal(new[] { "6", "1", "0", "+$ 0", "-$ 350", "$ 300" }, figures);
        // One bar for every finished day, the two covered ones marked.
        Assert.Equal(new[] { "Day 1", "Day 2", "Day 3" }, board.barLabels.Where(l => l.IsShown).Select(l => l.Text));
        Assert.Equal(new[] { board.barColour, board.todayColour, board.todayColour }, board.bars.Where(b => b.IsShown).Select(b => b.Color));
    }

    [Fact]
    public void A_payment_the_agency_bails_out_is_money_out_and_the_bail_out_money_in()
    {
        var prefs = new MemoryPreferenceStore();
        // Sal demands 500 of a balance of 300: paid, the balance falls below zero and is set back to 1000.
        prefs.SetInt("levelIndex", 2);
        prefs.SetInt("levelIndexDisplayed", 2);
        prefs.SetInt("balanceCurrent", 300);
        using var host = ShopHost.Load(prefs);
        host.StartDay();
        host.Click("DealRobbed");
        var ledger = host.Scene.FindComponent<DayLedger>()!;
        Assert.Equal((500, 1200, 1000), (ledger.moneyOut, ledger.moneyIn, AccountManager.instance.balanceCurrent));
        Assert.Equal(ledger.Balance - ledger.balanceAtStart, ledger.moneyIn - ledger.moneyOut);
    }

    [Theory]
    [InlineData(-1, 1, "1 star for the work: no profit. A profit earns 2")]
    [InlineData(0, 1, "1 star for the work: no profit. A profit earns 2")]
    [InlineData(1, 2, "2 stars: a profit of $ 1. $ 1000 earns 3")]
    [InlineData(999, 2, "2 stars: a profit of $ 999. $ 1000 earns 3")]
    [InlineData(1000, 3, "3 stars: a profit of $ 1000, $ 1000 or more")]
    public void The_stars_light_by_the_profit_and_say_what_earned_them(int profit, int lit, string line)
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        var board = host.Scene.FindComponent<DailyReportBoard>()!;
        board.ledger.balanceAtStart = AccountManager.instance.balanceCurrent - profit;
        board.Fill();
        Assert.Equal(lit, board.stars.Count(s => s.Color == board.starOn));
        Assert.Equal(line, board.starsText!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_progress_reset_forgets_the_days_behind_it(bool dayFinished)
    {
        var prefs = new MemoryPreferenceStore();
        var first = ShopHost.Load(prefs);
        first.RunFrames(2);
        if (dayFinished)
        {
            first = PlayTheFirstDay(first, prefs, restartMidDay: false);
        }
        else
        {
            // Only Mia bought: the day so far is saved, no day is finished yet.
            first.Click("ButtonStart");
            Assert.True(first.RunUntilState(GameState.DealStart));
            first.BuyAndClosePodium();
            first.RunFrames(2);
            Assert.True(prefs.HasKey(DayLedger.TodayKey));
        }
        first.Dispose();
        Assert.Equal(dayFinished ? 1 : 0, prefs.GetInt(DayLedger.DaysKey));
        // The progress is forgotten as the pause menu's reset does: the level counters, balance and models go.
        foreach (var key in new[] { "levelIndex", "levelIndexDisplayed", "balanceCurrent", "modelsTotalInPodium" })
            prefs.DeleteKey(key);
        using var host = ShopHost.Load(prefs);
        host.RunFrames(2);
        var ledger = host.Scene.FindComponent<DayLedger>()!;
        Assert.Equal(0, ledger.History().Length);
        Assert.Equal((0, 0, 0), (ledger.customersServed, ledger.moneyIn, ledger.moneyOut));
        Assert.False(prefs.HasKey(DayLedger.TodayKey));
        Assert.False(prefs.HasKey(DayLedger.DayBalanceKeyPrefix + "0"));
    }

    // A game seeded with nine finished days, a balance of 1500 and the third customer (Sal, who ends a day) next.
    private static MemoryPreferenceStore NineDaysIn(string? today)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("levelIndex", 2);
        prefs.SetInt("levelIndexDisplayed", 20);
        prefs.SetInt("balanceCurrent", 1500);
        prefs.SetInt(DayLedger.DaysKey, 9);
        // Day d closed in slot (d - 1) % 7: days 8 and 9 in slots 0 and 1, days 3 to 7 in slots 2 to 6.
        int[] slots = [800, -200, 999, 2000, 500, 1000, 0];
        for (int i = 0; i < slots.Length; i++)
            prefs.SetInt(DayLedger.DayBalanceKeyPrefix + i, slots[i]);
        if (today != null)
            prefs.SetString(DayLedger.TodayKey, today);
        return prefs;
    }

    public static TheoryData<string, int, int, bool, int> SavedDays => new()
    {
        // The day so far as saved; then the customers served, the balance the days began with, whether the
        // report had shown them, and the first day they cover.
        { "4,1,0,300,100,1300,0,9", 4, 1300, false, 9 },
        { "4,1,0,300,100,1300,1,9", 4, 1300, true, 9 },
        // An older save without the first day: the day after the last finished one.
        { "4,1,0,300,100,1300,0", 4, 1300, false, 10 },
        { "4,1,0,300,100,1300,0,0", 4, 1300, false, 1 },
        // Anything else begins the day afresh from the saved balance.
        { "4,x,0,300,100,1300,0,9", 0, 1500, false, 10 },
        { "4,1,0,300,100,1300,0,9,9", 0, 1500, false, 10 },
        { "4,1,0,300,100,1300", 0, 1500, false, 10 },
    };

    [Theory]
    [MemberData(nameof(SavedDays))]
    public void The_day_so_far_is_restored_as_saved_or_begun_afresh(string today, int served, int balanceAtStart, bool closed, int firstDay)
    {
        using var host = ShopHost.Load(NineDaysIn(today));
        host.RunFrames(2);
        var ledger = host.Scene.FindComponent<DayLedger>()!;
        Assert.Equal((served, balanceAtStart, closed, firstDay), (ledger.customersServed, ledger.balanceAtStart, ledger.dayClosed, ledger.firstDayCovered));
        Assert.Equal(Math.Max(9, firstDay), ledger.LastDayCovered);
    }

    [Fact]
    public void The_chart_keeps_the_last_seven_days_oldest_first_each_bar_against_the_tallest()
    {
        var prefs = NineDaysIn(null);
        using var host = ShopHost.Load(prefs);
        host.StartDay();
        // Sal is paid 500 and ends day 10 at 1000: its balance takes the slot of day 3, the oldest.
        host.Click("DealRobbed");
        Assert.True(host.RunUntilShown("NextLevel", 15));
        Assert.Equal((10, 1000), (prefs.GetInt(DayLedger.DaysKey), prefs.GetInt(DayLedger.DayBalanceKeyPrefix + "2")));

        var board = host.Scene.FindComponent<DailyReportBoard>()!;
        Assert.Equal(new[] { 2000, 500, 1000, 0, 800, -200, 1000 }, board.ledger.History().ToArray());
        Assert.Equal("Day 10 complete!", board.titleText!.Text);
        Assert.Equal(("$ 2000", "$ 0"), (board.scaleTopText!.Text, board.scaleBottomText!.Text));
        Assert.Equal(Enumerable.Range(4, 7).Select(d => "Day " + d), board.barLabels.Select(l => l.Text));
        Assert.All(board.bars, b => Assert.True(b.IsShown));
        Assert.Equal(Enumerable.Repeat(board.barColour, 6).Append(board.todayColour), board.bars.Select(b => b.Color));
        // The tallest reaches the chart's top, the rest in proportion; nothing, or a debt, is a sliver.
        float top = board.chartHeight;
        float[] heights = [top, top / 4f, top / 2f, 6f, top * 0.4f, 6f, top / 2f];
        int n = board.bars.Length;
        for (int i = 0; i < n; i++)
        {
            var bar = board.bars[i];
            Assert.Equal(heights[i], -bar.OffsetMin.Y, 3);
            // Side by side, each in its seventh of the chart with a gap either side, standing on its foot.
            Assert.Equal((new System.Numerics.Vector2((float)i / n, 1f), new System.Numerics.Vector2((float)(i + 1) / n, 1f)), (bar.AnchorMin, bar.AnchorMax));
            Assert.Equal((board.barGap / 2f, -board.barGap / 2f, 0f), (bar.OffsetMin.X, bar.OffsetMax.X, bar.OffsetMax.Y));
            var label = board.barLabels[i];
            Assert.Equal((new System.Numerics.Vector2((float)i / n, 0f), new System.Numerics.Vector2((float)(i + 1) / n, 1f)), (label.AnchorMin, label.AnchorMax));
        }
    }

    [Theory]
    // The balance before and after, and a payment made in between: what it brought in and took out.
    [InlineData(1000, 700, 0, 0, 300)]
    [InlineData(1000, 1400, 0, 400, 0)]
    // A payment the agency's bail-out lands back on the balance it began with.
    [InlineData(1000, 1000, 1200, 1200, 1200)]
    public void Each_move_of_the_balance_is_money_in_or_out(int before, int after, int paidOut, int moneyIn, int moneyOut)
    {
        var prefs = new MemoryPreferenceStore();
        using var host = ShopHost.Load(prefs);
        host.RunFrames(2);
        var ledger = host.Scene.FindComponent<DayLedger>()!;
        ledger.BalanceMoved(before, after, paidOut);
        Assert.Equal((moneyIn, moneyOut), (ledger.moneyIn, ledger.moneyOut));
        Assert.Equal($"0,0,0,{moneyIn},{moneyOut},1000,0,1", prefs.GetString(DayLedger.TodayKey, ""));
    }

    [Fact]
    public void A_ledger_gone_with_its_scene_counts_and_writes_nothing()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = ShopHost.Load(prefs);
        host.RunFrames(2);
        var ledger = host.Scene.FindComponent<DayLedger>()!;
        host.Scene.Destroy(ledger.SceneObject);
        host.RunFrame();
        Assert.True(ledger.IsDestroyed);
        ledger.ModelBought();
        ledger.ModelSold();
        ledger.LevelDecided();
        ledger.BalanceMoved(1000, 500);
        Assert.Equal((0, 0, 0, 0), (ledger.modelsBought, ledger.modelsSold, ledger.customersServed, ledger.moneyOut));
        Assert.False(prefs.HasKey(DayLedger.TodayKey));
    }
}
