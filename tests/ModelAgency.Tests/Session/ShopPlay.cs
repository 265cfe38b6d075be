using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Shop;

namespace ModelAgency.Tests.Session;

/// <summary>
/// The real shop scene in a headless host, with the steps a player takes: start a level, wait for the
/// decision, swipe, press the buttons on the screen. Every wait is bounded.
/// </summary>
public sealed class ShopPlay : IDisposable
{
    public ShopPlay(IPreferenceStore? prefs = null)
    {
        Host = ShopHost.Load(prefs);
        Host.RunFrames(2);
    }

    public GameHost Host { get; }
    public GameStatesControl States => GameStatesControl.instance;
    public GameState State => States.gameState;
    public CustomerAttributes Customer => States.customerManager.currentCustomerAttributes!;
    public int Balance => AccountManager.instance.balanceCurrent;
    public PodiumSystem Podium => PodiumSystem.instance;
    public IReadOnlyList<string> Log => Host.Log.Lines;

    public void RunUntil(GameState state, double maxSeconds = 60) =>
        Assert.True(Host.RunUntil(() => State == state, maxSeconds), $"never reached {state}; stuck in {State}");

    /// <summary>From Idle or the end of a level: the next customer walks in and the desk waits for a decision.</summary>
    public CustomerAttributes NextCustomerAtDesk()
    {
        if (State == GameState.Idle)
            Host.Click("ButtonStart");
        RunUntil(GameState.DealStart);
        Host.RunSeconds(0.2);
        return Customer;
    }

    public bool Shown(string button) => Host.Scene.Ui.FindShownButton(button) != null;

    public void Click(string button) => Host.Click(button);

    /// <summary>
    /// Turns the customer away (slaps a robber) and plays the level out: the next one has begun, or the daily report waits
    /// (ReadyForNextLevel leads to StartLevel inside one call, so it is never seen between frames otherwise).
    /// </summary>
    public void RejectAndFinish()
    {
        // A robber is not swiped away: he is slapped.
        if (Customer.customerType == CustomerType.Robber)
            Click("DealSlapped");
        else
            Host.Swipe(right: false);
        FinishLevel();
    }

    public void FinishLevel()
    {
        RunUntil(GameState.LevelEnd, 10);
        Host.RunSeconds(0.1);
    }

    /// <summary>Buys the model at the desk and closes the podium when it opens, which starts the next level.</summary>
    public void BuyAndClosePodium()
    {
        Host.Swipe(right: true);
        RunUntil(GameState.LevelEnd, 10);
        Host.RunSeconds(1.5);
        Click("DeactivatePodium");
    }

    /// <summary>Buys the model at the desk and takes her from the podium straight to grooming.</summary>
    public void BuyAndGroom()
    {
        Host.Swipe(right: true);
        Assert.True(Host.RunUntil(() => Shown("buttonGroom"), 10));
        Click("buttonGroom");
    }

    /// <summary>Turns everyone away, day after day, until a customer of the kind comes in; he waits at the desk.</summary>
    public CustomerAttributes NextCustomerOfType(CustomerType type)
    {
        var customer = NextCustomerAtDesk();
        while (customer.customerType != type)
        {
            RejectAndFinish();
            NextDayIfReported();
            customer = NextCustomerAtDesk();
        }
        return customer;
    }

    /// <summary>
    /// Buys every model the agency can afford and turns the rest away, day after day, until a director comes in whom
    /// <paramref name="suits"/> says one of the podium's models fits; he waits at the desk.
    /// </summary>
    public CustomerAttributes NextDirectorSuitedBy(Func<CustomerAttributes, bool> suits)
    {
        var customer = NextCustomerAtDesk();
        while (customer.customerType != CustomerType.Director || !suits(customer))
        {
            if (customer.customerType == CustomerType.Model && customer.dealValue < Balance)
                BuyAndClosePodium();
            else
            {
                RejectAndFinish();
                NextDayIfReported();
            }
            customer = NextCustomerAtDesk();
        }
        return customer;
    }

    /// <summary>Goes on past the daily report when a level's end brought one up.</summary>
    public void NextDayIfReported()
    {
        Host.RunFrames(2);
        if (Shown("NextLevel"))
            Click("NextLevel");
    }

    public void Dispose() => Host.Dispose();
}
