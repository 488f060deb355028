using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pelmora.Engine;
using Pelmora.Game;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.World;

namespace Pelmora.Bench;

/// <summary>
/// One frame of the game scene in its busiest room, the Library, headless: the scene manager's hint
/// timer, the pointer's hover ray and the room camera. With the pointer resting on a prop, and with the
/// left button held and dragging (the camera panning), a frame allocates nothing of its own; what the
/// memory column shows (about 38 B a frame) is the heartbeat's play-time save, 20 KB every ten seconds.
/// </summary>
[MemoryDiagnoser]
public class RoomFrameBench
{
    private readonly HeadlessPlatform _platform = new();
    private BenchRuntime _bench = null!;
    private Vector2 _pointer;
    private bool _down;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _platform.ScriptedInput = input =>
        {
            input.PointerPosition = _pointer;
            input.PrimaryButtonDown = _down;
        };
        _bench = new BenchRuntime(_platform, GameAssembly.Reference);
        new DataManager().Init();
        SceneLoader.LoadScene("game");
        _bench.Runtime.Step();
        var rooms = _bench.Runtime.FindObjectOfType<ScenceManager>(includeInactive: true)!;
        rooms.InitScene(1005);
        var globe = rooms.FindProp(31504)!.GetComponentInChildren<Collider>()!;
        var p = rooms.RoomCamera!.WorldToScreenPoint(globe.Transform.TransformPoint(globe.Center));
        _pointer = new Vector2(p.X, p.Y);
        _bench.WarmUp();
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void PointerResting() => _bench.Runtime.Step();

    [Benchmark]
    public void Dragging()
    {
        // Press once in the air above the room's middle, then sweep left and right while held.
        _down = true;
        _frame++;
        _pointer = new Vector2(960f + (300f * MathF.Sin(_frame * 0.05f)), 900f);
        _bench.Runtime.Step();
    }
}
