namespace Pelmora.Engine;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 while the file is read and checked; it
/// stays there while <see cref="AllowSceneActivation"/> is false, and reaches 1 when the scene is in.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, Task<ContentDocument> parse)
    {
        SceneName = sceneName;
        Parse = parse;
    }

    public string SceneName { get; }

    /// <summary>When false, the loaded scene waits; set it to true to let it replace the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public float Progress => IsDone ? 1f : Parse.IsCompleted ? 0.9f : 0f;

    public bool IsDone { get; internal set; }

    /// <summary>Why the load failed, once it has.</summary>
    public Exception? Error { get; internal set; }

    /// <summary>Raised when the scene is in place (or the load failed).</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal Task<ContentDocument> Parse { get; }

    internal void Complete()
    {
        IsDone = true;
        if (Completed is not { } completed)
        {
            return;
        }

        // Each handler on its own: one that throws is reported and neither stops the others nor the frame.
        foreach (var handler in completed.GetInvocationList())
        {
            try
            {
                ((Action<SceneLoadOperation>)handler)(this);
            }
            catch (Exception e)
            {
                EngineConsole.LogError($"A handler of scene '{SceneName}' being loaded failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
