using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Shop;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Audio;

/// <summary>The shop's sounds follow a player's session: each event is heard once, and nothing else is.</summary>
public class ShopSoundCueTests
{
    private static readonly string[] OneShots = ShopSounds.Recipes.Where(r => !r.Loop).Select(r => r.Id).ToArray();

    private static SoundBoard Board(ShopPlay play) => play.Host.Scene.FindComponent<SoundBoard>()!;

    private static Dictionary<string, int> Heard(ShopPlay play)
    {
        var heard = OneShots.ToDictionary(id => id, _ => 0);
        foreach (var cue in Board(play).Cues)
        {
            if (!cue.IsLoop)
                heard[cue.Sound] += cue.Plays;
        }
        return heard;
    }

    private static bool Sounding(ShopPlay play, string id) => Board(play).Cues.Any(c => c.Sound == id && c.Sounding);

    private static void AssertHeard(ShopPlay play, params (string Id, int Times)[] expected)
    {
        var want = OneShots.ToDictionary(id => id, _ => 0);
        foreach (var (id, times) in expected)
            want[id] = times;
        Assert.Equal(want, Heard(play));
    }

    [Fact]
    public void Every_cue_names_a_sound_of_the_board_that_loops_when_the_cue_holds_a_loop()
    {
        using var play = new ShopPlay();
        var board = Board(play);
        Assert.NotEmpty(board.Cues);
        foreach (var cue in board.Cues)
        {
            Assert.True(cue.SoundIndex >= 0, $"{cue.Name}: no sound '{cue.Sound}'");
            Assert.Equal(cue.IsLoop, board.Recipes[cue.SoundIndex].Loop);
        }
    }

    [Fact]
    public void A_bought_model_is_heard_from_the_door_to_the_confetti_and_nothing_plays_for_the_shop_as_loaded()
    {
        using var play = new ShopPlay();
        play.Host.RunSeconds(3);
        AssertHeard(play);
        Assert.True(Sounding(play, ShopSounds.Music));

        play.Click("ButtonStart");
        bool stepsHeard = false;
        Assert.True(play.Host.RunUntil(() =>
        {
            stepsHeard |= Sounding(play, ShopSounds.Footsteps);
            return play.State == GameState.CustomerOnDesk;
        }, 30));
        Assert.True(stepsHeard);
        play.RunUntil(GameState.DealStart);
        Assert.False(Sounding(play, ShopSounds.Footsteps));
        AssertHeard(play, (ShopSounds.Click, 1), (ShopSounds.Door, 1), (ShopSounds.Paper, 1), (ShopSounds.Scanner, 1));

        play.Host.Swipe(right: true);
        play.Host.RunSeconds(1.5);
        AssertHeard(play, (ShopSounds.Click, 1), (ShopSounds.Door, 1), (ShopSounds.Paper, 2), (ShopSounds.Scanner, 1),
            (ShopSounds.Accept, 1), (ShopSounds.Confetti, 1), (ShopSounds.CashOut, 1));
    }

    [Fact]
    public void A_rejected_model_and_a_slapped_robber_are_heard_as_such()
    {
        using var play = new ShopPlay();
        play.NextCustomerAtDesk();
        play.RejectAndFinish();
        var heard = Heard(play);
        Assert.Equal((0, 1, 0, 0), (heard[ShopSounds.Accept], heard[ShopSounds.Reject], heard[ShopSounds.Confetti], heard[ShopSounds.CashOut]));

        play.NextCustomerAtDesk();
        play.RejectAndFinish();
        Assert.Equal(CustomerType.Robber, play.NextCustomerAtDesk().customerType);
        play.Click("DealSlapped");
        play.Host.RunSeconds(1);
        heard = Heard(play);
        Assert.Equal((1, 1, 2), (heard[ShopSounds.Whoosh], heard[ShopSounds.Slap], heard[ShopSounds.Reject]));
        Assert.Equal(0, heard[ShopSounds.CashOut] + heard[ShopSounds.CashIn]);
    }

    [Fact]
    public void A_grooming_hold_sounds_its_own_loop_only_while_the_bar_fills()
    {
        using var play = new ShopPlay();
        play.NextCustomerAtDesk();
        play.BuyAndGroom();
        play.Click("ButtonFood");
        play.Host.RunSeconds(1.1);

        var centre = new Vector2(play.Host.Input.ScreenWidth / 2f, play.Host.Input.ScreenHeight / 2f);
        play.Host.PointerDown(centre);
        play.Host.RunSeconds(1);
        Assert.True(Sounding(play, ShopSounds.Eating));
        Assert.False(Sounding(play, ShopSounds.Treadmill) || Sounding(play, ShopSounds.Brushes) || Sounding(play, ShopSounds.Dress));
        play.Host.PointerUp();
        play.Host.RunSeconds(0.5);
        Assert.False(Sounding(play, ShopSounds.Eating));
    }

    [Fact]
    public void Pointer_and_focus_tick_once_for_each_button_they_move_onto_and_a_key_clicks_as_the_pointer_does()
    {
        using var play = new ShopPlay();
        var ui = play.Host.Scene.Ui;
        var start = ui.FindShownButton("ButtonStart")!.ScreenRectFor(play.Host.Input.ScreenWidth, play.Host.Input.ScreenHeight);
        void MoveTo(Vector2 at)
        {
            play.Host.Input.SetPointer(at, false);
            play.Host.RunFrame();
        }
        MoveTo(new Vector2(start.X + 10, start.Center.Y));
        MoveTo(new Vector2(start.X + 40, start.Center.Y));
        Assert.Equal(1, Heard(play)[ShopSounds.Hover]);
        MoveTo(new Vector2(5, 5));
        MoveTo(start.Center);
        Assert.Equal((2, 0), (Heard(play)[ShopSounds.Hover], Heard(play)[ShopSounds.Click]));

        // Tab moves the focus ring onto a button, with the same tick; Enter presses it, with the pointer's click.
        play.Host.PressKey(Key.Tab);
        play.Host.RunFrames(2);
        Assert.Equal(3, Heard(play)[ShopSounds.Hover]);
        play.Host.PressKey(Key.Enter);
        play.Host.RunFrames(2);
        Assert.Equal(GameState.StartLevel, play.State);
        Assert.Equal(1, Heard(play)[ShopSounds.Click]);
    }

    [Fact]
    public void A_paused_shop_is_silent_but_for_its_buttons_and_goes_on_where_it_stopped()
    {
        using var play = new ShopPlay();
        play.Click("ButtonStart");
        play.Host.RunUntil(() => Sounding(play, ShopSounds.Footsteps), 10);
        play.Host.Scene.Paused = true;
        play.Host.RunSeconds(20);
        // The walk holds: no door, no desk, and the steps' loop is left as it was for the layer to hold.
        Assert.Equal(0, Heard(play)[ShopSounds.Door]);
        Assert.True(Sounding(play, ShopSounds.Footsteps));
        // A menu over the paused shop: its button clicks, and resumes the game.
        var scene = play.Host.Scene;
        var resume = scene.CreateObject("Resume", scene.FindComponent<UiManagerMain>()!.PanelIdle.Node.Parent).AddComponent<Button>();
        resume.SetRect(100, 100, 400, 200);
        resume.OnClick.AddListener(() => scene.Paused = false);
        play.Click("Resume");
        Assert.Equal(2, Heard(play)[ShopSounds.Click]);

        Assert.False(scene.Paused);
        play.RunUntil(GameState.CustomerOnDesk);
        Assert.Equal(1, Heard(play)[ShopSounds.Door]);
    }
}
