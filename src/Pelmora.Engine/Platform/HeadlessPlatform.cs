namespace Pelmora.Engine;

/// <summary>No window, no sound hardware, no native library: frames run as fast as the machine allows.</summary>
public sealed class HeadlessPlatform(int width = 1920, int height = 1080) : IPlatform
{
    public bool IsHeadless => true;

    public int ScreenWidth { get; set; } = width;

    public int ScreenHeight { get; set; } = height;

    public bool CloseRequested => false;

    public IAudioDevice Audio { get; } = new HeadlessAudio();

    /// <summary>Input a test or the walkthrough runner wants the next frame to see.</summary>
    public Action<InputState>? ScriptedInput { get; set; }

    public void Start(EngineRuntime runtime)
    {
    }

    public void PollInput(InputState input)
    {
        input.BeginFrame();
        ScriptedInput?.Invoke(input);
    }

    /// <summary>Runs where a window would draw the frame, for a test or a benchmark that reads what would be drawn.</summary>
    public Action<EngineRuntime>? Rendering { get; set; }

    public void Render(EngineRuntime runtime) => Rendering?.Invoke(runtime);

    public void Dispose()
    {
    }
}
