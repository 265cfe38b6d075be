using System.Globalization;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// Dispatches the level's state chain and is the game's event hub: a state change stores the state, runs the
/// state's handler and then tells every subscriber of that state.
/// </summary>
public class GameManagerMain : Component
{
    // The events live for the whole process. Their accessors swap the invocation list atomically, so a
    // subscriber on another thread can never drop someone else's subscription.
    private static Action? onIdle;
    private static Action? onStartLevel;
    private static Action? onCustomerOnDoor;
    private static Action? onCustomerOnDesk;
    private static Action? onPaperOnTable;
    private static Action? onScanningPaper;
    private static Action? onSayOfferCustomer;
    private static Action? onDealStart;
    private static Action? onDealResult;
    private static Action? onDealClosingOnTable;
    private static Action? onDealEnd;
    private static Action? onLevelEnd;
    private static Action? onReadyForNextLevel;

    public static event Action OnIdle { add => Subscribe(ref onIdle, value); remove => Unsubscribe(ref onIdle, value); }
    public static event Action OnStartLevel { add => Subscribe(ref onStartLevel, value); remove => Unsubscribe(ref onStartLevel, value); }
    public static event Action OnCustomerOnDoor { add => Subscribe(ref onCustomerOnDoor, value); remove => Unsubscribe(ref onCustomerOnDoor, value); }
    public static event Action OnCustomerOnDesk { add => Subscribe(ref onCustomerOnDesk, value); remove => Unsubscribe(ref onCustomerOnDesk, value); }
    public static event Action OnPaperOnTable { add => Subscribe(ref onPaperOnTable, value); remove => Unsubscribe(ref onPaperOnTable, value); }
    public static event Action OnScanningPaper { add => Subscribe(ref onScanningPaper, value); remove => Unsubscribe(ref onScanningPaper, value); }
    public static event Action OnSayOfferCustomer { add => Subscribe(ref onSayOfferCustomer, value); remove => Unsubscribe(ref onSayOfferCustomer, value); }
    public static event Action OnDealStart { add => Subscribe(ref onDealStart, value); remove => Unsubscribe(ref onDealStart, value); }
    public static event Action OnDealResult { add => Subscribe(ref onDealResult, value); remove => Unsubscribe(ref onDealResult, value); }
    public static event Action OnDealClosingOnTable { add => Subscribe(ref onDealClosingOnTable, value); remove => Unsubscribe(ref onDealClosingOnTable, value); }
    public static event Action OnDealEnd { add => Subscribe(ref onDealEnd, value); remove => Unsubscribe(ref onDealEnd, value); }
    public static event Action OnLevelEnd { add => Subscribe(ref onLevelEnd, value); remove => Unsubscribe(ref onLevelEnd, value); }
    public static event Action OnReadyForNextLevel { add => Subscribe(ref onReadyForNextLevel, value); remove => Unsubscribe(ref onReadyForNextLevel, value); }

    private static void Subscribe(ref Action? list, Action callback) => Exchange(ref list, callback, adding: true);

    private static void Unsubscribe(ref Action? list, Action callback) => Exchange(ref list, callback, adding: false);

    // Swaps in the list with the callback added or removed, again if another thread changed it in between.
    private static void Exchange(ref Action? list, Action callback, bool adding)
    {
        Action? seen = Volatile.Read(ref list);
        while (true)
        {
            var changed = (Action?)(adding ? Delegate.Combine(seen, callback) : Delegate.Remove(seen, callback));
            var found = Interlocked.CompareExchange(ref list, changed, seen);
            if (ReferenceEquals(found, seen))
                return;
            seen = found;
        }
    }

    public void OnIdleActionCall() => onIdle?.Invoke();
    public void OnStartLevelActionCall() => onStartLevel?.Invoke();
    public void OnCustomerOnDoorActionCall() => onCustomerOnDoor?.Invoke();
    public void OnCustomerOnDeskActionCall() => onCustomerOnDesk?.Invoke();
    public void OnPaperOnTableActionCall() => onPaperOnTable?.Invoke();
    public void OnScanningPaperActionCall() => onScanningPaper?.Invoke();
    public void OnSayOfferCustomerActionCall() => onSayOfferCustomer?.Invoke();
    public void OnDealStartActionCall() => onDealStart?.Invoke();
    public void OnDealResultActionCall() => onDealResult?.Invoke();
    public void OnDealClosingOnTableActionCall() => onDealClosingOnTable?.Invoke();
    public void OnDealEndActionCall() => onDealEnd?.Invoke();
    public void OnLevelEndActionCall() => onLevelEnd?.Invoke();
    public void OnReadyForNextLevelActionCall() => onReadyForNextLevel?.Invoke();

    // ---- the state handlers: the desk's own fixed actions for each state, and the next state in the chain ----

    public virtual void IdleFuntion()
    {
        var states = GameStatesControl.instance;
        var saves = DataSavingSystem.instance;
        states.levelIndex = saves.LevelIndexGet();
        // A saved place that the appearance order no longer reaches (a store from another version, or
        // tampered with) starts the order over instead of failing when the next customer is spawned.
        if (states.levelIndex < 0 || states.levelIndex >= states.customerManager.customers.Length)
            states.levelIndex = 0;
        states.levelIndexDisplayed = saves.LevelIndexDisplayedGet();
        AccountManager.instance.balanceCurrent = saves.BalanceurrentGet();
        PodiumSystem.instance.SwitchCameraTo(CameraMode.GameCamera);
        ScreenAttributes.instance.MonitorDisplay(MonitorMode.Idle);
        WriteLevelLabel(states);
    }

    public virtual void StartLevelFuntion()
    {
        var states = GameStatesControl.instance;
        states.DayEndOrNot();
        states.levelEndType = LevelEndType.NoModelAdded;
        WriteLevelLabel(states);
        states.FacebookSdkLevelStartFun();
    }

    public virtual void CustomerOnDoorFuntion() => DoorAnimControl.instance.DoorOpen();

    public virtual void CustomerOnDeskFuntion()
    {
        var states = GameStatesControl.instance;
        var customer = states.customerManager.currentCustomerAttributes;
        if (customer.customerType == CustomerType.Model)
        {
            // A model hands over her contract paper first.
            states.ChangeDelayedGameStateTo(GameState.PaperOnTable, 0.5f);
            AvatarCommands(customer)?.PaperOnTable();
        }
        else
        {
            states.ChangeDelayedGameStateTo(GameState.SayOfferCustomer, 0f);
        }
    }

    public virtual void PaperOnTableFuntion()
    {
        GameStatesControl.instance.ChangeDelayedGameStateTo(GameState.ScanningPaper, 1f);
        var paper = PaperOfDeal.instance;
        paper.PaperSmmothSnapTo(paper.scanPos);
        paper.UnfoldScroll();
    }

    public virtual void ScanningPaperFuntion()
    {
        GameStatesControl.instance.ChangeDelayedGameStateTo(GameState.SayOfferCustomer, 1.5f);
        ScreenAttributes.instance.MonitorDisplay(MonitorMode.Scanning);
        ScannerControl.instance.ScannerParticlePlay();
    }

    public virtual void SayOfferCustomerFuntion()
    {
        var states = GameStatesControl.instance;
        var customer = states.customerManager.currentCustomerAttributes;
        switch (customer.customerType)
        {
            case CustomerType.Model:
                ScreenAttributes.instance.MonitorInfoUpdateNew(customer);
                ScreenAttributes.instance.MonitorDisplay(MonitorMode.ItemOnfoNormal);
                break;
            case CustomerType.Robber:
                RobbersGun(customer)?.GunInHandAppear();
                break;
        }
        states.ChangeDelayedGameStateTo(GameState.DealStart, 1f);
        AvatarCommands(customer)?.SayPrice();
    }

    // The chain waits here for the player's decision.
    public virtual void DealStartFuntion() { }

    public virtual void DealResultFuntion()
    {
        var states = GameStatesControl.instance;
        if (states.currentDealResult == DealingResultType.Accepted)
            ParticleControlSystem.instance.confettiParticle.Play();
        states.ChangeDelayedGameStateTo(GameState.DealClosingOntable, 2f);
    }

    public virtual void DealClosingOnTableFunction()
    {
        var states = GameStatesControl.instance;
        var customer = states.customerManager.currentCustomerAttributes;
        if (customer.customerType == CustomerType.Robber)
            RobbersGun(customer)?.GunInHandDisAppear();
        states.ChangeDelayedGameStateTo(GameState.DealEnd, 1f);
        ScreenAttributes.instance.MonitorDisplay(MonitorMode.Idle);
    }

    public virtual void DealEndFuntion() => GameStatesControl.instance.ChangeDelayedGameStateTo(GameState.LevelEnd, 1f);

    public virtual void LevelEndFuntion() => GameStatesControl.instance.ChangeDelayedGameStateTo(GameState.ReadyForNextLevel, 0f);

    // How the next level begins is the level control's decision, as the last subscriber of the event.
    public virtual void ReadyForNextLevelFuntion() { }

    /// <summary>
    /// The one way to change the state: store it, log it, run its handler and then tell its subscribers. A
    /// subscriber may change the state again; that nested change runs to its end before the remaining
    /// subscribers of this one are called.
    /// </summary>
    public virtual void ChangeGameStateTo(GameState gameStat)
    {
        var states = GameStatesControl.instance;
        states.gameState = gameStat;
        Log(CalledLine(gameStat, states.gameState));
        switch (states.gameState)
        {
            case GameState.Idle: IdleFuntion(); OnIdleActionCall(); break;
            case GameState.StartLevel: StartLevelFuntion(); OnStartLevelActionCall(); break;
            case GameState.CustomerOnDoor: CustomerOnDoorFuntion(); OnCustomerOnDoorActionCall(); break;
            case GameState.CustomerOnDesk: CustomerOnDeskFuntion(); OnCustomerOnDeskActionCall(); break;
            case GameState.PaperOnTable: PaperOnTableFuntion(); OnPaperOnTableActionCall(); break;
            case GameState.ScanningPaper: ScanningPaperFuntion(); OnScanningPaperActionCall(); break;
            case GameState.SayOfferCustomer: SayOfferCustomerFuntion(); OnSayOfferCustomerActionCall(); break;
            case GameState.DealStart: DealStartFuntion(); OnDealStartActionCall(); break;
            case GameState.DealResult: DealResultFuntion(); OnDealResultActionCall(); break;
            case GameState.DealClosingOntable: DealClosingOnTableFunction(); OnDealClosingOnTableActionCall(); break;
            case GameState.DealEnd: DealEndFuntion(); OnDealEndActionCall(); break;
            case GameState.LevelEnd: LevelEndFuntion(); OnLevelEndActionCall(); break;
            case GameState.ReadyForNextLevel: ReadyForNextLevelFuntion(); OnReadyForNextLevelActionCall(); break;
            default: break; // A value outside the chain is only stored and logged.
        }
    }

    // ---- helpers ----

    // The log lines of the thirteen states are built once; a value outside them is written by its number.
    private static readonly string[] CalledLines = BuildCalledLines();

    private static string[] BuildCalledLines()
    {
        var lines = new string[(int)GameState.ReadyForNextLevel + 1];
        for (int i = 0; i < lines.Length; i++)
        {
            string name = ((GameState)i).ToString();
            lines[i] = "Called " + name + " " + name;
        }
        return lines;
    }

    private static string CalledLine(GameState asked, GameState stored)
    {
        if (asked == stored && (uint)asked < (uint)CalledLines.Length)
            return CalledLines[(int)asked];
        return "Called " + asked.ToString() + " " + stored.ToString();
    }

    // The label shows the levels finished so far, plus one: the level now being played.
    private static void WriteLevelLabel(GameStatesControl states) =>
        states.uiManagerMain.levelNo.Text = (states.levelIndexDisplayed + 1).ToString(CultureInfo.InvariantCulture);

    private static AvatarAnimatorController? AvatarCommands(CustomerAttributes customer) =>
        customer.avatarVisual.GetComponent<AvatarAnimatorController>();

    // A robber may come without a gun; then there is nothing to show or put away.
    private static GunHolderControl? RobbersGun(CustomerAttributes customer) =>
        customer.avatarVisual.GetComponentInChildren<GunHolderControl>(includeInactive: true);
}
