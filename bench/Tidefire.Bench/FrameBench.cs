using BenchmarkDotNet.Attributes;
using Tidefire.Content;
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Bench;

/// <summary>
/// Cost of one headless frame of level 1 with N extra objects that each run an Update (a slow spin), after the
/// level has settled. Reports mean time and managed bytes per frame; the p99 comes from <see cref="FrameSampler"/>.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    [Params(100, 1_000, 10_000)]
    public int N;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = LevelWithSpinners(N);

    [Benchmark]
    public void Frame() => host.Step();

    public static HeadlessHost LevelWithSpinners(int count)
    {
        EngineRuntime.EndCurrent();
        var host = new HeadlessHost(GameScenes.CreateRegistry(), seed: 1);
        host.runtime.LoadSceneImmediately(1);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Spinner");
            go.transform.position = new Vector3(i % 100, 0f, -(i / 100));
            go.AddComponent<Spinner>();
        }
        host.Step(120);
        return host;
    }

    private sealed class Spinner : Behaviour
    {
        public override void Update() => transform.Rotate(new Vector3(0f, 90f * Time.deltaTime, 0f));
    }
}
