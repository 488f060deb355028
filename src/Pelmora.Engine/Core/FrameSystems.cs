namespace Pelmora.Engine;

/// <summary>The engine's own per-frame work, registered once by the part that owns it.</summary>
internal sealed class FrameSystems
{
    private readonly List<Action<float>>[] _phases = Enum.GetValues<FramePhase>().Select(static _ => new List<Action<float>>()).ToArray();

    public void Add(FramePhase phase, Action<float> step) => _phases[(int)phase].Add(step);

    public void Run(FramePhase phase, float deltaTime)
    {
        foreach (var step in _phases[(int)phase])
        {
            try
            {
                step(deltaTime);
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e);
            }
        }
    }
}
