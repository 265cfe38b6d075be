using ModelAgency.Game;

namespace ModelAgency.Session;

/// <summary>Tells an outside watcher (a script, the bot) the name of every state the game enters, nested ones included.</summary>
public sealed class StateEvents
{
    private readonly Action<string> watcher;
    private readonly Action[] handlers;

    private StateEvents(Action<string> watcher)
    {
        this.watcher = watcher;
        // One handler a state, in the order Watch subscribes them: each of the game manager's events is its own
        // static event, so the list cannot be walked.
        handlers = new Action[]
        {
            () => watcher(nameof(GameState.Idle)),
            () => watcher(nameof(GameState.StartLevel)),
            () => watcher(nameof(GameState.CustomerOnDoor)),
            () => watcher(nameof(GameState.CustomerOnDesk)),
            () => watcher(nameof(GameState.PaperOnTable)),
            () => watcher(nameof(GameState.ScanningPaper)),
            () => watcher(nameof(GameState.SayOfferCustomer)),
            () => watcher(nameof(GameState.DealStart)),
            () => watcher(nameof(GameState.DealResult)),
            () => watcher(nameof(GameState.DealClosingOntable)),
            () => watcher(nameof(GameState.DealEnd)),
            () => watcher(nameof(GameState.LevelEnd)),
            () => watcher(nameof(GameState.ReadyForNextLevel)),
        };
    }

    /// <summary>The watcher only notes the entry; anything it does happens before a later frame, after the game has acted.</summary>
    public static StateEvents Watch(Action<string> watcher)
    {
        var events = new StateEvents(watcher);
        var h = events.handlers;
        GameManagerMain.OnIdle += h[0];
        GameManagerMain.OnStartLevel += h[1];
        GameManagerMain.OnCustomerOnDoor += h[2];
        GameManagerMain.OnCustomerOnDesk += h[3];
        GameManagerMain.OnPaperOnTable += h[4];
        GameManagerMain.OnScanningPaper += h[5];
        GameManagerMain.OnSayOfferCustomer += h[6];
        GameManagerMain.OnDealStart += h[7];
        GameManagerMain.OnDealResult += h[8];
        GameManagerMain.OnDealClosingOnTable += h[9];
        GameManagerMain.OnDealEnd += h[10];
        GameManagerMain.OnLevelEnd += h[11];
        GameManagerMain.OnReadyForNextLevel += h[12];
        return events;
    }

    public void Stop()
    {
        var h = handlers;
        GameManagerMain.OnIdle -= h[0];
        GameManagerMain.OnStartLevel -= h[1];
        GameManagerMain.OnCustomerOnDoor -= h[2];
        GameManagerMain.OnCustomerOnDesk -= h[3];
        GameManagerMain.OnPaperOnTable -= h[4];
        GameManagerMain.OnScanningPaper -= h[5];
        GameManagerMain.OnSayOfferCustomer -= h[6];
        GameManagerMain.OnDealStart -= h[7];
        GameManagerMain.OnDealResult -= h[8];
        GameManagerMain.OnDealClosingOnTable -= h[9];
        GameManagerMain.OnDealEnd -= h[10];
        GameManagerMain.OnLevelEnd -= h[11];
        GameManagerMain.OnReadyForNextLevel -= h[12];
    }

    public override string ToString() => watcher.Method.Name;
}
