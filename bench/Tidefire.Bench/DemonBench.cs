using BenchmarkDotNet.Attributes;
using Tidefire.Bench.Headless;
using Tidefire.Content.Demons;
using Tidefire.Engine.Hosting;

namespace Tidefire.Bench;

/// <summary>
/// One headless frame (1/60 s) of level 9 with the most ground demons a level lets loose at once, chasing a samurai
/// who stands still (<see cref="DemonCrowd"/>). The sampler's "demons" run covers 25 to 400 of them.
/// Goal: nothing allocated per frame by their chase.
/// </summary>
[MemoryDiagnoser]
public class DemonBench
{
    /// <summary>About as many demons as the busiest level has chasing at once, and more.</summary>
    private const int DEMON_COUNT = 25;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = DemonCrowd.Start(DEMON_COUNT);

    [Benchmark]
    public void Frame() => host.Step();
}
