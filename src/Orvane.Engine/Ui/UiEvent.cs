namespace Orvane.Engine.Ui;

/// <summary>A list of handlers run in the order they were added (a button's click).</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A handler may add or remove handlers; this call runs the ones there were when it began.
        foreach (var listener in listeners.ToArray())
            listener();
    }
}
