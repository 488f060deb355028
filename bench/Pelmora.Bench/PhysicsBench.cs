using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pelmora.Engine;

namespace Pelmora.Bench;

/// <summary>
/// A touch's ray cast into a room of 200 box props, and a frame of the lane mini-game's worth of 2D
/// contacts (a runner's trigger among 45 bombs). Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private readonly RaycastHit[] _hits = new RaycastHit[16];
    private BenchRuntime _bench = null!;
    private Ray _ray;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchRuntime();

        for (var i = 0; i < 200; i++)
        {
            var prop = new GameObject("Prop" + i);
            prop.Transform.LocalPosition = new Vector3((i % 20) - 10, (i / 20) - 5, 5 + (i % 7));
            prop.Transform.LocalEulerAngles = new Vector3(0, i * 13 % 360, 0);
            prop.AddComponent<BoxCollider>();
        }

        var runner = new GameObject("Runner").AddComponent<BoxCollider2D>();
        runner.Size = new Vector2(80, 120);
        runner.IsTrigger = true;
        for (var i = 0; i < 45; i++)
        {
            var bomb = new GameObject("Bomb" + i);
            bomb.Transform.LocalPosition = new Vector3(i * 60 % 900, i % 3 * 280, 0);
            bomb.AddComponent<CircleCollider2D>().Radius = 40;
        }

        _ray = new Ray(new Vector3(0.3f, 0.2f, -10), Vector3.UnitZ);
        _bench.WarmUp(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public bool Raycast() => Physics.Raycast(_ray, out _);

    [Benchmark]
    public int RaycastAll() => Physics.RaycastAll(_ray, _hits);

    [Benchmark]
    public void FrameWithContacts() => _bench.Runtime.Step();
}
