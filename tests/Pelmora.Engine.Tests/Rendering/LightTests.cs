/*
 * Checks that the runtime's light list follows enabling, activation and destruction, with each
 * test case getting its own headless game.
 */
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class LightTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Only_enabled_lights_on_active_objects_are_listed_for_the_renderer()
    {
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        Assert.Equal([lamp, sun], _game.Runtime.Lights);

        lamp.GameObject.SetActive(false);
        sun.Enabled = false;
        Assert.Empty(_game.Runtime.Lights);

        sun.Enabled = true;
        lamp.GameObject.SetActive(true);
        EngineObject.Destroy(sun.GameObject);
        // Destroy is given a frame to take effect before the list is read; sun was enabled again,
        // so only destruction can remove it.
        _game.Frames(1);
        Assert.Equal([lamp], _game.Runtime.Lights);
    }
}
