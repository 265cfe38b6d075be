using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Input;

/// <summary>Hold to groom switched to a toggle: one press starts it, the next stops it; the choice is kept.</summary>
public sealed class GroomToggleTests
{
    private static void Tap(GameHost host, string device)
    {
        switch (device)
        {
            case "pointer":
                host.PointerDown(host.ScreenCenter);
                host.RunFrame();
                host.PointerUp();
                break;
            case "space":
                host.Input.SetKeyHeld(Key.Space, true);
                host.RunFrame();
                host.Input.SetKeyHeld(Key.Space, false);
                break;
            default:
                host.Input.SetPadButton(PadButton.A, true);
                host.Input.SetPadButton(PadButton.A, false);
                host.RunFrame();
                break;
        }
        host.RunFrame();
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("space")]
    [InlineData("pad")]
    public void With_the_switch_on_a_press_starts_grooming_and_the_next_stops_it(string device)
    {
        var store = new MemoryPreferenceStore();
        using (var first = new ShopPlay(store))
        {
            // Switched in the pause menu, and kept by the store.
            first.Host.PressKey(Key.Escape);
            first.Host.RunFrame();
            var toggle = PauseMenu.instance.groomToggleToggle;
            var at = toggle.ScreenRectFor(first.Host.Input.ScreenWidth, first.Host.Input.ScreenHeight).Center;
            Assert.Same(toggle, first.Host.Scene.Ui.TopmostAt(at));
            first.Host.PointerDown(at);
            first.Host.RunFrame();
            first.Host.PointerUp(at);
            first.Host.RunFrame();
            Assert.True(GameSettings.instance.groomToggle);
        }
        Assert.Equal(1, store.GetInt(GameSettings.GroomToggleKey, 0));

        using var play = new ShopPlay(store);
        var host = play.Host;
        Assert.True(GameSettings.instance.groomToggle);
        play.NextCustomerAtDesk();
        play.BuyAndGroom();
        play.Click("ButtonMakeUp");
        var grooming = GroomingSystem.instance;
        Assert.True(host.RunUntil(() => grooming.groomingStage == GroomingStage.ActiveGromming, 3));
        host.RunSeconds(0.3);
        Assert.Equal(0f, grooming.groomCompletionVal);

        // Nothing is held, yet it fills: 25 a second for makeup.
        Tap(host, device);
        // A press at the studio grooms; it does not also hurry the game (and the grooming) four times as fast.
        Assert.False(host.Scene.FindComponent<CustomerHurry>()!.Hurried, GameStatesControl.instance.gameState.ToString());
        host.RunSeconds(1);
        float running = grooming.groomCompletionVal;
        Assert.InRange(running, 20f, 35f);
        Tap(host, device);
        float stopped = grooming.groomCompletionVal;
        host.RunSeconds(1);
        Assert.Equal(stopped, grooming.groomCompletionVal);
        // Started again, it runs to the end.
        Tap(host, device);
        Assert.True(host.RunUntil(() => grooming.groomCompletionVal >= 100f, 5));
    }

    [Fact]
    public void With_the_switch_on_a_press_before_the_bar_can_fill_does_not_switch_grooming_on()
    {
        using var s = new Grooming.GroomingStation(Weight.Healthy);
        s.Scene.CreateObject("Settings").AddComponent<GameSettings>().groomToggle = true;
        s.EnterStation();
        s.Host.Click("ButtonGym");
        // A tap while the treadmill is still coming in.
        s.PressScreen();
        s.Host.RunFrame();
        s.ReleaseScreen();
        s.RunUntilStage(GroomingStage.ActiveGromming);
        s.Host.RunSeconds(1);
        Assert.Equal(0f, s.Grooming.groomCompletionVal);

        s.PressScreen();
        s.Host.RunFrame();
        s.ReleaseScreen();
        s.Host.RunSeconds(1);
        // The tap's frame, the next and a second: ten frames of 1/8 s at 25 a second.
        Assert.Equal(31.25f, s.Grooming.groomCompletionVal);
    }
}
