using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Flow;

/// <summary>Level counters, working days with their daily report, and the level reports to analytics.</summary>
public class LevelProgressionTests
{
    private static MemoryPreferenceStore SavedProgress(int levelIndex, int levelIndexDisplayed)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("levelIndex", levelIndex);
        prefs.SetInt("levelIndexDisplayed", levelIndexDisplayed);
        return prefs;
    }

    private static CustomerType[] Directors(int count)
    {
        var types = new CustomerType[count];
        Array.Fill(types, CustomerType.Director);
        return types;
    }

    [Fact]
    public void A_fresh_store_starts_at_level_one_with_1000_and_the_idle_panel()
    {
        using var host = TestHost.New();
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });

        Assert.Equal(GameState.Idle, w.states.gameState);
        Assert.Equal(0, w.states.levelIndex);
        Assert.Equal(0, w.states.levelIndexDisplayed);
        Assert.Equal(1000, w.account.balanceCurrent);
        Assert.Equal("1", w.ui.levelNo.Text);
        Assert.Empty(w.podium.modelAvatars);
        // The panels' start-up ran before Idle was entered, so the idle panel stays shown.
        Assert.True(w.Shown(w.ui.PanelIdle));
        Assert.False(w.Shown(w.ui.PanelDealing) || w.Shown(w.ui.PanelRobbing) || w.Shown(w.ui.PanelDealDone) || w.Shown(w.ui.PanelDailyReport));
        Assert.Equal("Called Idle Idle", host.Log.Lines[0]);
        Assert.Equal(1, w.Count(GameState.Idle));
    }

    // levelsPerDay, saved levelIndex, saved displayed count, report disabled, report expected
    public static TheoryData<int, int, int, bool, bool> DayEnds => new()
    {
        { 3, 2, 2, false, true },
        { 3, 5, 5, false, true },
        { 3, 8, 8, false, true },
        { 3, 0, 0, false, false },
        { 3, 1, 1, false, false },
        { 3, 3, 3, false, false },
        // Days follow the place in the appearance order, not the levels played in total.
        { 3, 2, 7, false, true },
        { 3, 1, 2, false, false },
        { 1, 0, 0, false, true },
        { 3, 2, 2, true, false },
        { 1, 4, 4, true, false },
        // Fewer than one level a day ends no day at all.
        { 0, 2, 2, false, false },
        { -3, 5, 5, false, false },
    };

    [Theory]
    [MemberData(nameof(DayEnds))]
    public void The_daily_report_follows_the_last_level_of_a_day(int levelsPerDay, int levelIndex, int displayed, bool disabled, bool report)
    {
        using var host = TestHost.New(SavedProgress(levelIndex, displayed));
        var w = FlowWorld.Load(host, Directors(10), world =>
        {
            world.states.levelsPerDay = levelsPerDay;
            world.states.dailyReportDisabled = disabled;
        });

        w.StartAndRunToDealStart(host);
        Assert.Equal(report, w.states.dayEnd);
        w.DecideAndFinish(host, "DealReject");

        Assert.Equal(report, w.Shown(w.ui.PanelDailyReport));
        Assert.Equal(report ? 1 : 2, w.Count(GameState.StartLevel));
        if (!report)
            return;

        // The report waits for its button, which starts the next level at once.
        host.RunSeconds(3);
        Assert.Equal(GameState.ReadyForNextLevel, w.states.gameState);
        host.Click("NextLevel");
        Assert.Equal(2, w.Count(GameState.StartLevel));
        Assert.False(w.Shown(w.ui.PanelDailyReport));
    }

    [Fact]
    public void A_model_bought_in_a_day_ending_level_shows_no_report_and_the_game_waits_for_the_podium()
    {
        using var host = TestHost.New(SavedProgress(2, 2));
        var w = FlowWorld.Load(host, new[] { CustomerType.Director, CustomerType.Director, CustomerType.Model }, world =>
            world.states.dailyReportDisabled = false);

        w.StartAndRunToDealStart(host);
        Assert.True(w.states.dayEnd);
        w.DecideAndFinish(host, "DealAccept");
        host.RunSeconds(3);

        Assert.Equal(LevelEndType.ModelAdded, w.states.levelEndType);
        Assert.False(w.Shown(w.ui.PanelDailyReport));
        Assert.Equal(1, w.Count(GameState.StartLevel));
        Assert.Equal(GameState.ReadyForNextLevel, w.states.gameState);
        // She is on the podium and saved; closing it starts the next level.
        Assert.Single(w.podium.modelAvatarScripts);
        Assert.Equal(1, host.Prefs.GetInt("modelsTotalInPodium", -1));
        w.podium.DeactivatePodium();
        Assert.Equal(2, w.Count(GameState.StartLevel));
        Assert.False(w.Shown(w.ui.PanelDailyReport));
    }

    [Fact]
    public void The_fifth_of_five_templates_wraps_the_order_while_the_label_keeps_counting()
    {
        using var prefs = SavedProgress(4, 4);
        using var host = TestHost.New(prefs);
        var w = FlowWorld.Load(host, Directors(5));
        var analytics = (AnalyticsLog)host.Analytics;

        w.StartAndRunToDealStart(host);
        Assert.Equal("5", w.ui.levelNo.Text);
        w.DecideAndFinish(host, "DealReject");

        Assert.Equal(0, w.states.levelIndex);
        Assert.Equal(5, w.states.levelIndexDisplayed);
        Assert.Equal(0, prefs.GetInt("levelIndex", -1));
        Assert.Equal(5, prefs.GetInt("levelIndexDisplayed", -1));
        Assert.Equal("6", w.ui.levelNo.Text);
        Assert.Equal(
            new[]
            {
                (AnalyticsLog.LevelStartedName, 5, 5),
                (AnalyticsLog.LevelCompleteName, 5, 5),
                (AnalyticsLog.LevelStartedName, 1, 1),
            },
            ToTriples(analytics.Events));
        Assert.True(host.Log.Contains("Level Started 5"));
        Assert.True(host.Log.Contains("Level Accomplished 5"));
        Assert.True(host.Log.Contains("Level Started 1"));
    }

    [Theory]
    [InlineData(CustomerType.Director, "DealReject", GameState.DealClosingOntable)]
    [InlineData(CustomerType.Robber, "DealSlapped", GameState.DealClosingOntable)]
    [InlineData(CustomerType.Robber, "DealRobbed", GameState.DealClosingOntable)]
    [InlineData(CustomerType.Model, "DealReject", GameState.LevelEnd)]
    [InlineData(CustomerType.Model, "DealAccept", GameState.LevelEnd)]
    public void A_level_is_counted_once_at_closing_for_directors_and_robbers_and_at_the_level_end_for_models(
        CustomerType type, string decision, GameState countedAt)
    {
        using var prefs = new MemoryPreferenceStore();
        using var host = TestHost.New(prefs);
        var w = FlowWorld.Load(host, new[] { type, CustomerType.Director, CustomerType.Director });
        var analytics = (AnalyticsLog)host.Analytics;

        w.StartAndRunToDealStart(host);
        w.DecideAndFinish(host, decision);

        var completions = analytics.Events.Where(e => e.Name == AnalyticsLog.LevelCompleteName).ToList();
        Assert.Single(completions);
        Assert.Equal(1, completions[0].Level);
        Assert.Equal(w.TimeOf(countedAt), completions[0].GameTime, 6);
        Assert.Equal(1, prefs.GetInt("levelIndex", -1));
        Assert.Equal(1, prefs.GetInt("levelIndexDisplayed", -1));
    }

    [Fact]
    public void A_director_sent_away_from_the_podium_finishes_his_level_and_the_store_moves_on_past_him()
    {
        using var prefs = new MemoryPreferenceStore();
        using var host = TestHost.New(prefs);
        var w = FlowWorld.Load(host, new[] { CustomerType.Director, CustomerType.Robber, CustomerType.Director });

        w.StartAndRunToDealStart(host);
        // Accepted, he waits while the podium searches; closing it sends him away unserved.
        host.Click("DealAccept");
        host.RunSeconds(1);
        w.podium.DeactivatePodium();
        Assert.True(host.RunUntil(() => w.Count(GameState.StartLevel) == 2, 30), "the next level never started");

        // A restart brings the robber, not the director again.
        Assert.Equal((1, 1), (prefs.GetInt("levelIndex", -1), prefs.GetInt("levelIndexDisplayed", -1)));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(-1)]
    public void A_saved_place_outside_the_appearance_order_starts_the_order_over(int saved)
    {
        using var host = TestHost.New(SavedProgress(saved, 7));
        var w = FlowWorld.Load(host, new[] { CustomerType.Robber, CustomerType.Director, CustomerType.Director });

        Assert.Equal(0, w.states.levelIndex);
        Assert.Equal(7, w.states.levelIndexDisplayed);
        w.StartAndRunToDealStart(host);
        Assert.Equal(CustomerType.Robber, w.manager.currentCustomerAttributes.customerType);
        Assert.True(host.Log.Contains("Level Started 1"));
        Assert.Equal("8", w.ui.levelNo.Text);
    }

    [Fact]
    public void The_deal_result_of_the_previous_level_is_still_held_until_the_next_decision()
    {
        using var host = TestHost.New();
        var w = FlowWorld.Load(host, new[] { CustomerType.Robber, CustomerType.Director });

        w.StartAndRunToDealStart(host);
        w.DecideAndFinish(host, "DealSlapped");
        w.RunToDealStart(host);

        Assert.Equal(DealingResultType.Slapped, w.states.currentDealResult);
        Assert.Equal(LevelEndType.NoModelAdded, w.states.levelEndType);
    }

    private static (string, int, int)[] ToTriples(IReadOnlyList<AnalyticsEvent> events)
    {
        var triples = new (string, int, int)[events.Count];
        for (int i = 0; i < events.Count; i++)
            triples[i] = (events[i].Name, events[i].Level, events[i].Score);
        return triples;
    }
}
