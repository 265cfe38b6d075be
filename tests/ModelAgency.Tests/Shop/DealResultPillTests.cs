using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>The outcome's word stands on a pill of its own colour; a wordless outcome leaves no pill.</summary>
public class DealResultPillTests
{
    [Theory]
    [InlineData(0, "DealAccept", true)]
    [InlineData(0, "DealReject", true)]
    [InlineData(2, "DealRobbed", false)]
    public void The_pill_comes_with_the_word(int levelIndex, string button, bool pill)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("levelIndex", levelIndex);
        using var host = ShopHost.Load(prefs);
        host.StartDay();
        var word = GameStatesControl.instance.uiManagerMain.textDealResult;
        var tint = host.Scene.FindComponent<DealResultPill>()!;
        bool shownWithTheWord = false;
        Colour? rim = null;
        // Seen from the state's own event: the pill is up in the very moment the word is written.
        void Check()
        {
            shownWithTheWord = tint.pill.IsShown;
            rim = tint.pill.Outline;
        }
        GameManagerMain.OnDealResult += Check;
        host.Click(button);
        Assert.Equal(pill, shownWithTheWord);
        if (pill)
            Assert.Equal(word.Color, rim);
    }
}
