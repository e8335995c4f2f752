namespace Gustbound.Engine.UI;

/// <summary>
/// A list of actions that take the new value of a widget (a slider's value, a scroll view's
/// position). Raising it allocates nothing; copies of an object get their own list.
/// </summary>
[Serializable]
public sealed class ValueChangedEvent<T>
{
    private Action<T>[] listeners = Array.Empty<Action<T>>();

    public int Count => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.LastIndexOf(listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var current = listeners;
        for (int i = 0; i < current.Length; i++) current[i](value);
    }
}
