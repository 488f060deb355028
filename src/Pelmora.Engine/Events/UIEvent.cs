namespace Pelmora.Engine;

/// <summary>
/// An event of a control that listeners join and leave by delegate, as content wiring and window code
/// do on entry and exit. Invoking walks a snapshot count, so a listener may remove itself.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            var l = _listeners[i];
            try
            {
                l();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e);
            }

            // A listener that removed itself (or an earlier one) shifted the list.
            if (i < _listeners.Count && _listeners[i] != l)
            {
                i--;
            }
        }
    }
}
