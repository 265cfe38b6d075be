namespace ModelAgency.Engine;

/// <summary>A list of listeners that a widget calls in the order they were added.</summary>
public class WidgetEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A listener may add or remove listeners; call the ones present when the event fired.
        foreach (var listener in listeners.ToArray())
            listener();
    }
}

/// <summary>A widget event that carries a value.</summary>
public class WidgetEvent<T> : WidgetEvent
{
    private readonly List<Action<T>> valueListeners = new();

    public void AddListener(Action<T> listener) => valueListeners.Add(listener);
    public void RemoveListener(Action<T> listener) => valueListeners.Remove(listener);

    public void Invoke(T value)
    {
        foreach (var l in valueListeners.ToArray())
            l(value);
        Invoke();
    }
}
