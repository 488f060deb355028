using System.Collections;
using BenchmarkDotNet.Attributes;
using Pelmora.Engine;

namespace Pelmora.Bench;

/// <summary>
/// One steady frame of a scene with 1,000 active behaviours, each updating, running a step routine
/// and a repeating delayed call. The figure that matters is the allocation column: a steady frame
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private BenchRuntime _bench = null!;

    [Params(1000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchRuntime(typeof(EngineFrameBench).Assembly);

        var root = new GameObject("Root");
        for (var i = 0; i < Behaviours; i++)
        {
            var go = new GameObject("Ticker" + i);
            go.Transform.SetParent(root.Transform, false);
            var t = go.AddComponent<Ticker>();
            t.StartCoroutine(t.Pulse());
            t.InvokeRepeating(t.Tick, 0.1f, 0.25f);
        }

        _bench.WarmUp();
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void SteadyFrame() => _bench.Runtime.Step();

    public sealed class Ticker : Behaviour
    {
        private static readonly WaitForSeconds Half = new(0.5f);
        private float _angle;
        private int _ticks;

        public void Tick() => _ticks++;

        public IEnumerator Pulse()
        {
            while (true)
            {
                yield return null;
                yield return Half;
            }
        }

        protected internal override void Update()
        {
            _angle += Time.DeltaTime;
            Transform.LocalPosition = new System.Numerics.Vector3(_angle, _ticks, 0f);
        }
    }
}
