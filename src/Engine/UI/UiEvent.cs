namespace KaijuTown.Engine.UI;

/// <summary>
/// The listeners a button or slider calls, as a scene binds them (usually a component's public
/// operation). A listener that throws is logged; the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public IReadOnlyList<Action> Listeners => listeners;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(string owner)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Core.Log.Error($"{owner}: click handler {listeners[i].Method.Name} failed: {e}");
            }
        }
    }
}
