/*
 * Checks that a scripted click obeys the same rule as the host's CanClick: a button covered by
 * another widget cannot be pressed. The script runner is stepped by hand before each frame until
 * it throws.
 */
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Scripting;

namespace ModelAgency.Tests.Session;

public class ScriptClickTests
{
    [Fact]
    public void A_script_click_on_a_covered_button_is_refused_as_the_hosts_click_is()
    {
        using var play = new ShopPlay();
        var start = play.Host.Scene.Find("ButtonStart")!;
        // A later sibling is drawn over the button and takes the pointer there.
        var cover = play.Host.Scene.CreateObject("Cover", start.Node.Parent).AddComponent<Widget>();
        cover.RaycastTarget = true;
        cover.Stretch();

        Assert.False(play.Host.CanClick("ButtonStart"));
        var runner = new ScriptRunner(play.Host, ScriptParser.Parse("0.1 click ButtonStart\n", Enum.GetNames<GameState>()), static () => null);
        var e = Assert.Throws<ScriptException>(() =>
        {
            // The click is due at 0.1 s, so frames must run until then. The exception ends the
            // loop early.
            for (int i = 0; i < 30; i++)
            {
                runner.BeforeFrame();
                play.Host.RunFrame();
            }
        });
        Assert.Equal("script line 1: button 'ButtonStart' is covered by 'Cover'", e.Message);
        // Still being in Idle shows that the refused click never reached the start button.
        Assert.Equal(GameState.Idle, play.State);
    }
}
