/*
 * Loads prefabs that declare 2D colliders and audio sources by short element names, and checks
 * that the components carry the values given and that an unknown collider type is reported with
 * its position.
 */
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class ShorthandTests : IDisposable
{
    private readonly HeadlessGame _game = new(contentRoot: HeadlessGame.Fixture("physics"));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Content_names_2D_colliders_and_audio_sources_by_shorthand()
    {
        var runner = EngineObject.Instantiate(Resources.Load<GameObject>("prefab/runner")!);

        var box = runner.GetComponent<BoxCollider2D>()!;
        Assert.Equal((new Vector2(40, 60), new Vector2(0, 10), true), (box.Size, box.Offset, box.IsTrigger));
        // The world centre differs from the plain offset of (0, 10), because the object's own
        // transform is applied to it.
        Assert.Equal(new Vector2(0, 20), box.WorldCenter);
        var circle = runner.Transform.Find("Bomb")!.GetComponent<CircleCollider2D>()!;
        Assert.Equal((16f, false), (circle.Radius, circle.IsTrigger));
        Assert.Equal(new Vector3(1, 2, 0), runner.GetComponent<BoxCollider>()!.Size);

        var audio = runner.GetComponent<AudioSource>()!;
        Assert.Equal(("audio/tick", 0.4f, true), (audio.Clip!.Name, audio.Volume, audio.Loop));
        // No frame has been stepped, so Instantiate itself must have started the sound.
        Assert.True(audio.IsPlaying, "play on awake started the copy");
        Assert.Equal(0.25f, audio.Clip.Length, 3);
    }

    [Fact]
    public void An_unknown_2D_collider_type_lists_the_ones_there_are()
    {
        // The error comes from loading, before any instance is made.
        var e = Assert.Throws<ContentException>(() => Resources.Load<GameObject>("prefab/square"));

        Assert.Equal((3, "collider2d", "type"), (e.Line, e.Element, e.Attribute));
        Assert.Contains("expected one of box, circle", e.Message);
    }
}
