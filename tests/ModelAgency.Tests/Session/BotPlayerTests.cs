/*
 * Tests the bot player on a shop run in this process. One test steps the bot by hand up to a
 * director, makes the request impossible to serve and expects one rejection; the other leaves the
 * game untouched until the bot reports a stall.
 */
using ModelAgency.Game;
using ModelAgency.Session;

namespace ModelAgency.Tests.Session;

public class BotPlayerTests
{
    [Fact]
    public void The_bot_turns_away_a_director_whom_the_podium_search_cannot_serve()
    {
        using var play = new ShopPlay();
        using var bot = new BotPlayer(play.Host);
        bool atDirector = play.Host.RunUntil(() =>
        {
            // Checked before the bot acts, so the run stops with this director still unanswered.
            if (play.State == GameState.DealStart && play.Customer.customerType == CustomerType.Director && play.Podium.modelAvatarScripts.Count > 0)
                return true;
            bot.BeforeFrame();
            return false;
        }, 3000);
        Assert.True(atDirector, "the bot never met a director with a model on the podium");

        // Average asks for nothing and the search lists nobody on it, though every model here is Average too.
        var director = play.Customer;
        director.heightRequirement = Height.Average;
        director.weightRequirement = Weight.Average;
        director.skinToneRequirement = SkinTone.Average;
        foreach (var model in play.Podium.modelAvatarScripts)
            (model.height, model.weight, model.skinTone) = (Height.Average, Weight.Average, SkinTone.Average);

        // Earlier levels may have rejections too, so only the increase counts.
        int rejected = bot.CustomersRejected;
        int levels = bot.LevelsPlayed;
        Assert.True(play.Host.RunUntil(() =>
        {
            bot.BeforeFrame();
            return bot.LevelsPlayed > levels;
        }, 120), $"the level never ended; stuck in {play.State}");
        Assert.Equal(rejected + 1, bot.CustomersRejected);
        Assert.False(bot.Stalled);
    }

    [Fact]
    public void A_bot_whose_game_makes_no_progress_says_it_is_stalled()
    {
        using var play = new ShopPlay();
        using var bot = new BotPlayer(play.Host);
        // Nobody presses start: no level ever ends.
        play.Host.RunSeconds(BotPlayer.StallSeconds - 1);
        // The message names 600 s: at 599 the bot is not stalled yet, and two seconds later, at
        // 601, it must be.
        Assert.False(bot.Stalled);
        play.Host.RunSeconds(2);
        Assert.True(bot.Stalled);
        Assert.Contains("the bot made no progress for 600 s of game time", bot.StallMessage(), StringComparison.Ordinal);
    }
}
