namespace Pelmora.Engine;

/// <summary>
/// What the engine needs from the machine: a drawing surface, input, rendering, audio and a way to
/// close. The headless platform serves tests and --headless runs; the desktop backend draws in a window.
/// </summary>
public interface IPlatform : IDisposable
{
    bool IsHeadless { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>True once the player closed the window.</summary>
    bool CloseRequested { get; }

    IAudioDevice Audio { get; }

    /// <summary>Opens the surface; called once when the runtime starts.</summary>
    void Start(EngineRuntime runtime);

    /// <summary>Writes this frame's raw input (pointer, wheel, keys, text) into <paramref name="input"/>.</summary>
    void PollInput(InputState input);

    /// <summary>Draws the scene as it stands after the frame's logic.</summary>
    void Render(EngineRuntime runtime);
}
