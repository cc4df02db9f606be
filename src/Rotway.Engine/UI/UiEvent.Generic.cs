using Rotway.Engine.Core;

namespace Rotway.Engine.UI;

/// <summary>A list of listeners that take a value (a toggle's new state); otherwise as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly object owner;
    private Action<T>[] listeners = [];

    /// <param name="owner">Named in the log when a listener throws.</param>
    public UiEvent(object owner) => this.owner = owner;

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        listeners = grown;
    }

    /// <summary>Removes the first registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action<T> listener)
    {
        int at = Array.IndexOf(listeners, listener);
        if (at < 0) return;
        var shrunk = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, at);
        Array.Copy(listeners, at + 1, shrunk, at, listeners.Length - at - 1);
        listeners = shrunk;
    }

    public void RemoveAllListeners() => listeners = [];

    /// <summary>Calls every listener with <paramref name="value"/>, in the order they were added.</summary>
    public void Invoke(T value)
    {
        var current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](value); }
            catch (Exception e) { EngineContext.Current.Report(e, owner); }
        }
    }
}
