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

    private static void Subscribe(ref Action? list, Action callback)
    {
        Action? seen = Volatile.Read(ref list);
        while (true)
        {
            var combined = (Action?)Delegate.Combine(seen, callback);
            var found = Interlocked.CompareExchange(ref list, combined, seen);
            if (ReferenceEquals(found, seen))
                return;
            seen = found;
        }
    }

    private static void Unsubscribe(ref Action? list, Action callback)
    {
        Action? seen = Volatile.Read(ref list);
        while (true)
        {
            var reduced = (Action?)Delegate.Remove(seen, callback);
            var found = Interlocked.CompareExchange(ref list, reduced, seen);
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

    public virtual void IdleFuntion() { }
    public virtual void StartLevelFuntion() { }
    public virtual void CustomerOnDoorFuntion() { }
    public virtual void CustomerOnDeskFuntion() { }
    public virtual void PaperOnTableFuntion() { }
    public virtual void ScanningPaperFuntion() { }
    public virtual void SayOfferCustomerFuntion() { }
    public virtual void DealStartFuntion() { }
    public virtual void DealResultFuntion() { }
    public virtual void DealClosingOnTableFunction() { }
    public virtual void DealEndFuntion() { }
    public virtual void LevelEndFuntion() { }
    public virtual void ReadyForNextLevelFuntion() { }

    public virtual void ChangeGameStateTo(GameState gameStat) { }
}
