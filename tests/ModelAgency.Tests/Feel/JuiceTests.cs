using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Shop;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Feel;

/// <summary>The moments the player should feel: the sales stamped and heard as their own, coins flying with the
/// money, her worth counting up in the studio, and the rooms' quieter music.</summary>
public sealed class JuiceTests
{
    private static SoundBoard Board(ShopPlay play) => play.Host.Scene.FindComponent<SoundBoard>()!;

    private static int Heard(ShopPlay play, string id) => Board(play).Cues.Where(c => c.Sound == id).Sum(c => c.Plays);

    private static bool Sounding(ShopPlay play, string id) => Board(play).Cues.Any(c => c.Sound == id && c.Sounding);

    private static SceneObject Find(ShopPlay play, string name) => play.Host.Scene.Find(name)!;

    private static float Width(ShopPlay play, string name)
    {
        var plate = Find(play, name).GetComponent<Panel>()!;
        return plate.OffsetMax.X - plate.OffsetMin.X;
    }

    [Fact]
    public void A_quick_sale_lands_its_own_stamp_and_sound_and_the_coins_fly_both_ways()
    {
        using var play = new ShopPlay();
        var coins = play.Host.Scene.FindComponent<CoinFlight>()!;
        play.NextCustomerAtDesk();
        Assert.False(Sounding(play, ShopSounds.MusicRooms));
        play.Host.Swipe(right: true);
        // Buying her pays her deal: coins leave the balance.
        Assert.True(play.Host.RunUntil(() => coins.FlightsOut == 1, 5));
        Assert.True(play.Host.RunUntil(() => coins.Flying, 1));
        play.RunUntil(GameState.LevelEnd, 10);
        play.Host.RunSeconds(1.5);
        // The podium has the rooms' quieter music.
        Assert.True(Sounding(play, ShopSounds.MusicRooms));

        play.Click("buttonQuickSell");
        play.Click("QuickSellModel");
        play.Host.RunFrames(2);
        var stamp = Find(play, ShopJuice.QuickSoldStamp);
        Assert.True(stamp.ActiveSelf);
        Assert.Equal(SaleStamp.SoldWord, Find(play, ShopJuice.QuickSoldStamp + "Word").GetComponent<TextLabel>()!.Text);
        Assert.StartsWith("$ ", Find(play, ShopJuice.QuickSoldStamp + "Amount").GetComponent<TextLabel>()!.Text);
        Assert.False(Find(play, ShopJuice.SoldToDirectorStamp).ActiveSelf);
        // It comes down from large and settles at its size.
        float rest = 600f;
        Assert.True(Width(play, ShopJuice.QuickSoldStamp) > rest * 1.3f);
        play.Host.RunSeconds(0.5);
        Assert.Equal(rest, Width(play, ShopJuice.QuickSoldStamp), 1);
        Assert.Equal((1, 0), (Heard(play, ShopSounds.QuickSale), Heard(play, ShopSounds.SaleToDirector)));
        Assert.Equal(1, coins.FlightsIn);
        // It fades and goes by itself.
        play.Host.RunSeconds(2.5);
        Assert.False(stamp.ActiveSelf);
        Assert.False(coins.Flying);
    }

    [Fact]
    public void A_sale_to_the_director_lands_the_other_stamp_and_its_own_sound()
    {
        using var play = new ShopPlay();
        play.NextDirectorSuitedBy(director => Suits(play, director));
        play.Host.Swipe(right: true);
        play.Host.RunSeconds(2);
        play.Click("buttonSell");
        play.Click("SellModelToDirector");
        play.Host.RunFrames(2);
        Assert.True(Find(play, ShopJuice.SoldToDirectorStamp).ActiveSelf);
        Assert.Equal(SaleStamp.ToDirectorCaption, Find(play, ShopJuice.SoldToDirectorStamp + "Amount").GetComponent<TextLabel>()!.Text);
        Assert.Equal((0, 1), (Heard(play, ShopSounds.QuickSale), Heard(play, ShopSounds.SaleToDirector)));
    }

    private static bool Suits(ShopPlay play, CustomerAttributes director) =>
        play.Podium.modelAvatarScripts.Any(m => PodiumSystem.MeetsRequirement(director, m));

    [Fact]
    public void Her_worth_shows_on_the_menu_and_counts_up_from_before_to_after_an_activity()
    {
        using var play = new ShopPlay();
        play.NextCustomerAtDesk();
        play.BuyAndGroom();
        play.Host.RunFrames(2);
        var tally = play.Host.Scene.FindComponent<WorthTally>()!;
        var model = GroomingSystem.instance.groomAvatarAttr!;
        int worth = model.estimatedWorth;
        Assert.True(tally.card.ActiveInHierarchy);
        Assert.Equal((WorthTally.NowCaption, worth), (tally.caption.Text, tally.Shown));
        Assert.False(tally.before.SceneObject.ActiveSelf);
        Assert.Equal(0, Heard(play, ShopSounds.WorthCount));

        play.Click("ButtonFood");
        play.Host.RunSeconds(1.1);
        play.Host.PointerDown(new Vector2(play.Host.Input.ScreenWidth / 2f, play.Host.Input.ScreenHeight / 2f));
        Assert.True(play.Host.RunUntil(() => GroomingSystem.instance.groomingStage == GroomingStage.DoneGrooming, 30));
        play.Host.PointerUp();
        play.Host.RunFrames(3);
        int after = model.estimatedWorth;
        Assert.True(after > worth);
        Assert.True(tally.card.ActiveInHierarchy);
        Assert.Equal("$ " + (worth), tally.before.Text);
        Assert.InRange(tally.Shown, worth, after - 1);
        play.Host.RunSeconds(1);
        Assert.Equal(after, tally.Shown);
        Assert.Equal((1, 1), (Heard(play, ShopSounds.WorthCount), Heard(play, ShopSounds.GroomingDone)));
        Assert.True(Sounding(play, ShopSounds.MusicRooms));
    }

    [Fact]
    public void The_swipe_hint_points_only_the_way_the_card_is_dragged()
    {
        using var play = new ShopPlay();
        play.NextCustomerAtDesk();
        var hint = Find(play, "DealingHint").GetComponent<TextLabel>()!;
        Assert.Equal(SwipeHint.AtRest, hint.Text);
        var input = play.Host.Input;
        var centre = new Vector2(input.ScreenWidth / 2f, input.ScreenHeight * 0.4f);
        input.SetPointer(centre, true);
        play.Host.RunFrame();
        input.SetPointer(centre + new Vector2(input.ScreenWidth * 0.08f, 0f), true);
        play.Host.RunFrame();
        Assert.Equal(SwipeHint.GoingRight, hint.Text);
        Assert.DoesNotContain("<", hint.Text);
        input.SetPointer(centre - new Vector2(input.ScreenWidth * 0.08f, 0f), true);
        play.Host.RunFrame();
        Assert.Equal(SwipeHint.GoingLeft, hint.Text);
        Assert.DoesNotContain(">", hint.Text);
        // Let go short of the threshold: no verdict, and the hint rests again.
        input.SetPointer(centre, true);
        play.Host.RunFrame();
        input.SetPointer(centre, false);
        play.Host.RunFrames(2);
        Assert.Equal(SwipeHint.AtRest, hint.Text);
        Assert.Equal(GameState.DealStart, play.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_verdict_comes_down_like_a_stamp_unless_motion_is_reduced(bool reduceMotion)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameSettings.ReduceMotionKey, reduceMotion ? 1 : 0);
        using var play = new ShopPlay(store);
        play.NextCustomerAtDesk();
        var pill = Find(play, "DealResultPill");
        float rest = Width(play, "DealResultPill");
        var word = play.States.uiManagerMain.textDealResult;
        float font = word.FontSize;
        play.Host.Swipe(right: false);
        Assert.True(play.Host.RunUntil(() => pill.ActiveSelf, 3));
        if (reduceMotion)
            Assert.Equal((rest, font), (Width(play, "DealResultPill"), word.FontSize));
        else
            Assert.True(Width(play, "DealResultPill") > rest * 1.3f && word.FontSize > font * 1.3f);
        play.Host.RunSeconds(0.6);
        Assert.Equal((rest, font), (Width(play, "DealResultPill"), word.FontSize));
    }
}
