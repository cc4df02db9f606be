using Rotway.Engine.Core;

namespace Rotway.Engine.UI;

/// <summary>
/// A list of listeners a control calls (a button's click). Adding or removing copies the list, so a listener
/// may add or remove listeners while the event runs; those changes apply from the next call. A listener that
/// throws is reported and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private readonly object owner;
    private Action[] listeners = [];

    /// <param name="owner">Named in the log when a listener throws.</param>
    public UiEvent(object owner) => this.owner = owner;

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new Action[listeners.Length + 1];
        listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        listeners = grown;
    }

    /// <summary>Removes the first registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int at = Array.IndexOf(listeners, listener);
        if (at < 0) return;
        var shrunk = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, at);
        Array.Copy(listeners, at + 1, shrunk, at, listeners.Length - at - 1);
        listeners = shrunk;
    }

    public void RemoveAllListeners() => listeners = [];

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke()
    {
        var current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](); }
            catch (Exception e) { EngineContext.Current.Report(e, owner); }
        }
    }
}
