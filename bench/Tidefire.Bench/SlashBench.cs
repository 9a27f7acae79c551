using BenchmarkDotNet.Attributes;
using Tidefire.Content;
using Tidefire.Engine.Hosting;

namespace Tidefire.Bench;

/// <summary>
/// Cost of the slash on level 1, through the scripted pointer: one frame of a drawing in progress (the finger
/// moving: touch point, line, one recorded point), and the release frame (the next slash object copied from its
/// template, the drawing handed to the slash's cutter, the replay started) after a 30-frame stroke. The cutting
/// volumes are the level's shared pools, so neither the release nor the sweep after it makes new ones.
/// </summary>
[MemoryDiagnoser]
public class SlashBench
{
    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup(Target = nameof(HeldFrame))]
    public void SetupHeld()
    {
        host = Level();
        host.input.PressPointer(new Vector2(300f, 400f));
        host.Step();
    }

    [Benchmark]
    public void HeldFrame()
    {
        frame++;
        host.input.MovePointer(new Vector2(300f + frame % 600, 400f - frame % 200));
        host.Step();
    }

    [GlobalSetup(Target = nameof(ReleaseFrame))]
    public void SetupRelease() => host = Level();

    [IterationSetup(Target = nameof(ReleaseFrame))]
    public void DrawStroke()
    {
        host.input.PressPointer(new Vector2(300f, 400f));
        host.Step();
        for (int i = 1; i <= 30; i++)
        {
            host.input.MovePointer(new Vector2(300f + 20f * i, 400f - 5f * i));
            host.Step();
        }
        host.input.ReleasePointer();
    }

    [Benchmark]
    public void ReleaseFrame() => host.Step();

    private static HeadlessHost Level()
    {
        var host = new HeadlessHost(GameScenes.CreateRegistry(), seed: 1);
        host.runtime.LoadSceneImmediately(1);
        host.Step(120);
        return host;
    }
}
