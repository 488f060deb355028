namespace Pelmora.Engine;

/// <summary>A control event that hands its listeners a value (a slider's value, a field's text); invoked as <see cref="UIEvent"/> is, on a snapshot.</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = ListenerArray.With(_listeners, listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners = ListenerArray.Without(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var snapshot = _listeners;
        foreach (var l in snapshot)
        {
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e);
            }
        }
    }
}
