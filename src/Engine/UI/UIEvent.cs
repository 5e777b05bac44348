namespace Engine.UI;

/// <summary>
/// A list of listeners a UI element calls (a button's click, a scroll view's move).
/// Listeners may add or remove listeners while it runs; the change applies from the next call.
/// A failing listener is logged and the others still run.
/// </summary>
public abstract class UIEventBase<TListener> where TListener : Delegate
{
    readonly List<TListener> listeners = new();
    TListener[] snapshot = [];
    bool changed;

    /// <summary>How many listeners are added.</summary>
    public int listenerCount => listeners.Count;

    /// <summary>Adds a listener; it is called after those added before it.</summary>
    public void AddListener(TListener listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(TListener listener) => changed |= listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    /// <summary>The listeners as they were when this call started; the array is reused until the list changes.</summary>
    protected TListener[] Listeners()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        return snapshot;
    }
}

/// <summary>An event without arguments, such as <see cref="Button.onClick"/>.</summary>
public sealed class UIEvent : UIEventBase<Action>
{
    /// <summary>Calls every listener; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var listener in Listeners())
        {
            try { listener(); }
            catch (Exception e) { Log.Exception(e, "UI event listener " + listener.Method.Name); }
        }
    }
}

/// <summary>An event with one argument, such as <see cref="ScrollRect.onValueChanged"/>.</summary>
public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    /// <summary>Calls every listener with the argument; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in Listeners())
        {
            try { listener(value); }
            catch (Exception e) { Log.Exception(e, "UI event listener " + listener.Method.Name); }
        }
    }
}
