using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>
/// A careful player for the real scene, acting only through the shown buttons and swipes: buys a contract
/// worth more than its price when the balance covers it, slaps robbers, sells to a director when the podium
/// offers a match, and closes the podium and the daily report.
/// </summary>
public sealed class ShopPlayer(GameHost host)
{
    public int DirectorsServed { get; private set; }
    public int ModelsBought { get; private set; }

    private static GameStatesControl States => GameStatesControl.instance;

    /// <summary>Plays the level now starting up to the next level's start; false if the game got stuck.</summary>
    public bool PlayLevel()
    {
        int finished = States.levelIndexDisplayed;
        if (!host.RunUntilState(GameState.DealStart, 30))
            return false;
        var customer = States.customerManager.currentCustomerAttributes;
        switch (customer.customerType)
        {
            case CustomerType.Robber:
                host.Click("DealSlapped");
                break;
            case CustomerType.Model:
                bool buy = customer.estimatedWorth > customer.dealValue && AccountManager.instance.balanceCurrent >= customer.dealValue;
                host.Swipe(buy);
                if (buy)
                    ModelsBought++;
                break;
            default:
                host.Click("DealAccept");
                host.RunFrames(5);
                if (Shown("buttonSell"))
                {
                    host.Click("buttonSell");
                    host.Click("SellModelToDirector");
                    DirectorsServed++;
                }
                else
                {
                    // Closing the podium sends him away.
                    host.Click("DeactivatePodium");
                }
                break;
        }
        // The level is over when the counters have moved on and the next one starts or waits for the player.
        bool over = host.RunUntil(() => States.levelIndexDisplayed != finished
            && (States.gameState == GameState.CustomerOnDoor || Shown("DeactivatePodium") || Shown("NextLevel")), 30);
        if (!over)
            return false;
        if (Shown("DeactivatePodium"))
            host.Click("DeactivatePodium");
        if (Shown("NextLevel"))
            host.Click("NextLevel");
        return true;
    }

    private bool Shown(string button) => host.Shown(button);
}
