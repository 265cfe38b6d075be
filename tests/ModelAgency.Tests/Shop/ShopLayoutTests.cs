using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>The panels fit the screen whatever its shape, and no two buttons shown at once overlap.</summary>
public class ShopLayoutTests
{
    public static readonly TheoryData<int, int> Screens = new()
    {
        { 1080, 1920 }, { 540, 960 }, { 1600, 900 }, { 720, 1600 }, { 1280, 720 }, { 1280, 800 }, { 1920, 1080 }, { 1024, 768 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_moment_of_play_fits_the_screen(int width, int height)
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        Check(host, width, height, "idle");
        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.DealStart, 30));
        Check(host, width, height, "dealing");
        host.Swipe(true);
        Assert.True(host.RunUntilShown("buttonGroom", 10));
        Check(host, width, height, "podium");
        host.Click("buttonQuickSell");
        Check(host, width, height, "quick sell");
        host.Click("QuickSellPanelDisAppear");
        host.Click("buttonGroom");
        Check(host, width, height, "grooming menu");
    }

    [Fact]
    public void The_grooming_mode_buttons_sit_where_no_stage_is_pending()
    {
        using var host = ShopHost.Load();
        var ui = UiManageGrooming.instance;
        var buttons = host.Scene.FindComponents<Button>();
        foreach (var menu in buttons.Where(b => b.Name == "GroomMenuButtonFun"))
            Assert.Contains(ui.postGroomingPanels, panel => menu.Node.IsChildOf(panel.Node));
        var close = Assert.Single(buttons, b => b.Name == "GroomSystemCloseButtonFun");
        Assert.True(close.Node.IsChildOf(ui.groomMenuPanel.Node));
    }

    private static void Check(GameHost host, int width, int height, string moment)
    {
        var shown = new List<Widget>();
        host.Scene.Ui.CollectShown(shown);
        // The main canvas comes first; the pause menu's canvas shares its reference screen.
        var canvas = shown.OfType<Canvas>().First().RootRect(width, height);
        var buttons = shown.OfType<Button>().Where(b => !Covered(b, shown)).ToList();
        Assert.NotEmpty(buttons);
        foreach (var w in shown)
        {
            var r = w.ScreenRectFor(width, height);
            Assert.True(r.X >= canvas.X - 0.5f && r.Y >= canvas.Y - 0.5f && r.X + r.Width <= canvas.X + canvas.Width + 0.5f
                && r.Y + r.Height <= canvas.Y + canvas.Height + 0.5f, moment + ": " + w.Name + " leaves the screen");
        }
        for (int i = 0; i < buttons.Count; i++)
        {
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlap(buttons[i].ScreenRectFor(width, height), buttons[j].ScreenRectFor(width, height)),
                    moment + ": " + buttons[i].Name + " overlaps " + buttons[j].Name);
        }
    }

    // A button under a shown full-screen overlay (a sale panel) is out of play.
    private static bool Covered(Button b, List<Widget> shown) =>
        shown.Any(w => w is Panel p && (p.Name == "quickSellPanel" || p.Name == "sellPanel") && !b.Node.IsChildOf(p.Node));

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
