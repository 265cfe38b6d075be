using System.Globalization;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Scripting;

namespace ModelAgency.Session;

/// <summary>
/// A built-in player that plays well, through the same buttons and gestures a player uses: it buys the
/// models it can afford and sell at a profit, serves directors with a matching model, slaps robbers away,
/// grooms what it buys while the activities last, sells when the podium fills up, and closes the podium.
/// It pauses a little before each action, as a person would, so every animation plays out.
/// </summary>
public sealed class BotPlayer : IDisposable
{
    // A short pause before each action: long enough for the panels to settle, short enough to keep going.
    private const double ThinkSeconds = 0.6;
    // The daily report is read before the next day starts, as a player reads the day's figures (and a window
    // watched or measured shows it for more than a glance).
    private const double ReadReportSeconds = 4;
    // Money kept back after a purchase, so one robber or one bad buy cannot ruin the agency.
    private const int Reserve = 150;
    // With this many models on the podium the bot quick-sells the most valuable one instead of keeping her.
    private const int PodiumFullAt = 4;
    // A level takes well under a minute and a full grooming visit a few; this long without one finished is a stuck game.
    public const double StallSeconds = 600;

    private readonly GameHost host;
    private readonly ScriptRunner hands;
    private StateEvents watch;
    private double readyAt;
    private double lastLevelEndAt;
    private int groomedThisVisit;
    private int nextLine = 1;
    private bool readingReport;

    public BotPlayer(GameHost host)
    {
        this.host = host;
        hands = new ScriptRunner(host, Array.Empty<ScriptLine>(), static () => null);
        watch = StateEvents.Watch(OnState);
        host.SceneLoaded += OnSceneLoaded;
    }

    public int LevelsPlayed { get; private set; }
    public int ModelsBought { get; private set; }
    public int ModelsSoldToDirectors { get; private set; }
    public int QuickSales { get; private set; }
    public int RobbersSlapped { get; private set; }
    public int CustomersRejected { get; private set; }
    public int Activities { get; private set; }

    /// <summary>True while the bot's hands are free: no gesture runs and none waits.</summary>
    public bool Idle => hands.Idle;

    /// <summary>True once no level has ended for <see cref="StallSeconds"/> of game time: the run should stop.</summary>
    public bool Stalled => host.Time - lastLevelEndAt > StallSeconds;

    public string StallMessage() => string.Create(CultureInfo.InvariantCulture,
        $"the bot made no progress for {StallSeconds} s of game time (at {host.Time:F1} s, state {GameStatesControl.instance.gameState}, camera {GameView.CameraModeOf()}, {LevelsPlayed} levels played); stopping");

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"bot: {LevelsPlayed} levels, balance {AccountManager.instance.balanceCurrent}, bought {ModelsBought}, sold to directors {ModelsSoldToDirectors}, quick sales {QuickSales}, groomed {Activities}, robbers slapped {RobbersSlapped}, rejected {CustomersRejected}, podium {PodiumSystem.instance.modelAvatarScripts.Count}, level shown {GameStatesControl.instance.uiManagerMain.levelNo.Text}");

    public void BeforeFrame()
    {
        // A paused game waits for its player: Esc closes the menu (a pending question first). Paused, game
        // time stands still, so this does not wait for the pause before each action.
        if (host.Scene.Paused)
        {
            if (hands.Idle)
                hands.Enqueue(new ScriptAction(nextLine++, ScriptVerb.Key, Key: Key.Escape));
        }
        else if (hands.Idle && host.Time >= readyAt)
            Decide();
        hands.BeforeFrame();
    }

    public void Dispose()
    {
        host.SceneLoaded -= OnSceneLoaded;
        watch.Stop();
    }

    // A progress reset starts the shop afresh, its statics cleared and its clock at 0: watch the new one.
    private void OnSceneLoaded()
    {
        watch = StateEvents.Watch(OnState);
        readyAt = 0;
        readingReport = false;
        lastLevelEndAt = 0;
        groomedThisVisit = 0;
    }

    private void OnState(string state)
    {
        if (state == nameof(GameState.LevelEnd))
        {
            LevelsPlayed++;
            lastLevelEndAt = host.Time;
        }
        else if (state == nameof(GameState.DealStart) || state == nameof(GameState.Idle))
            readyAt = host.Time + ThinkSeconds;
    }

    private void Decide()
    {
        // The daily report waits for the next day.
        if (Shown("NextLevel"))
        {
            readingReport = !readingReport;
            if (readingReport)
                readyAt = host.Time + ReadReportSeconds;
            else
                Click("NextLevel");
            return;
        }
        var states = GameStatesControl.instance;
        if (states.gameState == GameState.Idle && Shown("ButtonStart"))
        {
            Click("ButtonStart");
            return;
        }
        if (GroomingStep() || PodiumStep())
            return;
        if (states.gameState == GameState.DealStart)
            DealStep(states.customerManager.currentCustomerAttributes);
    }

    private void DealStep(CustomerAttributes? customer)
    {
        if (customer == null)
            return;
        switch (customer.customerType)
        {
            case CustomerType.Robber:
                if (Shown("DealSlapped"))
                {
                    RobbersSlapped++;
                    Click("DealSlapped");
                }
                break;
            case CustomerType.Director:
                if (HasMatchFor(customer))
                    Swipe(right: true);
                else
                {
                    CustomersRejected++;
                    Swipe(right: false);
                }
                break;
            default:
                if (WorthBuying(customer))
                {
                    ModelsBought++;
                    Swipe(right: true);
                }
                else
                {
                    CustomersRejected++;
                    Swipe(right: false);
                }
                break;
        }
    }

    // The podium is open: sell to the waiting director, groom the new model, sell when full, or close.
    private bool PodiumStep()
    {
        var podium = PodiumSystem.instance;
        if (Shown("SellModelToDirector"))
        {
            ModelsSoldToDirectors++;
            Click("SellModelToDirector");
            return true;
        }
        if (podium.podiumOpeningScenerio == PodiumOpeningScenerio.SearchAModel && Shown("buttonSell"))
        {
            Click("buttonSell");
            return true;
        }
        if (Shown("QuickSellModel"))
        {
            QuickSales++;
            Click("QuickSellModel");
            return true;
        }
        // Opened from the desk just to look: close it again.
        if (podium.podiumOpeningScenerio == PodiumOpeningScenerio.IdleOpen && GameView.CameraModeOf() == CameraMode.PodiumCamera && Shown("DeactivatePodium"))
        {
            Click("DeactivatePodium");
            return true;
        }
        if (podium.podiumOpeningScenerio != PodiumOpeningScenerio.ModelAdded)
            return false;
        var models = podium.modelAvatarScripts;
        if (models.Count >= PodiumFullAt && Shown("buttonQuickSell") && SelectedIsMostValuable())
        {
            Click("buttonQuickSell");
            return true;
        }
        if (groomedThisVisit == 0 && Shown("buttonGroom"))
        {
            Click("buttonGroom");
            return true;
        }
        if (Shown("DeactivatePodium"))
        {
            groomedThisVisit = 0;
            Click("DeactivatePodium");
            return true;
        }
        return false;
    }

    // At the grooming station: run every activity the menu offers, then close the station.
    private bool GroomingStep()
    {
        if (GameView.CameraModeOf() != CameraMode.GroomCamera)
            return false;
        var grooming = GroomingSystem.instance;
        if (grooming.groomingMode == GroomingMode.Menu)
        {
            groomedThisVisit = Math.Max(groomedThisVisit, 1);
            foreach (var name in ActivityButtons)
            {
                if (Shown(name))
                {
                    Activities++;
                    Click(name);
                    return true;
                }
            }
            if (Shown("GroomSystemCloseButtonFun"))
            {
                Click("GroomSystemCloseButtonFun");
                return true;
            }
            return false;
        }
        if (grooming.groomingStage == GroomingStage.ActiveGromming && grooming.groomCompletionVal < 100f)
        {
            hands.Enqueue(new ScriptAction(nextLine++, ScriptVerb.Hold, Seconds: 4.5));
            return true;
        }
        if (grooming.groomingStage == GroomingStage.PostGrooming && Shown("GroomMenuButtonFun"))
        {
            Click("GroomMenuButtonFun");
            return true;
        }
        return true;
    }

    private static readonly string[] ActivityButtons = { "ButtonGym", "ButtonFood", "ButtonMakeUp", "ButtonOutfit" };

    private static bool WorthBuying(CustomerAttributes model)
    {
        int balance = AccountManager.instance.balanceCurrent;
        return model.dealValue + Reserve <= balance && model.estimatedWorth >= model.dealValue * 0.8f;
    }

    // The podium's own search decides whether a director can be served.
    private static bool HasMatchFor(CustomerAttributes director)
    {
        foreach (var model in PodiumSystem.instance.modelAvatarScripts)
        {
            if (PodiumSystem.MeetsRequirement(director, model))
                return true;
        }
        return false;
    }

    private static bool SelectedIsMostValuable()
    {
        var podium = PodiumSystem.instance;
        var models = podium.modelAvatarScripts;
        int at = podium.currentSnappedShelfIndex;
        if (at < 0 || at >= models.Count)
            return false;
        foreach (var model in models)
        {
            if (model.estimatedWorth > models[at].estimatedWorth)
                return false;
        }
        return true;
    }

    /// <summary>True when the button is on the screen and can be pressed (nothing covers it).</summary>
    private bool Shown(string name) => host.CanClick(name);

    private void Click(string name)
    {
        hands.Enqueue(new ScriptAction(nextLine++, ScriptVerb.Click, Target: name));
        readyAt = host.Time + ThinkSeconds;
    }

    private void Swipe(bool right)
    {
        hands.Enqueue(new ScriptAction(nextLine++, ScriptVerb.Swipe, Amount: right ? 0.4 : -0.4, Seconds: 0.25));
        readyAt = host.Time + ThinkSeconds * 3;
    }
}
