using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Feel;

public sealed class KeyboardTests
{
    private static MemoryPreferenceStore AtLevel(int levelIndex)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("levelIndex", levelIndex);
        store.SetInt("levelIndexDisplayed", levelIndex);
        return store;
    }

    private sealed record Outcome(List<string> Log, int Balance, GameState State, PodiumOpeningScenerio Podium, int Models);

    // One level up to the decision, the decision by the given hand, then six seconds of its playing out.
    private static Outcome Decide(int levelIndex, Action<GameHost> decide)
    {
        using var play = new ShopPlay(AtLevel(levelIndex));
        var timeline = new Timeline(play.Host);
        play.NextCustomerAtDesk();
        decide(play.Host);
        play.Host.RunSeconds(6);
        return new Outcome(timeline.Lines, play.Balance, play.State, play.Podium.podiumOpeningScenerio, play.Podium.modelAvatars.Count);
    }

    [Theory]
    [InlineData(0, "Right", "DealAccept")]
    [InlineData(0, "Left", "DealReject")]
    [InlineData(2, "Left", "DealRobbed")]
    [InlineData(2, "Right", "DealSlapped")]
    [InlineData(4, "Right", "DealAccept")]
    [InlineData(4, "Left", "DealReject")]
    public void An_arrow_key_decides_exactly_as_the_button_on_its_side_and_only_once(int levelIndex, string keyName, string button)
    {
        var key = Enum.Parse<Key>(keyName);
        var byButton = Decide(levelIndex, host =>
        {
            host.Click(button);
            host.RunFrame();
        });
        // The same frames as the click: the key lands in the frame the click would, then is pressed again.
        var byKey = Decide(levelIndex, host =>
        {
            host.RunFrame();
            host.PressKey(key);
            host.PressKey(key);
            host.RunFrame();
            host.PressKey(key);
            host.RunFrame();
        });
        Assert.Equal(byButton.Log, byKey.Log);
        Assert.Equal((byButton.Balance, byButton.State, byButton.Podium, byButton.Models), (byKey.Balance, byKey.State, byKey.Podium, byKey.Models));
        // It decided: the level has moved on, or the podium searches for the director's model.
        Assert.True(byKey.State != GameState.DealStart || byKey.Podium == PodiumOpeningScenerio.SearchAModel, byKey.State.ToString());
    }

    [Fact]
    public void A_script_plays_a_level_with_keys_alone_headless()
    {
        using var run = CliRun.InNewFolder().Headless("0.5 key Enter\non DealStart +0.5 key Right\non LevelEnd +2 key Enter\n20 quit\n");
        Assert.Equal(0, run.ExitCode);
        var log = run.LogTexts();
        Assert.Contains("Called DealResult DealResult", log);
        // Enter closed the podium, so the second level began.
        Assert.Contains("Level Started 2", log);
    }

    [Fact]
    public void Enter_presses_the_main_button_and_the_arrows_step_the_podium_shelf()
    {
        using var play = new ShopPlay();
        var host = play.Host;
        host.PressKey(Key.Enter);
        play.RunUntil(GameState.StartLevel, 1);
        play.RunUntil(GameState.DealStart);
        host.PressKey(Key.Right);
        Assert.True(host.RunUntil(() => play.Shown("DeactivatePodium"), 10));
        host.RunSeconds(0.5);
        Assert.Equal(0, play.Podium.currentSnappedShelfIndex);
        host.PressKey(Key.Right);
        host.RunFrame();
        Assert.Equal(1, play.Podium.currentSnappedShelfIndex);
        host.PressKey(Key.Left);
        host.RunFrame();
        host.PressKey(Key.Left);
        host.RunFrame();
        Assert.Equal(0, play.Podium.currentSnappedShelfIndex);
        // The arrows stop at the last base, however often they are pressed.
        int bases = play.Podium.trovelShelfSliding.shelfCount;
        for (int i = 0; i < bases + 2; i++)
        {
            host.PressKey(Key.Right);
            host.RunFrame();
        }
        Assert.Equal(bases - 1, play.Podium.currentSnappedShelfIndex);
        for (int i = 0; i < bases + 2; i++)
        {
            host.PressKey(Key.Left);
            host.RunFrame();
        }
        Assert.Equal(0, play.Podium.currentSnappedShelfIndex);

        // Under the open sale panel the arrows reach neither the shelf nor the buttons it covers, and Enter
        // presses the panel's own main button: the sale the player asked for, not the podium's close behind it.
        int models = play.Podium.modelAvatars.Count;
        play.Click("buttonQuickSell");
        host.PressKey(Key.Right);
        host.RunFrame();
        Assert.Equal(0, play.Podium.currentSnappedShelfIndex);
        host.PressKey(Key.Enter);
        host.RunFrame();
        Assert.Equal(models - 1, play.Podium.modelAvatars.Count);
        Assert.False(play.Shown("QuickSellModel"));
        // The sale closes the podium, and closing the podium starts the next level.
        Assert.False(play.Shown("DeactivatePodium"));
        play.RunUntil(GameState.CustomerOnDoor, 3);
    }

    [Fact]
    public void Tab_moves_a_focus_that_Enter_presses_and_an_open_menu_keeps_the_focus_to_itself()
    {
        using var play = new ShopPlay();
        var host = play.Host;
        var focus = host.Input.Focus;
        host.PressKey(Key.Tab);
        host.RunFrame();
        Assert.Equal("ButtonStart", focus.Focused?.Name);
        host.PressKey(Key.Tab);
        host.RunFrame();
        Assert.Equal("ActivatePodiumIdle", focus.Focused?.Name);
        host.Input.SetKeyHeld(Key.LeftShift, true);
        host.PressKey(Key.Tab);
        host.RunFrame();
        host.Input.SetKeyHeld(Key.LeftShift, false);
        Assert.Equal("ButtonStart", focus.Focused?.Name);
        host.PressKey(Key.Tab);
        host.RunFrame();
        host.PressKey(Key.Enter);
        host.RunFrame();
        Assert.True(play.Shown("DeactivatePodium"));

        host.PressKey(Key.Escape);
        host.RunFrame();
        var menu = PauseMenu.instance.menuPanel.Node;
        var seen = new HashSet<string>();
        for (int i = 0; i < 15; i++)
        {
            host.PressKey(Key.Tab);
            host.RunFrame();
            Assert.True(focus.Focused!.Node.IsChildOf(menu), focus.Focused.Name);
            seen.Add(focus.Focused.Name);
        }
        Assert.Equal(14, seen.Count);
        // The game's keys rest behind the menu.
        host.PressKey(Key.Right);
        host.RunFrame();
        Assert.Equal(0, play.Podium.currentSnappedShelfIndex);
        // Enter on a switch flips it.
        while (focus.Focused!.Name != "reduceMotionToggle")
        {
            host.PressKey(Key.Tab);
            host.RunFrame();
        }
        host.PressKey(Key.Enter);
        host.RunFrame();
        Assert.True(GameSettings.instance.reduceMotion);
        // Hidden with the menu, the focus is gone.
        host.PressKey(Key.Escape);
        host.RunFrame();
        Assert.Null(focus.Focused);
    }

    [Fact]
    public void F11_and_Alt_Enter_switch_full_screen_and_Alt_Enter_presses_nothing()
    {
        var store = new MemoryPreferenceStore();
        using var play = new ShopPlay(store);
        var host = play.Host;
        host.PressKey(Key.F11);
        host.RunFrame();
        Assert.True(host.Input.Window.FullScreen);
        Assert.Equal(1, store.GetInt(GameSettings.FullScreenKey, 0));
        // The menu's switch shows what the key did.
        host.PressKey(Key.Escape);
        host.RunFrame();
        Assert.True(PauseMenu.instance.fullScreenToggle.IsOn);
        host.PressKey(Key.Escape);
        host.RunFrame();
        host.Input.SetKeyHeld(Key.LeftAlt, true);
        host.PressKey(Key.Enter);
        host.RunFrame();
        host.Input.SetKeyHeld(Key.LeftAlt, false);
        Assert.False(host.Input.Window.FullScreen);
        Assert.Equal(0, store.GetInt(GameSettings.FullScreenKey, 1));
        host.RunSeconds(0.5);
        Assert.Equal(GameState.Idle, play.State);
    }

    [Fact]
    public void Holding_space_grooms_as_holding_the_pointer_does()
    {
        using var play = new ShopPlay();
        var host = play.Host;
        play.NextCustomerAtDesk();
        play.BuyAndGroom();
        play.Click("ButtonMakeUp");
        var grooming = GroomingSystem.instance;
        host.RunSeconds(1.2);
        host.Input.SetKeyHeld(Key.Space, true);
        host.RunSeconds(2);
        host.Input.SetKeyHeld(Key.Space, false);
        host.RunFrame();
        float held = grooming.groomCompletionVal;
        Assert.InRange(held, 45f, 55f);
        host.RunSeconds(1);
        Assert.Equal(held, grooming.groomCompletionVal);
    }
}
