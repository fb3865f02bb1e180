// One headless engine frame of the demo scene with 300 sprites: update, sort and draw to the null device.
using BenchmarkDotNet.Attributes;
using Lumora.Engine;
using Lumora.Engine.Samples;

namespace Lumora.Bench;

/// <summary>Measures the engine's own per-frame cost and allocations without a GPU.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    private EngineHost host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        Log.ToStderr = false;
        host = new EngineHost(new EngineOptions());
        DemoScene.Build(300);
        host.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();
}
