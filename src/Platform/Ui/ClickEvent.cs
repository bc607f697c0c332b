namespace Platform.Ui;

/// <summary>A list of tap listeners, run in the order added. A listener that throws is logged; the others still run.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void Invoke()
    {
        foreach (Action a in listeners.ToArray())
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Diagnostics.Log.error($"Tap listener failed: {e}");
            }
        }
    }
}
