using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Engine.Storage;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Saving;

/// <summary>
/// The game closed at every state of a level, for every way a deal can go, and at every grooming stage:
/// after a restart the store and the restored game show the moment before the decision or all of it.
/// </summary>
public sealed class ClosingMidLevelTests
{
    // The appearance order puts a model first, a robber third and a director (who wants dark skin) fifth.
    private const int ModelLevel = 0;
    private const int RobberLevel = 2;
    private const int DirectorLevel = 4;
    private const string DarkModel = "1_Zara_2_1_3_0_0_300_450";
    private const string SkinnyModel = "0_Mia_1_3_2_0_0_250_400";

    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        string[] outcomes = ["bought", "rejected", "sold to director", "director left", "robber paid", "robber slapped"];
        string[] closes = ["DealStart", "DealResult", "DealClosingOntable", "DealEnd", "LevelEnd", "after the level"];
        foreach (var outcome in outcomes)
        {
            foreach (var close in closes)
                rows.Add(outcome, close);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_close_at_any_state_keeps_the_decision_whole(string outcome, string closeAt)
    {
        using var folder = new TempFolder();
        int level = outcome switch
        {
            "bought" or "rejected" => ModelLevel,
            "robber paid" or "robber slapped" => RobberLevel,
            _ => DirectorLevel,
        };
        SavedStore.Seed(folder.Path, level, 1000, DarkModel);
        var before = SavedStore.Read(folder.Path);
        SavedStore after;

        using (var store = SqlitePreferenceStore.Open(folder.Path))
        using (var play = new ShopPlay(store))
        {
            var customer = play.NextCustomerAtDesk();
            after = closeAt == "DealStart" ? before : Decide(play, outcome, customer, before);
            if (closeAt == "after the level")
            {
                play.RunUntil(GameState.LevelEnd, 15);
                play.Host.RunSeconds(1.5);
            }
            else if (closeAt != "DealStart")
            {
                play.RunUntil(Enum.Parse<GameState>(closeAt), 15);
            }
        }

        var expected = closeAt == "DealStart" ? before : after;
        var saved = SavedStore.Read(folder.Path);
        Assert.Equal(expected.ToString(), saved.ToString());

        // The restarted game shows the same: money, models and the level to come.
        using var reopened = SqlitePreferenceStore.Open(folder.Path);
        using var again = new ShopPlay(reopened);
        Assert.Equal(expected.Balance, again.Balance);
        Assert.Equal(expected.Level, again.States.levelIndex);
        Assert.Equal(expected.Count, again.Podium.modelAvatarScripts.Count);
        for (int i = 0; i < expected.Count; i++)
            Assert.StartsWith(expected.Records[i].Split('_')[0] + "_" + expected.Records[i].Split('_')[1] + "_", SavedRecordOf(again, i));

        // The day's ledger was written with the decision: it has served him, and its money adds up, now and
        // once the rest of the day is played to its report.
        var ledger = again.Host.Scene.FindComponent<DayLedger>()!;
        Assert.Equal(closeAt == "DealStart" ? 0 : 1, ledger.customersServed);
        Assert.Equal(again.Balance - ledger.balanceAtStart, ledger.moneyIn - ledger.moneyOut);
        PlayToTheReport(again);
        var board = again.Host.Scene.FindComponent<DailyReportBoard>()!;
        Assert.Equal(Money(board.balanceText.Text) - ledger.balanceAtStart, Money(board.moneyInText.Text) + Money(board.moneyOutText.Text));
    }

    // Turns every customer away (closing the podium when it opens) until the daily report shows.
    private static void PlayToTheReport(ShopPlay play)
    {
        Assert.True(play.Host.RunUntil(() =>
        {
            if (play.Host.CanClick("NextLevel"))
                return true;
            if (play.Host.CanClick("DeactivatePodium"))
                play.Click("DeactivatePodium");
            else if (play.State == GameState.Idle)
                play.Click("ButtonStart");
            else if (play.State == GameState.DealStart && play.Host.Scene.Time > 0)
                play.RejectAndFinish();
            return false;
        }, 120), "the report never showed");
    }

    // "+$ 400" or "-$ 750" as a signed amount.
    private static int Money(string text)
    {
        int sign = text.StartsWith('-') ? -1 : 1;
        return sign * int.Parse(text.TrimStart('+', '-').Replace("$ ", "", StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture);
    }

    public static TheoryData<GroomingStage> GroomingStages => new()
    {
        GroomingStage.PreGrooming,
        GroomingStage.ActiveGromming,
        GroomingStage.DoneGrooming,
        GroomingStage.ReactionOfGrooming,
        GroomingStage.PostGrooming,
    };

    [Theory]
    [MemberData(nameof(GroomingStages))]
    public void A_close_at_any_grooming_stage_keeps_the_finished_activity_or_none(GroomingStage closeAt)
    {
        using var folder = new TempFolder();
        SavedStore.Seed(folder.Path, ModelLevel, 1000, SkinnyModel);

        using (var store = SqlitePreferenceStore.Open(folder.Path))
        using (var play = new ShopPlay(store))
        {
            play.Click("ActivatePodiumIdle");
            Assert.True(play.Host.RunUntil(() => play.Shown("buttonGroom"), 5));
            play.Click("buttonGroom");
            // She is skinny: food is her activity.
            play.Click("ButtonFood");
            play.Host.PointerDown(new System.Numerics.Vector2(play.Host.Input.ScreenWidth / 2f, play.Host.Input.ScreenHeight / 2f));
            Assert.True(play.Host.RunUntil(() => GroomingSystem.instance.groomingStage == closeAt, 15), $"never reached {closeAt}");
            if (closeAt == GroomingStage.ActiveGromming)
                play.Host.RunSeconds(1);
        }

        // The bar fills at DoneGrooming; the reaction and the post stage follow it.
        bool finished = closeAt is GroomingStage.DoneGrooming or GroomingStage.ReactionOfGrooming or GroomingStage.PostGrooming;
        var saved = SavedStore.Read(folder.Path);
        // Fed, she is fit (2) and worth half as much again.
        Assert.Equal(finished ? "0_Mia_1_2_2_0_0_250_600" : SkinnyModel, Assert.Single(saved.Records));

        using var reopened = SqlitePreferenceStore.Open(folder.Path);
        using var again = new ShopPlay(reopened);
        var mia = Assert.Single(again.Podium.modelAvatarScripts);
        Assert.Equal(finished ? 600 : 400, mia.estimatedWorth);
        Assert.Equal(finished ? Weight.Fit : Weight.Skinny, mia.weight);
    }

    // Takes the decision and returns what the store must hold once all of it has happened.
    private static SavedStore Decide(ShopPlay play, string outcome, CustomerAttributes customer, SavedStore before)
    {
        var next = before with { Level = before.Level + 1, LevelShown = before.LevelShown + 1 };
        switch (outcome)
        {
            case "bought":
                Assert.Equal(CustomerType.Model, customer.customerType);
                play.Host.Swipe(right: true);
                var avatar = customer.avatarVisual.GetComponent<AvatarAttributes>()!;
                string record = $"{avatar.avatarVisualId}_{avatar.title}_{(int)avatar.height}_{(int)avatar.weight}_{(int)avatar.skinTone}_0_0_{avatar.dealValue}_{avatar.estimatedWorth}";
                return next with { Balance = before.Balance - customer.dealValue, Count = before.Count + 1, Records = [.. before.Records, record] };
            case "rejected":
            case "director left":
                play.Host.Swipe(right: false);
                return next;
            case "sold to director":
                Assert.Equal(CustomerType.Director, customer.customerType);
                play.Host.Swipe(right: true);
                Assert.True(play.Host.RunUntil(() => PodiumSystem.instance.searchedModelIndexList.Contains(PodiumSystem.instance.currentSnappedShelfIndex), 5));
                play.Host.RunSeconds(1);
                var podium = PodiumSystem.instance;
                int pays = SellPanelControl.DirectorPays(customer, podium.modelAvatarScripts[podium.currentSnappedShelfIndex]);
                podium.SellModelToDirector();
                Assert.Equal(GameState.DealResult, play.State);
                return next with { Balance = before.Balance + pays, Count = 0, Records = [] };
            case "robber paid":
                Assert.Equal(CustomerType.Robber, customer.customerType);
                play.Click("DealRobbed");
                return next with { Balance = before.Balance - customer.robbingAmount };
            case "robber slapped":
                play.Click("DealSlapped");
                return next;
            default:
                throw new ArgumentOutOfRangeException(nameof(outcome), outcome, null);
        }
    }

    private static string SavedRecordOf(ShopPlay play, int i)
    {
        var m = play.Podium.modelAvatarScripts[i];
        return $"{m.avatarVisualId}_{m.title}_";
    }
}
