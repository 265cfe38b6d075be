namespace ModelAgency.Tests.Session;

/// <summary>The state file, read from outside: what the screen shows and what the customers bring.</summary>
public class StateFileTests
{
    private const string BuyFirstModel = "0.5 click ButtonStart\nlevel 1 on DealStart +0.5 swipe right\n";

    [Theory]
    [InlineData("0.3 quit", "ShopModePanels PanelIdle")]
    [InlineData("0.5 click ButtonStart\non DealStart +0.3 quit", "ShopModePanels PanelDealing")]
    [InlineData(BuyFirstModel + "on DealResult +0.2 quit", "ShopModePanels PanelDealDone")]
    [InlineData(BuyFirstModel + "level 1 on LevelEnd +2 quit", "PodiumModePanels swipeLeftRightPanel infoBoard")]
    [InlineData(BuyFirstModel + "level 1 on LevelEnd +2 click buttonGroom\nlevel 1 on LevelEnd +4 quit", "GroomModePanels groomMenuPanel")]
    public void The_state_file_lists_the_panels_on_the_screen(string script, string panels)
    {
        using var run = CliRun.InNewFolder().Headless(script + "\n");
        Assert.True(run.ExitCode == 0, run.Errors);
        var shown = new List<string>();
        foreach (var name in run.State().GetProperty("shownPanels").EnumerateArray())
            shown.Add(name.GetString()!);
        Assert.Equal(panels, string.Join(' ', shown));
    }

    [Fact]
    public void A_bought_model_starts_with_the_looks_her_template_lists()
    {
        using var run = CliRun.InNewFolder().Headless(BuyFirstModel + "level 1 on LevelEnd +1 quit\n");
        Assert.True(run.ExitCode == 0, run.Errors);
        var state = run.State();
        var template = state.GetProperty("customers")[state.GetProperty("customerAppearOrder")[0].GetInt32()];
        var bought = state.GetProperty("podium").GetProperty("models")[0];
        Assert.Equal(template.GetProperty("title").GetString(), bought.GetProperty("title").GetString());
        foreach (var key in new[] { "makeUpState", "outfitState" })
            Assert.Equal(template.GetProperty(key).GetString(), bought.GetProperty(key).GetString());
    }
}
