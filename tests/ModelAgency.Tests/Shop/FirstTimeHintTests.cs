using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>The one-line hints the first time the player meets a deal, a robber, the podium or the grooming station.</summary>
public class FirstTimeHintTests
{
    private static string? Hint(GameHost host)
    {
        var hints = host.Scene.FindComponent<FirstTimeHints>()!;
        return hints.hintPanel.IsShown ? FirstTimeHints.Names[hints.Showing] : null;
    }

    // Where the strip stands: its top edge at the hint's place, its height its own.
    private static (float Top, float Height) Strip(GameHost host)
    {
        var panel = host.Scene.FindComponent<FirstTimeHints>()!.hintPanel;
        return (panel.OffsetMin.Y, panel.OffsetMax.Y - panel.OffsetMin.Y);
    }

    [Fact]
    public void Each_hint_shows_once_and_stays_seen_across_restarts_and_a_progress_reset()
    {
        var prefs = new MemoryPreferenceStore();
        using (var host = ShopHost.Load(prefs))
        {
            host.RunFrames(2);
            Assert.Null(Hint(host));
            var hints = host.Scene.FindComponent<FirstTimeHints>()!;
            float height = Strip(host).Height;
            host.Click("ButtonStart");
            Assert.True(host.RunUntilState(GameState.DealStart));
            host.RunFrame();
            Assert.Equal("deal", Hint(host));
            Assert.Equal((hints.deskTop, height), Strip(host));
            Assert.Equal(1, prefs.GetInt("settings.hintSeen.deal"));
            host.Click("dismissButton");
            Assert.Null(Hint(host));
            host.Click("DealAccept");
            // The podium opens for the bought model: its hint shows there and goes with the next press.
            Assert.True(host.RunUntilShown("buttonGroom", 10));
            host.RunFrame();
            Assert.Equal("podium", Hint(host));
            Assert.Equal((hints.podiumTop, height), Strip(host));
            host.Click("buttonGroom");
            host.RunFrame();
            Assert.Equal("grooming", Hint(host));
            Assert.Equal((hints.groomTop, height), Strip(host));
        }

        // A restart in the middle of the first day, with the progress forgotten: the desk shows no hint again.
        foreach (var key in new[] { "levelIndex", "levelIndexDisplayed", "balanceCurrent", "modelsTotalInPodium", "savedDataOfModel_0" })
            prefs.DeleteKey(key);
        using (var host = ShopHost.Load(prefs))
        {
            host.StartDay();
            host.RunFrames(2);
            Assert.Null(Hint(host));
        }
        Assert.Equal(new[] { 1, 1, 1, 0, 0 }, new[] { "deal", "podium", "grooming", "director", "robber" }.Select(n => prefs.GetInt("settings.hintSeen." + n)));
    }

    [Theory]
    [InlineData(0, "deal")]
    [InlineData(2, "robber")]
    [InlineData(4, "director")]
    [InlineData(0, "podium")]
    public void Each_hint_adds_to_what_the_panel_says_in_the_panels_own_words(int level, string hint)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("levelIndex", level);
        using var host = ShopHost.Load(prefs);
        host.StartDay();
        host.RunFrame();
        if (hint == "podium")
        {
            host.Click("dismissButton");
            host.Click("DealAccept");
            Assert.True(host.RunUntilShown("buttonGroom", 10));
            host.RunFrame();
        }
        Assert.Equal(hint, Hint(host));
        var hints = host.Scene.FindComponent<FirstTimeHints>()!;
        // At the desk over the counter, on the podium just above its boards.
        Assert.Equal(hint == "podium" ? hints.podiumTop : hints.deskTop, Strip(host).Top);
        string said = hints.hintText.Text;
        var shown = new List<Widget>();
        host.Scene.Ui.CollectShown(shown);
        var texts = shown.OfType<TextLabel>().Where(l => l != hints.hintText).Select(l => l.Text.Trim()).Where(t => t.Length > 0).ToList();
        // No line of the panel is said again by the hint.
        foreach (var text in texts)
        {
            Assert.NotEqual(text, said, StringComparer.OrdinalIgnoreCase);
            string line = text.Trim('<', '>', ' ');
            if (line.Length >= 12)
                Assert.DoesNotContain(line, said, StringComparison.OrdinalIgnoreCase);
        }
        // One word for one action: the robber is slapped, by the button, the panel and the hint alike.
        if (hint == "robber")
        {
            Assert.Contains("Slap!", texts);
            Assert.All(texts.Append(said).Where(t => t.Contains("slap", StringComparison.OrdinalIgnoreCase) || t.Contains("sneaker", StringComparison.OrdinalIgnoreCase)),
                t => Assert.DoesNotContain("sneaker", t, StringComparison.OrdinalIgnoreCase));
            Assert.Contains("slap", said, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void The_robber_hint_leaves_with_his_moment()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("levelIndex", 2);
        using var host = ShopHost.Load(prefs);
        host.StartDay();
        host.RunFrame();
        Assert.Equal("robber", Hint(host));
        // The click that decides is the press that dismisses it; the hint never covers the robbing buttons.
        host.Click("DealSlapped");
        host.RunFrame();
        Assert.Null(Hint(host));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_hint_shows_without_main_panels_or_without_a_customer_at_the_desk(bool panels)
    {
        using var host = TestHost.New();
        FirstTimeHints hints = null!;
        var w = Flow.FlowWorld.Load(host, new[] { CustomerType.Director }, world =>
        {
            var strip = world.Scene.CreateObject("HintStrip", world.ui.Node);
            hints = strip.AddComponent<FirstTimeHints>();
            hints.hintPanel = world.Scene.CreateObject("HintPanel", strip.Node).AddComponent<Panel>();
            hints.hintText = world.Scene.CreateObject("HintText", hints.hintPanel.Node).AddComponent<TextLabel>();
        });
        // The desk waits for a decision, but nobody stands at it; or the main panels are not there at all.
        w.states.gameState = GameState.DealStart;
        if (!panels)
            w.states.uiManagerMain = null!;
        host.RunFrames(3);
        Assert.Equal(-1, hints.Showing);
        Assert.False(hints.hintPanel.SceneObject.ActiveSelf);
    }
}
