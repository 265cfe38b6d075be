using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Feel;

/// <summary>The colour-blind-safe palette switched on and off while playing: every yes and no it holds follows at once.</summary>
public sealed class SafePaletteTests
{
    [Fact]
    public void Switching_the_palette_recolours_the_buttons_inks_ticks_card_and_verdict_and_switching_back_restores_them()
    {
        using var play = new ShopPlay();
        var host = play.Host;
        var palette = SafePalette.instance!;
        // Four distinct designer colours, so that each is seen to go where it belongs.
        palette.yes = new Colour(0.1f, 0.8f, 0.1f, 1f);
        palette.no = new Colour(0.8f, 0.1f, 0.1f, 1f);
        palette.yesInk = new Colour(0.1f, 0.5f, 0.1f, 1f);
        palette.noInk = new Colour(0.5f, 0.1f, 0.1f, 1f);
        Assert.NotEmpty(palette.yesButtons);
        Assert.NotEmpty(palette.noButtons);
        Assert.NotEmpty(palette.yesLabels);
        Assert.NotEmpty(palette.noLabels);
        Assert.NotEmpty(palette.ticks);
        Assert.NotNull(palette.swipe);

        (Colour Yes, Colour No, Colour YesInk, Colour NoInk, Colour Tick, Colour CardYes, Colour CardNo, Colour Verdict, Colour Refusal) Shown() => (
            palette.yesButtons[0].Color, palette.noButtons[^1].Color, palette.yesLabels[0].Color, palette.noLabels[^1].Color,
            palette.ticks[^1].Color, palette.swipe!.acceptColour, palette.swipe.rejectColour, palette.Yes, palette.No);

        GameSettings.instance.SetSafePalette(true);
        host.RunFrame();
        Assert.Equal((SafePalette.SafeYes, SafePalette.SafeNo, SafePalette.SafeYesInk, SafePalette.SafeNoInk, SafePalette.SafeYesInk,
            SafePalette.SafeYes, SafePalette.SafeNo, SafePalette.SafeYes, SafePalette.SafeNo), Shown());

        GameSettings.instance.SetSafePalette(false);
        host.RunFrame();
        Assert.Equal((palette.yes, palette.no, palette.yesInk, palette.noInk, palette.yes, palette.yes, palette.no, palette.yes, palette.no), Shown());

        // The verdict's word takes the palette's colours as they stand.
        GameSettings.instance.SetSafePalette(true);
        play.NextCustomerAtDesk();
        host.Swipe(right: false);
        Assert.True(host.RunUntil(() => play.State == GameState.DealResult, 3));
        Assert.Equal(("Rejected", SafePalette.SafeNo), (play.States.uiManagerMain.textDealResult.Text, play.States.uiManagerMain.textDealResult.Color));
    }

    [Fact]
    public void With_no_settings_in_the_scene_the_designers_colours_stay()
    {
        using var host = TestHost.New();
        Button button = null!;
        host.Load(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            button = scene.CreateObject("Accept", canvas.Node).AddComponent<Button>();
            var palette = canvas.AddComponent<SafePalette>();
            palette.yes = new Colour(0.1f, 0.8f, 0.1f, 1f);
            palette.yesButtons = [button];
        });
        host.RunFrames(3);
        Assert.Equal(new Colour(0.1f, 0.8f, 0.1f, 1f), button.Color);
        Assert.Equal(new Colour(0.1f, 0.8f, 0.1f, 1f), SafePalette.instance!.Yes);
    }
}
