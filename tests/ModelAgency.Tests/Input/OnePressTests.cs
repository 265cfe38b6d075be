using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Input;

/// <summary>One press acts once, whichever devices report it in the same frame; and no press is lost.</summary>
public sealed class OnePressTests
{
    private static int Count(List<string> log, string text) => log.FindAll(l => l == text).Count;

    [Theory]
    // A click on "Open the shop" and Enter in the same frame.
    [InlineData("0.5 pointer down 540 1650\n0.6 pointer up 540 1650\n0.6 key Enter\n")]
    // The pad's A and Enter, and the pad's A with the click.
    [InlineData("0.6 pad A\n0.6 key Enter\n")]
    [InlineData("0.5 pointer down 540 1650\n0.6 pointer up 540 1650\n0.6 pad A\n")]
    // The ringed button pressed by Enter and by A at once.
    [InlineData("0.3 key Tab\n0.6 key Enter\n0.6 pad A\n")]
    // Paused: Resume clicked and Esc in one frame resume once, and the shop still opens.
    [InlineData("0.2 key Escape\n0.3 pointer down 540 435\n0.4 pointer up 540 435\n0.4 key Escape\n0.6 key Enter\n")]
    public void Two_devices_in_one_frame_open_the_shop_once(string presses)
    {
        using var run = CliRun.InNewFolder().Headless(presses + "4 quit\n");
        Assert.Equal(0, run.ExitCode);
        var log = run.LogTexts();
        Assert.Equal(1, Count(log, "Level Started 1"));
        Assert.Equal(1, Count(log, "Called StartLevel StartLevel"));
    }

    [Theory]
    [InlineData("swipe")]
    [InlineData("button")]
    public void A_swipe_a_key_and_a_pad_shoulder_in_one_frame_decide_the_deal_once(string first)
    {
        using var play = new ShopPlay();
        var host = play.Host;
        var timeline = new Feel.Timeline(host);
        play.NextCustomerAtDesk();
        var centre = host.ScreenCenter;
        host.PointerDown(centre);
        host.RunFrame();
        if (first == "button")
            host.PointerUp(centre);
        // The drag crosses the swipe's threshold in the very frame the key and the shoulder land.
        host.PointerMove(centre + new Vector2(host.Input.ScreenWidth * 0.4f, 0f));
        host.PressKey(Key.Left);
        host.Input.SetPadButton(PadButton.RB, true);
        host.Input.SetPadButton(PadButton.RB, false);
        host.RunFrame();
        host.PointerUp();
        host.RunSeconds(3);
        int decisions = timeline.Lines.FindAll(l => l.Contains("Called DealResult", StringComparison.Ordinal)).Count;
        Assert.Equal(1, decisions);
    }

    private static (GameHost Host, Button Button, List<string> Clicks) OneButton()
    {
        var host = new GameHost(new HostOptions { ScreenWidth = 400, ScreenHeight = 400 });
        Button? button = null;
        var clicks = new List<string>();
        host.Load(scene =>
        {
            var canvas = scene.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            button = scene.CreateObject("B", canvas.Node).AddComponent<Button>();
            button.SetRect(0, 0, 1080, 960);
        });
        button!.OnClick.AddListener(() => clicks.Add("click at frame " + host.Scene.FrameCount));
        host.RunFrame();
        return (host, button, clicks);
    }

    [Fact]
    public void Every_press_and_release_between_two_frames_is_kept_in_order()
    {
        var (host, _, clicks) = OneButton();
        using var _host = host;
        var input = host.Input;
        // A double click between two frames: two clicks, in the frames that follow.
        input.SetPointer(new Vector2(100, 100), true);
        input.SetPointer(new Vector2(100, 100), false);
        input.SetPointer(new Vector2(100, 100), true);
        input.SetPointer(new Vector2(100, 100), false);
        host.RunFrames(6);
        Assert.Equal(2, clicks.Count);

        // A drag that ends between two frames is seen moved, held, before it is released where it was let go.
        input.SetPointer(new Vector2(100, 100), true);
        host.RunFrame();
        input.SetPointer(new Vector2(150, 100), true);
        input.SetPointer(new Vector2(180, 100), false);
        host.RunFrame();
        Assert.True(input.MouseHeld);
        Assert.Equal(150f, input.MousePosition.X);
        host.RunFrame();
        Assert.True(input.MouseReleasedThisFrame);
        Assert.Equal(180f, input.MousePosition.X);
        Assert.Equal(3, clicks.Count);

        // A release off the button clicks nothing; a release with no press before it is only a move.
        input.SetPointer(new Vector2(100, 100), true);
        input.SetPointer(new Vector2(100, 300), false);
        input.SetPointer(new Vector2(100, 100), false);
        host.RunFrames(4);
        Assert.Equal(3, clicks.Count);
        Assert.False(input.MouseHeld);
    }

    [Fact]
    public void A_pad_button_pressed_and_let_go_between_two_frames_is_seen_pressed_then_released()
    {
        var (host, _, _) = OneButton();
        using var _host = host;
        var pad = host.Input.Pad;
        host.Input.SetPadButton(PadButton.A, true);
        host.Input.SetPadButton(PadButton.A, false);
        host.Input.SetPadButton(PadButton.B, true);
        host.RunFrame();
        Assert.True(pad.Pressed(PadButton.A) && pad.Held(PadButton.A) && !pad.Held(PadButton.B));
        // In order: B, pressed after A was let go, comes with that release.
        host.RunFrame();
        Assert.True(pad.Released(PadButton.A) && !pad.Held(PadButton.A) && pad.Pressed(PadButton.B));
        host.RunFrame();
        Assert.True(pad.Held(PadButton.B) && !pad.Pressed(PadButton.B));
        Assert.Equal(InputDevice.Gamepad, host.Input.LastDevice);

        // The stick presses a direction once, until it comes back towards the middle.
        host.Input.SetPadStick(new Vector2(0.2f, -0.8f));
        host.RunFrame();
        Assert.True(pad.Pressed(PadButton.Up));
        host.Input.SetPadStick(new Vector2(0.1f, -0.4f));
        host.RunFrame();
        Assert.False(pad.Pressed(PadButton.Up));
        Assert.True(pad.Held(PadButton.Up));
        host.Input.SetPadStick(new Vector2(0f, -0.1f));
        host.RunFrame();
        Assert.True(pad.Released(PadButton.Up));
        host.Input.SetPadStick(new Vector2(0.9f, 0f));
        host.RunFrame();
        Assert.True(pad.Pressed(PadButton.Right));
        // Held there, it presses again after a moment, then steadily.
        int repeats = 0;
        for (int i = 0; i < 60; i++)
        {
            host.RunFrame();
            repeats += pad.Pressed(PadButton.Right) ? 1 : 0;
        }
        Assert.InRange(repeats, 4, 6);

        // Unplugged, the pad lets go of what it held.
        host.Input.SetPadConnected(true);
        host.Input.SetPadConnected(false);
        host.RunFrame();
        Assert.False(pad.Held(PadButton.B) || pad.Held(PadButton.Right));

        host.PressKey(Key.Tab);
        host.RunFrame();
        Assert.Equal(InputDevice.Keyboard, host.Input.LastDevice);
        host.Input.SetPointer(new Vector2(5, 5), false);
        host.RunFrame();
        Assert.Equal(InputDevice.Mouse, host.Input.LastDevice);
    }
}
