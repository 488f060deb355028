/*
 * Builds an engine runtime over a temporary data folder of its own, loads the scene in the
 * constructor, lets a test advance it through Frames, and on Dispose ends the runtime before
 * removing the folder.
 */
using Pelmora.Engine;

namespace Pelmora.App.Tests;

/// <summary>
/// The showcase scene on the headless platform, with the app's own components (the showcase's
/// button-state helper) registered as the app registers them.
/// </summary>
public sealed class ShowcaseScene : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "pelmora-showcase-" + Guid.NewGuid().ToString("N"));

    public ShowcaseScene(int width = 1920, int height = 1080)
    {
        Directory.CreateDirectory(_dataDir);
        Runtime = new EngineRuntime(new EngineOptions
        {
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            DataDirectory = _dataDir,
            Clock = new FixedStepClock(1f / 60f),
            Platform = new HeadlessPlatform(width, height),
            ComponentAssemblies = GameApp.ComponentAssemblies,
        });
        // LoadScene is static and is handed no runtime, so the runtime has to be constructed
        // first.
        SceneLoader.LoadScene("showcase");
    }

    public EngineRuntime Runtime { get; }

    public ShowcaseScene Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step();
        }

        // Returning the instance lets a caller construct and step in one expression; a count of
        // zero steps nothing.
        return this;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
