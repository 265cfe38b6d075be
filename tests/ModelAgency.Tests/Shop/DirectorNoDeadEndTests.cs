using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>
/// An accepted director is never a dead end: whatever the podium holds, a player who sells when a sale is
/// offered, grooms when the groom button is there, and otherwise closes the podium reaches the next level.
/// </summary>
public class DirectorNoDeadEndTests
{
    private static GameStatesControl States => GameStatesControl.instance;

    // Levels of the appearance order: Claire wants dark skin, Ray tall or tan, Marco tall, fit or fair.
    private const int Claire = 4;
    private const int Ray = 7;
    private const int Marco = 11;
    private const string Lena = "2_Lena_1_2_1_0_0_600_800";
    private const string Zara = "1_Zara_2_1_3_0_0_300_450";
    private const string Mia = "0_Mia_1_3_2_0_0_250_400";

    public static TheoryData<int, string, string> Rows()
    {
        var podiums = new Dictionary<string, string[]>
        {
            ["nobody"] = [],
            ["Lena"] = [Lena],
            ["Zara"] = [Zara],
            ["several"] = [Mia, Zara, Lena],
        };
        var rows = new TheoryData<int, string, string>();
        // What the session ends in: a sale, a sale after grooming her to fit, or the director sent away.
        (int Level, string Podium, string Outcome)[] table =
        [
            (Claire, "nobody", "sent away"), (Claire, "Lena", "sent away"), (Claire, "Zara", "sold"), (Claire, "several", "sold"),
            (Ray, "nobody", "sent away"), (Ray, "Lena", "sold"), (Ray, "Zara", "sent away"), (Ray, "several", "sold"),
            (Marco, "nobody", "sent away"), (Marco, "Lena", "sold"), (Marco, "Zara", "groomed and sold"), (Marco, "several", "sold"),
        ];
        foreach (var (level, podium, outcome) in table)
            rows.Add(level, string.Join(" ", podiums[podium]), outcome);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_podium_lets_the_player_finish_the_directors_level(int level, string records, string outcome)
    {
        var prefs = new MemoryPreferenceStore();
        var models = records.Length == 0 ? [] : records.Split(' ');
        prefs.SetInt("levelIndex", level);
        prefs.SetInt("levelIndexDisplayed", level);
        for (int i = 0; i < models.Length; i++)
            prefs.SetString("savedDataOfModel_" + i, models[i]);
        prefs.SetInt("modelsTotalInPodium", models.Length);
        using var host = ShopHost.Load(prefs);
        host.StartDay();
        var director = States.customerManager.currentCustomerAttributes;
        Assert.Equal(CustomerType.Director, director.customerType);
        int balance = AccountManager.instance.balanceCurrent;
        host.Click("DealAccept");
        host.RunFrames(5);

        bool groomed = false;
        int pays = 0;
        string done;
        while (true)
        {
            if (host.CanClick("buttonSell"))
            {
                var podium = PodiumSystem.instance;
                pays = SellPanelControl.DirectorPays(director, podium.modelAvatarScripts[podium.currentSnappedShelfIndex]);
                host.Click("buttonSell");
                host.Click("SellModelToDirector");
                done = groomed ? "groomed and sold" : "sold";
                break;
            }
            if (!groomed && host.CanClick("buttonGroom") && GroomToFit(host))
            {
                groomed = true;
                continue;
            }
            Assert.Equal("Send the director away", UiManagePodium.instance.closeButtonText!.Text);
            host.Click("DeactivatePodium");
            done = "sent away";
            break;
        }

        Assert.Equal(outcome, done);
        Assert.Equal(done == "sent away" ? DealingResultType.Rejected : DealingResultType.Accepted, States.currentDealResult);
        // On to the next level's start, through the daily report if the level ends a day.
        int started = Starts(host);
        Assert.True(host.RunUntil(() => Starts(host) > started || host.CanClick("NextLevel"), 30), $"stuck in {States.gameState}");
        if (host.CanClick("NextLevel"))
            host.Click("NextLevel");
        Assert.True(Starts(host) > started);
        Assert.Equal(balance + pays, AccountManager.instance.balanceCurrent);
    }

    // Runs the one activity the station offers her, and comes back to the podium; false if none is offered.
    private static bool GroomToFit(GameHost host)
    {
        host.Click("buttonGroom");
        host.RunFrames(5);
        string? activity = host.CanClick("ButtonGym") ? "ButtonGym" : host.CanClick("ButtonFood") ? "ButtonFood" : null;
        if (activity == null)
        {
            host.Click("GroomSystemCloseButtonFun");
            return false;
        }
        host.Click(activity);
        var grooming = GroomingSystem.instance;
        Assert.True(host.RunUntil(() => grooming.groomingStage == GroomingStage.ActiveGromming, 10));
        host.PointerDown(new Vector2(host.Input.ScreenWidth / 2f, host.Input.ScreenHeight / 2f));
        Assert.True(host.RunUntil(() => grooming.groomingStage == GroomingStage.DoneGrooming, 15));
        host.PointerUp();
        host.RunUntil(() => host.CanClick("GroomMenuButtonFun"), 15);
        host.Click("GroomMenuButtonFun");
        host.Click("GroomSystemCloseButtonFun");
        host.RunFrames(5);
        return true;
    }

    private static int Starts(GameHost host)
    {
        int n = 0;
        foreach (var line in host.Log.Lines)
        {
            if (line.EndsWith("Called StartLevel StartLevel", StringComparison.Ordinal))
                n++;
        }
        return n;
    }
}
