using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.App.Bench;

namespace Tiltwick.Bench;

/// <summary>
/// The engine's share of a frame of the scene benchmark's stress scene (2,000 sprites, 500 texts), without a
/// window: the frame's behaviours and layout, then building its draw lists. What the window adds is drawing them.
/// </summary>
[MemoryDiagnoser]
public class StressFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetSize(1920, 1080);
        new BenchStressScene().Build(default);
        _host.Step(2);
        RenderSystem.Instance.BuildFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "stress scene: one frame and its draw lists")]
    public int Frame()
    {
        _host.Step();
        var frame = RenderSystem.Instance.BuildFrame();
        return frame.Passes.Count;
    }
}
