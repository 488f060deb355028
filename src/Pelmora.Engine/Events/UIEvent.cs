namespace Pelmora.Engine;

/// <summary>
/// An event of a control that listeners join and leave by delegate, as content wiring and window code
/// do on entry and exit. Invoking calls the listeners as they stood when it began: one added during
/// the call waits for the next, one removed during it (itself or another) is still called this once.
/// The listeners are a copy-on-write array, so the snapshot costs nothing per invoke.
/// </summary>
public sealed class UIEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = ListenerArray.With(_listeners, listener);
    }

    public void RemoveListener(Action listener) => _listeners = ListenerArray.Without(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var snapshot = _listeners;
        foreach (var l in snapshot)
        {
            try
            {
                l();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e);
            }
        }
    }
}
