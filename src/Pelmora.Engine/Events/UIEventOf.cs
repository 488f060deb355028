namespace Pelmora.Engine;

/// <summary>A control event that hands its listeners a value (a slider's value, a field's text).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            var l = _listeners[i];
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e);
            }

            if (i < _listeners.Count && _listeners[i] != l)
            {
                i--;
            }
        }
    }
}
