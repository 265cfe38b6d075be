using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Flow;

/// <summary>The main screen: the state panels over a level, the deal-done label, the mode panels, the start button.</summary>
public class MainPanelsTests
{
    private static string ShownStatePanels(FlowWorld w)
    {
        Assert.Equal(new[] { w.ui.PanelIdle, w.ui.PanelDealing, w.ui.PanelRobbing, w.ui.PanelDealDone, w.ui.PanelDailyReport }, w.ui.StatePanels());
        var shown = new List<string>();
        foreach (var panel in w.ui.StatePanels())
        {
            if (panel.ActiveSelf)
                shown.Add(panel.Name);
        }
        return shown.Count == 0 ? "none" : string.Join("+", shown);
    }

    [Theory]
    [InlineData(CustomerType.Director, "DealReject", "PanelDealing")]
    [InlineData(CustomerType.Model, "DealAccept", "PanelDealing")]
    [InlineData(CustomerType.Robber, "DealRobbed", "PanelRobbing")]
    public void The_panels_follow_the_level_from_the_desk_to_the_customer_leaving(CustomerType type, string decision, string decidingPanel)
    {
        using var host = TestHost.New();
        var w = FlowWorld.Load(host, new[] { type, CustomerType.Director });
        string atStart = "";
        GameManagerMain.OnStartLevel += () => atStart = ShownStatePanels(w);
        Assert.Equal("PanelIdle", ShownStatePanels(w));

        w.StartAndRunToDealStart(host);
        Assert.Equal("none", atStart);
        Assert.Equal(decidingPanel, ShownStatePanels(w));

        host.Click(decision);
        Assert.True(host.RunUntil(() => w.states.gameState == GameState.DealResult, 1));
        Assert.Equal("PanelDealDone", ShownStatePanels(w));
        Assert.True(host.RunUntil(() => w.states.gameState == GameState.DealEnd, 4));
        Assert.Equal(3.0, w.TimeOf(GameState.DealEnd) - w.TimeOf(GameState.DealResult), 1);
        Assert.Equal("none", ShownStatePanels(w));
    }

    [Fact]
    public void Only_accepted_and_rejected_have_words_and_other_outcomes_keep_the_last_colour()
    {
        using var host = TestHost.New();
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });
        var label = w.ui.textDealResult;
        var seen = new List<(string, Colour)>();
        foreach (var outcome in new[]
        {
            DealingResultType.Accepted, DealingResultType.Slapped, DealingResultType.Rejected, DealingResultType.Robbed,
            DealingResultType.PoliceCalled, DealingResultType.NoDealingYet, DealingResultType.Accepted,
        })
        {
            w.states.currentDealResult = outcome;
            w.ui.GetDealDonePanel();
            seen.Add((label.Text, label.Color));
        }

        Assert.Equal(new[]
        {
            ("Accepted", new Colour(0f, 1f, 0f, 1f)),
            (" ", new Colour(0f, 1f, 0f, 1f)),
            ("Rejected", new Colour(1f, 0f, 0f, 1f)),
            (" ", new Colour(1f, 0f, 0f, 1f)),
            (" ", new Colour(1f, 0f, 0f, 1f)),
            (" ", new Colour(1f, 0f, 0f, 1f)),
            ("Accepted", new Colour(0f, 1f, 0f, 1f)),
        }, seen);
        Assert.Equal("PanelDealDone", ShownStatePanels(w));
    }

    [Theory]
    [InlineData(CameraMode.GameCamera, "100")]
    [InlineData(CameraMode.PodiumCamera, "010")]
    [InlineData(CameraMode.GroomCamera, "001")]
    [InlineData((CameraMode)3, "101")]
    [InlineData((CameraMode)(-1), "101")]
    public void Each_camera_mode_shows_its_own_panel_set_and_an_unknown_mode_changes_nothing(CameraMode mode, string expected)
    {
        using var host = TestHost.New();
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });
        var modes = w.ui.PanelModes;
        modes[0].SetActive(true);
        modes[1].SetActive(false);
        modes[2].SetActive(true);
        var stateBefore = ShownStatePanels(w);

        w.ui.GetRightUiPanelMode(mode);

        string shown = "";
        foreach (var panel in modes)
            shown += panel.ActiveSelf ? "1" : "0";
        Assert.Equal(expected, shown);
        Assert.Equal(stateBefore, ShownStatePanels(w));
        // Everything the manager shows and hides: the state panels, then the mode panels.
        Assert.Equal(w.ui.StatePanels().Concat(modes), w.ui.Panels());
    }

    [Fact]
    public void The_start_button_starts_a_level_only_while_the_game_waits_in_idle()
    {
        using var host = TestHost.New();
        var w = FlowWorld.Load(host, new[] { CustomerType.Director, CustomerType.Director });

        host.Click("ButtonStart");
        Assert.Equal(1, w.Count(GameState.StartLevel));
        Assert.False(w.Shown(w.ui.PanelIdle));
        w.RunToDealStart(host);

        // A stray press from the scene once the level is under way changes nothing.
        w.ui.ButtonStart.OnClick.Invoke();
        host.RunFrames(3);
        Assert.Equal(1, w.Count(GameState.StartLevel));
        Assert.Equal(GameState.DealStart, w.states.gameState);
    }

    [Fact]
    public void The_daily_report_replaces_every_other_state_panel()
    {
        using var host = TestHost.New();
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });
        w.ui.PanelDealing.SetActive(true);

        w.ui.GetDailyReportPanel();

        Assert.Equal("PanelDailyReport", ShownStatePanels(w));
    }
}
