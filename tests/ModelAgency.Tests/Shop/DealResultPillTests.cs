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

    [Fact]
    public void The_pill_follows_each_new_word_and_colour_and_goes_with_the_word()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        var tint = host.Scene.FindComponent<DealResultPill>()!;
        var word = tint.word;
        // The word sits on the pill: it is seen only while the pill's panel is up.
        tint.pill.Node.Parent!.Object.SetActive(true);
        foreach (var colour in new[] { new Colour(0.2f, 0.9f, 0.3f), new Colour(0.9f, 0.2f, 0.1f), new Colour(0.2f, 0.9f, 0.3f) })
        {
            word.Text = "Verdict";
            word.Color = colour;
            host.RunFrame();
            Assert.True(tint.pill.IsShown);
            // A deep, nearly opaque shade of the word's colour, rimmed with the colour itself.
            var face = tint.pill.Color;
            Assert.Equal((colour.R * tint.shade, colour.G * tint.shade, colour.B * tint.shade, 0.92f), (face.R, face.G, face.B, face.A), new ColourNear());
            Assert.Equal(colour, tint.pill.Outline);
        }
        word.Text = " ";
        host.RunFrame();
        Assert.False(tint.pill.SceneObject.ActiveSelf);
    }

    private sealed class ColourNear : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-4f && MathF.Abs(x.Item2 - y.Item2) < 1e-4f && MathF.Abs(x.Item3 - y.Item3) < 1e-4f && MathF.Abs(x.Item4 - y.Item4) < 1e-4f;

        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
