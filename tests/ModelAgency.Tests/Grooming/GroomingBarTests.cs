/*
 * Plays the real shop from the start button to the food activity and checks that the full-bar flag
 * of the screens changes on the very frame the grooming value reaches 100.
 */
using ModelAgency.Game;
using ModelAgency.Tests.Shop;

namespace ModelAgency.Tests.Grooming;

public sealed class GroomingBarTests
{
    [Fact]
    public void The_screens_show_the_bar_full_on_the_frame_the_hold_fills_it()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.DealStart, 30));
        host.Swipe(true);
        Assert.True(host.RunUntilShown("buttonGroom", 10));
        host.Click("buttonGroom");
        host.Click("ButtonFood");
        host.RunSeconds(1.1);

        var grooming = GroomingSystem.instance;
        var screens = UiManageGrooming.instance;
        host.PointerDown(host.ScreenCenter);
        // The comparison runs on every frame, so a flag set too early fails as surely as a late
        // one. The 600 frames only keep a stuck hold from looping forever.
        for (int frame = 0; frame < 600 && grooming.groomCompletionVal < 100f; frame++)
        {
            host.RunFrame();
            Assert.Equal(grooming.groomCompletionVal >= 100f, screens.groomBarFull);
        }
        Assert.True(screens.groomBarFull);
        Assert.Equal(1f, screens.groomSliders[1].Value);
        host.PointerUp();
    }
}
