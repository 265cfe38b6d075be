/*
 * Plays full levels and checks money, podium, log, analytics and saved data. Two tests run the
 * command line with a timed script through CliRun and then read the state file, log and store it
 * leaves. The others drive a live game through ShopPlay, clicking, swiping and advancing time, and
 * look at its objects between steps. Amounts depend on the customer who comes in, so tests read
 * the price, demand or offer from the game and work out the expected balance from it.
 */
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Session;

/// <summary>Whole levels of the real shop, played through its screen as a player would.</summary>
public class LevelEndToEndTests
{
    [Fact]
    public void A_bought_model_walks_in_is_paid_for_and_stands_on_the_podium_saved()
    {
        // The swipe is timed from the moment the deal starts, not from the start of the run, so it
        // does not depend on how long the customer takes to walk in.
        using var run = CliRun.InNewFolder().Headless("""
            0.5 click ButtonStart
            on DealStart +0.5 swipe right
            17 quit
            """);
        Assert.Equal(0, run.ExitCode);

        var state = run.State();
        // customerAppearOrder holds indexes into customers, so its first entry picks the customer
        // of level 1.
        var first = state.GetProperty("customers")[state.GetProperty("customerAppearOrder")[0].GetInt32()];
        Assert.Equal("Model", first.GetProperty("customerType").GetString());
        int price = first.GetProperty("dealValue").GetInt32();

        // The timeline of one level, from the start button to the podium.
        double start = run.TimeOf("Called StartLevel StartLevel");
        double desk = run.TimeOf("Called CustomerOnDesk CustomerOnDesk");
        Assert.InRange(start, 0.5, 0.55);
        Assert.True(run.TimeOf("Called CustomerOnDoor CustomerOnDoor") > start);
        // The last argument is a number of decimals, so times are compared after rounding to
        // hundredths of a second. The steps at the desk are all measured from the customer's
        // arrival there.
        Assert.Equal(desk + 0.5, run.TimeOf("Called PaperOnTable PaperOnTable"), 2);
        Assert.Equal(desk + 1.5, run.TimeOf("Called ScanningPaper ScanningPaper"), 2);
        Assert.Equal(desk + 3.0, run.TimeOf("Called SayOfferCustomer SayOfferCustomer"), 2);
        double deal = run.TimeOf("Called DealStart DealStart");
        Assert.Equal(desk + 4.0, deal, 2);
        double result = run.TimeOf("Called DealResult DealResult");
        Assert.Equal(result, run.TimeOf("Accepted"), 3);
        // The script swipes 0.5 s after the deal starts, which leaves at most another 0.5 s for
        // the swipe to be decided.
        Assert.InRange(result, deal + 0.5, deal + 1.0);
        Assert.Equal(result + 2, run.TimeOf("Called DealClosingOntable DealClosingOntable"), 2);
        Assert.Equal(result + 3, run.TimeOf("Called DealEnd DealEnd"), 2);
        Assert.Equal(result + 4, run.TimeOf("Called LevelEnd LevelEnd"), 2);
        Assert.True(run.TimeOf("Called ReadyForNextLevel ReadyForNextLevel") >= result + 4);
        // TimeOf gives -1 for a text that was not logged, so this asks only whether the line is
        // there.
        Assert.True(run.TimeOf("Destroyed") > 0);

        // The money, the podium and the record saved for her.
        Assert.Equal(1000 - price, state.GetProperty("balanceCurrent").GetInt32());
        Assert.Equal("ModelAdded", state.GetProperty("levelEndType").GetString());
        Assert.Equal("PodiumCamera", state.GetProperty("cameraMode").GetString());
        Assert.Equal("ReadyForNextLevel", state.GetProperty("gameState").GetString());
        var podium = state.GetProperty("podium");
        Assert.Equal("ModelAdded", podium.GetProperty("podiumOpeningScenerio").GetString());
        var model = Assert.Single(podium.GetProperty("models").EnumerateArray());
        Assert.Equal(first.GetProperty("title").GetString(), model.GetProperty("title").GetString());
        Assert.Equal(price, model.GetProperty("dealValue").GetInt32());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, state.GetProperty("customer").ValueKind);

        string record = SavedRecord(run.DataDir, 0);
        // The record's fields are joined by underscores. Only the first two and the last two are
        // checked, against the same model in the state file.
        Assert.StartsWith($"{model.GetProperty("avatarVisualId").GetInt32()}_{model.GetProperty("title").GetString()}_", record, StringComparison.Ordinal);
        Assert.EndsWith($"_{price}_{model.GetProperty("estimatedWorth").GetInt32()}", record, StringComparison.Ordinal);
        // The log must show the very text that was stored, under the same key.
        Assert.Contains($"savedDataOfModel_0 {record}", run.LogTexts());

        // Level 1 started and was accomplished, once each, with level = score = 1.
        var analytics = run.AnalyticsLines;
        // Exactly two lines, so an event sent twice fails here.
        Assert.Equal(2, analytics.Length);
        Assert.Contains("level_started", analytics[0], StringComparison.Ordinal);
        Assert.Contains("level_complete", analytics[1], StringComparison.Ordinal);
        Assert.All(analytics, line => Assert.Contains("\"level\":1", line, StringComparison.Ordinal));
        Assert.All(analytics, line => Assert.Contains("\"score\":1", line, StringComparison.Ordinal));
    }

    [Fact]
    public void A_rejected_model_costs_nothing_and_the_next_customer_comes_in()
    {
        using var play = new ShopPlay();
        var model = play.NextCustomerAtDesk();
        Assert.Equal(CustomerType.Model, model.customerType);
        play.RejectAndFinish();
        Assert.Equal(1000, play.Balance);
        Assert.Empty(play.Podium.modelAvatarScripts);
        Assert.Equal(DealingResultType.Rejected, play.States.currentDealResult);
        Assert.Contains("Rejected", play.Log);
        // The next level starts by itself after a rejection, unlike at the end of a day, where the
        // game waits for a click.
        Assert.Equal(GameState.StartLevel, play.State);
        // levelIndex counts from 0, so 1 is the second level.
        Assert.Equal(1, play.States.levelIndex);
    }

    [Fact]
    public void A_robber_paid_takes_his_demand_and_one_slapped_takes_nothing()
    {
        using var play = new ShopPlay();
        // Walk through the levels turning everyone away until the first robber.
        var customer = play.NextCustomerOfType(CustomerType.Robber);
        Assert.True(play.Shown("DealSlapped") && play.Shown("DealRobbed"));
        // Read before the click, so the expected balance comes from what he asked for and not from
        // what was taken.
        int demand = customer.robbingAmount;
        play.Click("DealRobbed");
        Assert.Equal(1000 - demand, play.Balance);
        play.FinishLevel();
        // The balance is checked again after the level to catch a demand taken a second time at
        // closing.
        Assert.Equal(1000 - demand, play.Balance);

        // The next robber is slapped: the sneaker flies and the money stays.
        play.NextDayIfReported();
        play.NextCustomerOfType(CustomerType.Robber);
        play.Click("DealSlapped");
        Assert.Equal(DealingResultType.Slapped, play.States.currentDealResult);
        play.FinishLevel();
        // Only the first robber's demand is missing, so slapping the second one cost nothing.
        Assert.Equal(1000 - demand, play.Balance);
    }

    [Fact]
    public void A_director_is_served_with_a_matching_model_and_pays_at_closing()
    {
        using var play = new ShopPlay();
        // Buy every model the agency can afford until a director comes in whom one of them suits.
        var customer = play.NextDirectorSuitedBy(director => Suits(play, director));
        int modelsBefore = play.Podium.modelAvatarScripts.Count;
        int balanceBefore = play.Balance;
        // For a director a right swipe opens the podium for a search and decides nothing yet: the
        // state stays at DealStart.
        play.Host.Swipe(right: true);
        play.Host.RunSeconds(2);
        Assert.Equal(PodiumOpeningScenerio.SearchAModel, play.Podium.podiumOpeningScenerio);
        Assert.NotEmpty(play.Podium.searchedModelIndexList);
        Assert.Equal(GameState.DealStart, play.State);

        play.Click("buttonSell");
        // The balance grows by what the panel promised: his offer and her bonus.
        int bonus = int.Parse(SellPanelControl.instance.bonusText.Text.Replace("$ ", "", StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture);
        int pays = customer.directorOfferPrice + bonus;
        Assert.True(bonus > 0);
        play.Click("SellModelToDirector");
        Assert.Equal(modelsBefore - 1, play.Podium.modelAvatarScripts.Count);
        Assert.Equal(GameState.DealResult, play.State);
        // The model leaves the podium at once but the money does not arrive until the deal closes
        // on the table, so the balance is still the old one here.
        Assert.Equal(balanceBefore, play.Balance);
        Assert.False(play.Shown("SellModelToDirector"));

        play.RunUntil(GameState.DealClosingOntable, 5);
        Assert.Equal(balanceBefore + pays, play.Balance);
        play.FinishLevel();
        // Finishing the level must not pay a second time.
        Assert.Equal(balanceBefore + pays, play.Balance);
    }

    [Fact]
    public void A_director_left_without_a_sale_waits_at_the_desk_again_and_is_decided_once()
    {
        using var play = new ShopPlay();
        var customer = play.NextCustomerOfType(CustomerType.Director);
        int balance = play.Balance;
        // Customers turned away on the way to this director also logged a result, so only the
        // increase is compared.
        int resultsBefore = Count(play.Log, "Called DealResult DealResult");
        play.Host.Swipe(right: true);
        play.Host.RunSeconds(2);
        Assert.Equal(PodiumOpeningScenerio.SearchAModel, play.Podium.podiumOpeningScenerio);

        // While the podium searches, a swipe decides nothing.
        play.Host.Swipe(right: false);
        // Still DealStart, so the left swipe did not count as a rejection.
        Assert.Equal(GameState.DealStart, play.State);
        Assert.Equal(PodiumOpeningScenerio.SearchAModel, play.Podium.podiumOpeningScenerio);

        // Closing the podium sends him away: that is the one decision of the level, a rejection.
        play.Click("DeactivatePodium");
        Assert.Equal(GameState.DealResult, play.State);
        Assert.Equal(DealingResultType.Rejected, play.States.currentDealResult);
        play.Host.RunSeconds(1);
        // With the reject button gone, the player cannot decide the same customer again.
        Assert.False(play.Shown("DealReject"));
        play.FinishLevel();
        Assert.Equal(balance, play.Balance);
        Assert.Equal(resultsBefore + 1, Count(play.Log, "Called DealResult DealResult"));
    }

    [Fact]
    public void A_working_day_ends_with_the_daily_report_and_next_level_starts_the_next_day()
    {
        using var play = new ShopPlay();
        for (int level = 0; level < 3; level++)
        {
            play.NextCustomerAtDesk();
            // The day is marked as ending on the third level once its customer is at the desk, not
            // after the decision.
            Assert.Equal(level == 2, play.States.dayEnd);
            play.RejectAndFinish();
        }
        Assert.True(play.States.dayEnd);
        // The game stays in this state until the report is closed with NextLevel, which the click
        // below does.
        Assert.Equal(GameState.ReadyForNextLevel, play.State);
        Assert.True(play.Shown("NextLevel"));
        play.Click("NextLevel");
        play.RunUntil(GameState.StartLevel, 2);
        // Three levels with indexes 0 to 2 have been played, so the new day opens at index 3.
        Assert.Equal(3, play.States.levelIndex);
        Assert.False(play.States.dayEnd);
    }

    [Fact]
    public void A_restart_restores_the_level_the_balance_and_the_podium()
    {
        using var first = CliRun.InNewFolder();
        // Buys in level 1, closes the podium so that level 2 can begin, and rejects there, so
        // there is a level, a balance and a model to restore.
        first.Headless("""
            0.5 click ButtonStart
            level 1 on DealStart +0.5 swipe right
            level 1 on LevelEnd +2 click DeactivatePodium
            level 2 on DealStart +0.5 swipe left
            45 quit
            """);
        Assert.Equal(0, first.ExitCode);
        // Must be read before the second run, which writes its own state to the same path.
        var before = first.State();

        // Runs on the same data folder without clicking start, so the values in its state come
        // from the save and the game is still Idle.
        first.Headless(null, "--seconds", "1");
        Assert.Equal(0, first.ExitCode);
        var after = first.State();
        Assert.Equal("Idle", after.GetProperty("gameState").GetString());
        foreach (var key in new[] { "levelIndex", "levelIndexDisplayed", "balanceCurrent" })
            Assert.Equal(before.GetProperty(key).GetInt32(), after.GetProperty(key).GetInt32());
        // Compares the JSON text, so the order of the models and each of their fields must match
        // as well.
        Assert.Equal(
            before.GetProperty("podium").GetProperty("models").GetRawText(),
            after.GetProperty("podium").GetProperty("models").GetRawText());
        // Guards the comparisons above, which would also pass if both runs had saved nothing and
        // reported zero.
        Assert.NotEqual(0, after.GetProperty("levelIndexDisplayed").GetInt32());
        Assert.Single(after.GetProperty("podium").GetProperty("models").EnumerateArray());
    }

    /// <summary>
    /// Counts lines equal to the whole text, not lines that merely contain it.
    /// </summary>
    private static int Count(IReadOnlyList<string> lines, string text)
    {
        int n = 0;
        foreach (var line in lines)
        {
            if (line == text)
                n++;
        }
        return n;
    }

    /// <summary>
    /// One matching trait on one model is enough: height, weight or skin tone. An empty podium
    /// suits nobody.
    /// </summary>
    private static bool Suits(ShopPlay play, CustomerAttributes director)
    {
        foreach (var model in play.Podium.modelAvatarScripts)
        {
            if (model.height == director.heightRequirement || model.weight == director.weightRequirement || model.skinTone == director.skinToneRequirement)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Opens the store itself, so the game must have ended first. The position has to be that of
    /// the last saved model, since the total must equal position + 1. A missing record gives "x",
    /// which fails the caller's checks.
    /// </summary>
    private static string SavedRecord(string dataDir, int position)
    {
        using var store = SqlitePreferenceStore.Open(dataDir);
        Assert.Equal(position + 1, store.GetInt("modelsTotalInPodium", 0));
        return store.GetString("savedDataOfModel_" + position, "x");
    }
}
