using BenchmarkDotNet.Attributes;
using Pelmora.Engine;

namespace Pelmora.Bench;

/// <summary>
/// One steady frame of a room full of animated props: half hover on a looping clip player, half
/// stand through an animator. Like the engine frame, a steady animated frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBench
{
    private EngineRuntime _runtime = null!;
    private string _dataDir = string.Empty;

    [Params(1000)]
    public int Props { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Directory.CreateTempSubdirectory("pelmora-bench-").FullName;
        _runtime = new EngineRuntime(new EngineOptions
        {
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            DataDirectory = _dataDir,
            Clock = new FixedStepClock(1f / 60f),
        });

        var hover = Resources.Load<AnimationClip>("Animation/prop_hover")!;
        var controller = Resources.Load<AnimatorController>("Animation/prop")!;
        for (var i = 0; i < Props; i++)
        {
            var prop = new GameObject("Prop" + i);
            prop.AddComponent<MeshRenderer>();
            if (i % 2 == 0)
            {
                var anim = prop.AddComponent<Animation>();
                anim.Clips.Add(hover);
                anim.Play();
            }
            else
            {
                var animator = prop.AddComponent<Animator>();
                animator.Controller = controller;
                animator.SetTrigger("stand");
            }
        }

        // Past the stand clip into the hover loop, so every prop is in its steady state.
        for (var i = 0; i < 120; i++)
        {
            _runtime.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark]
    public void SteadyAnimatedFrame() => _runtime.Step();
}
