using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Feel;

public sealed class PauseMenuTests
{
    private static readonly string[] ProgressKeys = { "levelIndex", "levelIndexDisplayed", "balanceCurrent", "modelsTotalInPodium" };

    // Start, wait at the desk, then let the chain run to the decision and buy: the same input either way.
    private static List<string> PlayLevel(Action<ShopPlay>? atDesk)
    {
        using var play = new ShopPlay();
        var timeline = new Timeline(play.Host);
        play.Click("ButtonStart");
        play.RunUntil(GameState.CustomerOnDesk);
        atDesk?.Invoke(play);
        play.RunUntil(GameState.DealStart);
        play.Host.RunSeconds(0.5);
        play.Host.Swipe(right: true);
        play.RunUntil(GameState.LevelEnd, 10);
        play.Host.RunSeconds(1);
        return timeline.Without("Paused", "Resumed");
    }

    [Fact]
    public void A_paused_minute_changes_nothing_and_the_level_goes_on_exactly_as_without_it()
    {
        var control = PlayLevel(null);
        var paused = PlayLevel(play =>
        {
            var host = play.Host;
            // The key is read in the frame it arrives; the world stands still from the next one.
            host.PressKey(Key.Escape);
            host.RunFrame();
            var customer = play.Customer.Node.Position;
            double time = host.Time;
            Assert.True(host.Scene.Paused);
            Assert.True(PauseMenu.instance.IsOpen);
            int lines = host.Log.Lines.Count;
            host.RunSeconds(60);
            // Swipes and holds reach nothing behind the menu.
            host.Swipe(right: true);
            host.Hold(2);
            Assert.Equal(time, host.Time);
            Assert.Equal(GameState.CustomerOnDesk, play.State);
            Assert.Equal(customer, play.Customer.Node.Position);
            Assert.Equal(lines, host.Log.Lines.Count);
            host.Click("resumeButton");
            Assert.False(host.Scene.Paused);
        });
        Assert.Equal(control, paused);
        Assert.Contains(control, l => l.EndsWith("\tCalled DealResult DealResult", StringComparison.Ordinal));
    }

    [Fact]
    public void Esc_toggles_the_menu_and_never_closes_the_window_while_quit_asks_the_window_to_close()
    {
        using var play = new ShopPlay();
        var host = play.Host;
        host.PressKey(Key.Escape);
        host.RunFrame();
        Assert.True(PauseMenu.instance.IsOpen);
        host.PressKey(Key.Escape);
        host.RunFrame();
        Assert.False(PauseMenu.instance.IsOpen);
        Assert.False(host.Scene.Paused);
        Assert.False(host.Input.Window.QuitRequested);

        host.Click("pauseButton");
        Assert.True(host.Scene.Paused);
        host.Click("quitButton");
        Assert.True(host.Input.Window.QuitRequested);
    }

    [Fact]
    public void A_headless_run_left_paused_still_ends_at_its_seconds_with_the_world_held_still()
    {
        using var run = CliRun.InNewFolder().Headless("0.5 click ButtonStart\n1 key Escape\n", "--seconds", "4");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Paused", run.LogTexts());
        // The customer was on his way at 1 s; the paused world took him no further.
        Assert.DoesNotContain("Called CustomerOnDesk CustomerOnDesk", run.LogTexts());
        Assert.True(run.TimeOf("Paused") <= 1.1);
    }

    [Fact]
    public void Losing_the_window_pauses_once_and_coming_back_leaves_the_menu_to_the_player()
    {
        using var play = new ShopPlay();
        var host = play.Host;
        host.Input.HasFocus = false;
        host.RunFrame();
        Assert.True(host.Scene.Paused);
        host.Click("resumeButton");
        // Still unfocused: no second pause until the window has come back and is lost again.
        host.RunFrames(3);
        Assert.False(host.Scene.Paused);
        host.Input.HasFocus = true;
        host.RunFrames(3);
        Assert.False(host.Scene.Paused);
        host.Input.HasFocus = false;
        host.RunFrame();
        Assert.True(host.Scene.Paused);
    }

    [Fact]
    public void Settings_round_trip_through_the_store_and_a_progress_reset_leaves_them_alone()
    {
        var store = new MemoryPreferenceStore();
        using (var play = new ShopPlay(store))
        {
            var host = play.Host;
            play.NextCustomerAtDesk();
            play.BuyAndClosePodium();
            Assert.Single(play.Podium.modelAvatars);
            host.PressKey(Key.Escape);
            host.RunFrame();
            host.Click("effectsDownButton");
            host.Click("effectsDownButton");
            host.Click("musicUpButton");
            Tap(host, PauseMenu.instance.muteToggle);
            Tap(host, PauseMenu.instance.reduceMotionToggle);
            Tap(host, PauseMenu.instance.fullScreenToggle);
            Assert.True(host.Input.Window.FullScreen);
            Tap(host, PauseMenu.instance.safePaletteToggle);
            host.Click("textSizeButton");
            host.Click("textSizeButton");
            Assert.Equal(1.5f, host.Scene.Ui.TextScale);

            // Days behind the agency, with their closing balances.
            var dayKeys = new List<string> { DayLedger.DaysKey, DayLedger.TodayKey };
            for (int i = 0; i < DayLedger.HistoryLength; i++)
                dayKeys.Add(DayLedger.DayBalanceKeyPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            foreach (var key in dayKeys)
                store.SetInt(key, 900);
            host.Click("resetButton");
            // The question covers the menu: only its answers can be pressed.
            Assert.Throws<InvalidOperationException>(() => host.Click("quitButton"));
            var before = host.Scene;
            host.Click("confirmResetButton");
            // The progress and the days go in the reset's own commit, before the shop starts afresh.
            Assert.Same(before, host.Scene);
            Assert.All(ProgressKeys.Concat(dayKeys), key => Assert.False(store.HasKey(key), key));
            Assert.Equal(1, store.GetInt(GameSettings.MuteKey, -1));
            host.RunFrames(2);
            // The shop has started afresh: a new scene, unpaused, with no progress.
            Assert.NotSame(before, host.Scene);
            Assert.False(host.Scene.Paused);
            Assert.Equal(GameState.Idle, play.State);
            Assert.Empty(play.Podium.modelAvatars);
            Assert.Equal(1000, play.Balance);
            Assert.Contains("Progress reset", host.Log.Lines);
        }
        Assert.All(ProgressKeys, key => Assert.False(store.HasKey(key), key));
        Assert.False(store.HasKey(DayLedger.TodayKey));
        Assert.False(store.HasKey("savedDataOfModel_0"));
        Assert.Equal(60, store.GetInt(GameSettings.EffectsVolumeKey, -1));
        Assert.Equal(60, store.GetInt(GameSettings.MusicVolumeKey, -1));
        Assert.Equal(1, store.GetInt(GameSettings.MuteKey, -1));
        Assert.Equal(1, store.GetInt(GameSettings.ReduceMotionKey, -1));
        Assert.Equal(1, store.GetInt(GameSettings.FullScreenKey, -1));
        Assert.Equal(150, store.GetInt(GameSettings.TextSizeKey, -1));
        Assert.Equal(1, store.GetInt(GameSettings.SafePaletteKey, -1));

        // A restart reads them back: the menu shows them and the window is asked for full screen at once.
        using var again = new ShopPlay(store);
        Assert.True(again.Host.Input.Window.FullScreen);
        var menu = PauseMenu.instance;
        again.Host.Click("pauseButton");
        Assert.Equal(60f, menu.effectsSlider.Value);
        Assert.Equal("60", menu.effectsValueText.Text);
        Assert.Equal(60f, menu.musicSlider.Value);
        Assert.True(menu.muteToggle.IsOn);
        Assert.True(menu.reduceMotionToggle.IsOn);
        Assert.True(menu.safePaletteToggle.IsOn);
        Assert.Equal("150 %", menu.textSizeText.Text);
        Assert.Equal(1.5f, again.Host.Scene.Ui.TextScale);
        // The red and green pair is blue and vermilion from the first frame.
        var accept = again.Host.Scene.FindComponents<Button>().Single(b => b.Name == "DealAccept");
        Assert.Equal(SafePalette.SafeYes, accept.Color);
    }

    [Theory]
    [InlineData(0, 100, 1f, 125)]
    [InlineData(130, 125, 1.25f, 150)]
    [InlineData(999, 150, 1.5f, 100)]
    public void A_stored_text_size_is_one_of_the_three_offered_and_the_button_steps_round_them(int stored, int read, float scale, int next)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameSettings.TextSizeKey, stored);
        using var play = new ShopPlay(store);
        Assert.Equal(read, GameSettings.instance.textSize);
        Assert.Equal(scale, play.Host.Scene.Ui.TextScale);
        play.Host.Click("pauseButton");
        play.Host.Click("textSizeButton");
        Assert.Equal((next, next), (GameSettings.instance.textSize, store.GetInt(GameSettings.TextSizeKey, -1)));
        Assert.Equal(next / 100f, play.Host.Scene.Ui.TextScale);
    }

    private static void Tap(GameHost host, Widget widget)
    {
        var at = widget.ScreenRectFor(host.Input.ScreenWidth, host.Input.ScreenHeight).Center;
        Assert.Same(widget, host.Scene.Ui.TopmostAt(at));
        host.PointerDown(at);
        host.RunFrame();
        host.PointerUp(at);
        host.RunFrame();
    }

    [Theory]
    [InlineData(-40, 0)]
    [InlineData(250, 100)]
    [InlineData(35, 35)]
    public void Volumes_stay_within_0_and_100_whatever_the_store_holds(int stored, int read)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameSettings.EffectsVolumeKey, stored);
        using var play = new ShopPlay(store);
        Assert.Equal(read, GameSettings.instance.effectsVolume);
        Assert.Equal(GameSettings.DefaultMusicVolume, GameSettings.instance.musicVolume);
    }

    [Theory]
    // Three presses from the defaults (effects 80, music 50): each button moves its own volume only, up to 100.
    [InlineData("effectsUpButton", 100, 50)]
    [InlineData("effectsDownButton", 50, 50)]
    [InlineData("musicUpButton", 80, 80)]
    [InlineData("musicDownButton", 80, 20)]
    public void Each_volume_button_steps_its_own_volume_and_its_number_follows(string button, int effects, int music)
    {
        var store = new MemoryPreferenceStore();
        using var play = new ShopPlay(store);
        var host = play.Host;
        host.Click("pauseButton");
        for (int i = 0; i < 3; i++)
            host.Click(button);
        var menu = PauseMenu.instance;
        // The volume changed is stored; the other keeps its default.
        Assert.Equal((effects, music), (store.GetInt(GameSettings.EffectsVolumeKey, 80), store.GetInt(GameSettings.MusicVolumeKey, 50)));
        Assert.Equal((effects, music), (GameSettings.instance.effectsVolume, GameSettings.instance.musicVolume));
        Assert.Equal((effects.ToString(System.Globalization.CultureInfo.InvariantCulture), music.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (menu.effectsValueText.Text, menu.musicValueText.Text));
        Assert.Equal(((float)effects, (float)music), (menu.effectsSlider.Value, menu.musicSlider.Value));
    }

    [Fact]
    public void The_reset_question_is_answered_no_by_its_button_or_Esc_and_the_menu_stays_open()
    {
        using var play = new ShopPlay();
        var host = play.Host;
        var menu = PauseMenu.instance;
        host.Click("pauseButton");
        host.Click("resetButton");
        Assert.True(menu.confirmPanel.ActiveSelf);
        host.Click("cancelResetButton");
        Assert.False(menu.confirmPanel.ActiveSelf);
        Assert.True(menu.IsOpen && host.Scene.Paused);
        host.Click("resetButton");
        host.PressKey(Key.Escape);
        host.RunFrame();
        Assert.False(menu.confirmPanel.ActiveSelf);
        Assert.True(menu.IsOpen && host.Scene.Paused);
        // Asked again and left by Resume, the question is gone when the menu comes back.
        host.Click("resetButton");
        menu.Resume();
        Assert.False(menu.confirmPanel.ActiveSelf || menu.IsOpen || host.Scene.Paused);
        host.Click("pauseButton");
        Assert.False(menu.confirmPanel.ActiveSelf);
        Assert.Equal(GameState.Idle, play.State);
    }

    [Fact]
    public void The_menu_shows_the_stored_volumes_even_the_lowest()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameSettings.EffectsVolumeKey, 1);
        store.SetInt(GameSettings.MusicVolumeKey, 1);
        using var play = new ShopPlay(store);
        play.Host.Click("pauseButton");
        Assert.Equal(("1", "1"), (PauseMenu.instance.effectsValueText.Text, PauseMenu.instance.musicValueText.Text));
    }

    [Fact]
    public void Dragging_a_volume_slider_stores_whole_numbers()
    {
        var store = new MemoryPreferenceStore();
        using var play = new ShopPlay(store);
        var host = play.Host;
        host.Click("pauseButton");
        var slider = PauseMenu.instance.musicSlider;
        var r = slider.ScreenRectFor(host.Input.ScreenWidth, host.Input.ScreenHeight);
        host.PointerDown(new System.Numerics.Vector2(r.X + 1, r.Center.Y));
        host.RunFrame();
        host.PointerMove(new System.Numerics.Vector2(r.X + r.Width * 0.333f, r.Center.Y));
        host.RunFrame();
        host.PointerUp();
        host.RunFrame();
        Assert.Equal(33, store.GetInt(GameSettings.MusicVolumeKey, -1));
        Assert.Equal("33", PauseMenu.instance.musicValueText.Text);
    }
}
