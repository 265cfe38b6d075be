using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Input;

/// <summary>The game played by the pad alone: no pointer, no key.</summary>
public sealed class GamepadDayTests
{
    private static void Pad(GameHost host, PadButton button)
    {
        host.Input.SetPadButton(button, true);
        host.Input.SetPadButton(button, false);
        host.RunFrames(2);
    }

    // Down on the d-pad until the ring is on the named button.
    private static void RingTo(GameHost host, string name)
    {
        for (int i = 0; i < 24 && host.Input.Focus.Focused?.Name != name; i++)
            Pad(host, PadButton.Down);
        Assert.Equal(name, host.Input.Focus.Focused?.Name);
    }

    private static void WaitShown(ShopPlay play, string button, double seconds = 10) =>
        Assert.True(play.Host.RunUntil(() => play.Shown(button), seconds), $"{button} never shown; in {play.State}");

    [Fact]
    public void A_day_and_a_director_sale_are_played_with_the_pad_alone()
    {
        using var play = new ShopPlay();
        var host = play.Host;
        host.Input.SetPadConnected(true);

        // A presses the idle panel's main button.
        Pad(host, PadButton.A);
        play.RunUntil(GameState.DealStart);
        host.RunSeconds(0.3);
        Assert.Equal(InputDevice.Gamepad, host.Input.LastDevice);

        // Mia is bought with RB, and groomed: makeup, A held.
        Pad(host, PadButton.RB);
        WaitShown(play, "buttonGroom");
        host.RunSeconds(0.5);
        RingTo(host, "buttonGroom");
        Pad(host, PadButton.A);
        WaitShown(play, "ButtonMakeUp");
        RingTo(host, "ButtonMakeUp");
        Pad(host, PadButton.A);
        host.RunSeconds(1.2);
        host.Input.SetPadButton(PadButton.A, true);
        Assert.True(host.RunUntil(() => GroomingSystem.instance.groomCompletionVal >= 100f, 8));
        host.Input.SetPadButton(PadButton.A, false);
        WaitShown(play, "GroomMenuButtonFun");
        Pad(host, PadButton.A);
        // B leaves the station, and then the podium, which starts the next level.
        WaitShown(play, "GroomSystemCloseButtonFun");
        Pad(host, PadButton.B);
        WaitShown(play, "DeactivatePodium");
        Pad(host, PadButton.B);

        // Zara is bought too; the robber is paid with LB; the daily report goes on with A.
        play.RunUntil(GameState.DealStart);
        host.RunSeconds(0.3);
        Assert.Equal("Zara", play.Customer.title);
        Pad(host, PadButton.RB);
        WaitShown(play, "DeactivatePodium");
        host.RunSeconds(0.5);
        Pad(host, PadButton.B);
        play.RunUntil(GameState.DealStart);
        host.RunSeconds(0.3);
        Assert.Equal(CustomerType.Robber, play.Customer.customerType);
        Pad(host, PadButton.LB);
        // LB is the left button: he is paid, not slapped.
        Assert.Equal(DealingResultType.Robbed, play.States.currentDealResult);
        WaitShown(play, "NextLevel", 15);
        Pad(host, PadButton.A);

        // The next day: Lena is turned away with B; Claire Duval, a director, takes Zara.
        play.RunUntil(GameState.DealStart);
        host.RunSeconds(0.3);
        Pad(host, PadButton.B);
        play.RunUntil(GameState.DealStart, 20);
        host.RunSeconds(0.3);
        Assert.Equal(CustomerType.Director, play.Customer.customerType);
        Pad(host, PadButton.RB);
        WaitShown(play, "buttonSell");
        host.RunSeconds(0.5);
        int before = play.Balance;
        RingTo(host, "buttonSell");
        Pad(host, PadButton.A);
        WaitShown(play, "SellModelToDirector");
        // The sale dialog took the ring away; A presses its main button, the sale.
        Assert.Null(host.Input.Focus.Focused);
        Pad(host, PadButton.A);
        host.RunSeconds(6);
        Assert.True(play.Balance > before, $"balance {before} -> {play.Balance}");
        Assert.DoesNotContain(play.Log, l => l.Contains("fault", StringComparison.OrdinalIgnoreCase));

        // Start pauses and resumes.
        Pad(host, PadButton.Start);
        Assert.True(PauseMenu.instance.IsOpen);
        Pad(host, PadButton.Start);
        Assert.False(PauseMenu.instance.IsOpen);
    }

    [Fact]
    public void The_buttons_glyphs_follow_the_device_used_last()
    {
        using var play = new ShopPlay();
        var host = play.Host;
        var start = host.Scene.Find("ButtonStartGlyph")!;
        var text = host.Scene.Find("ButtonStartGlyphText")!.GetComponent<TextLabel>()!;
        Assert.False(start.ActiveSelf);
        host.PressKey(Key.Tab);
        host.RunFrames(2);
        Assert.True(start.ActiveSelf);
        Assert.Equal("Enter", text.Text);
        host.Input.SetPadStick(new Vector2(0f, 0.9f));
        host.RunFrames(2);
        Assert.Equal("A", text.Text);
        // Back on the pointer, the glyphs go.
        host.Input.SetPadStick(Vector2.Zero);
        play.Click("ButtonStart");
        Assert.False(start.ActiveSelf);
        play.RunUntil(GameState.StartLevel, 1);
    }

    [Fact]
    public void The_d_pad_moves_the_ring_both_ways_and_on_the_podium_left_and_right_step_the_shelf_instead()
    {
        using var play = new ShopPlay();
        var host = play.Host;
        host.Input.SetPadConnected(true);
        var focus = host.Input.Focus;
        var ring = new List<string?>();
        foreach (var button in new[] { PadButton.Down, PadButton.Right, PadButton.Left, PadButton.Down, PadButton.Up })
        {
            Pad(host, button);
            ring.Add(focus.Focused?.Name);
        }
        Assert.Equal(new[] { "ButtonStart", "ActivatePodiumIdle", "ButtonStart", "ActivatePodiumIdle", "ButtonStart" }, ring);

        // Browsing the podium, left and right step the shelf and leave the ring alone.
        Pad(host, PadButton.A);
        play.RunUntil(GameState.DealStart);
        host.RunSeconds(0.3);
        Pad(host, PadButton.RB);
        WaitShown(play, "DeactivatePodium");
        host.RunSeconds(0.5);
        var ringed = focus.Focused;
        Pad(host, PadButton.Right);
        Assert.Equal(1, play.Podium.currentSnappedShelfIndex);
        Pad(host, PadButton.Left);
        Assert.Equal(0, play.Podium.currentSnappedShelfIndex);
        Assert.Same(ringed, focus.Focused);

        // Paused, the shoulders press nothing and right moves the ring in the menu; B backs out of the menu.
        Pad(host, PadButton.Start);
        Assert.True(PauseMenu.instance.IsOpen);
        Pad(host, PadButton.RB);
        Pad(host, PadButton.Right);
        Assert.Equal(0, play.Podium.currentSnappedShelfIndex);
        Assert.True(PauseMenu.instance.IsOpen);
        Assert.True(focus.Focused!.Node.IsChildOf(PauseMenu.instance.menuPanel.Node));
        Pad(host, PadButton.B);
        Assert.False(PauseMenu.instance.IsOpen);
        Assert.True(play.Shown("DeactivatePodium"));
    }

    // The device as its report leaves it: a held shift for the keys, a d-pad press for the pad, a move for the pointer.
    private static void Use(GameHost host, InputDevice device)
    {
        switch (device)
        {
            case InputDevice.Keyboard:
                host.Input.SetKeyHeld(Key.LeftShift, true);
                host.RunFrame();
                host.Input.SetKeyHeld(Key.LeftShift, false);
                break;
            case InputDevice.Gamepad:
                Pad(host, PadButton.Down);
                break;
            default:
                host.Input.SetPointer(new Vector2(7f, 7f), false);
                break;
        }
        host.RunFrames(2);
    }

    [Theory]
    // The pad's glyph and the key's (none for a key-less back button) on the start, decision, pause and back buttons.
    [InlineData(InputDevice.Gamepad, "A", "LB", "Start", "B")]
    [InlineData(InputDevice.Keyboard, "Enter", "\u2190", "Esc", null)]
    [InlineData(InputDevice.Mouse, null, null, null, null)]
    public void Each_glyph_shows_the_control_of_the_device_used_last_in_that_devices_colours_and_shape(
        InputDevice device, string? start, string? reject, string? pause, string? back)
    {
        using var play = new ShopPlay();
        var host = play.Host;
        // From the other device, so that every glyph has to change.
        Use(host, device == InputDevice.Gamepad ? InputDevice.Keyboard : InputDevice.Gamepad);
        Use(host, device);
        Assert.Equal(device, host.Input.LastDevice);
        var names = new[] { "ButtonStart", "DealReject", "pauseButton", "cancelResetButton" };
        var expected = new[] { start, reject, pause, back };
        for (int i = 0; i < names.Length; i++)
        {
            var glyph = host.Scene.Find(names[i] + "Glyph")!.GetComponent<ControlGlyph>()!;
            Assert.Equal(expected[i] != null, glyph.SceneObject.ActiveSelf);
            if (expected[i] == null)
                continue;
            bool pad = device == InputDevice.Gamepad;
            var (face, ink, width) = pad ? (glyph.padFace, glyph.padInk, glyph.padWidth) : (glyph.keyFace, glyph.keyInk, glyph.keyWidth);
            Assert.Equal(expected[i], glyph.label.Text);
            Assert.Equal((face, ink, ink), (glyph.face.Color, glyph.label.Color, glyph.face.Outline));
            Assert.Equal(width, glyph.face.OffsetMax.X - glyph.face.OffsetMin.X, 3);
            // A circle for one letter or arrow, a pill for a word.
            Assert.Equal(expected[i]!.Length > 1 ? 130f : 76f, width);
        }
    }

    [Fact]
    public void Pulling_out_the_pad_in_use_pauses_and_a_pad_plugged_in_again_plays_on()
    {
        using var play = new ShopPlay();
        var host = play.Host;
        host.Input.SetPadConnected(true);
        Pad(host, PadButton.Down);
        host.Input.SetPadButton(PadButton.A, true);
        host.RunFrame();
        host.Input.SetPadConnected(false);
        host.RunFrame();
        Assert.True(PauseMenu.instance.IsOpen);
        Assert.False(host.Input.Pad.Held(PadButton.A));
        host.Input.SetPadConnected(true);
        Pad(host, PadButton.A);
        Assert.False(PauseMenu.instance.IsOpen);
    }
}
