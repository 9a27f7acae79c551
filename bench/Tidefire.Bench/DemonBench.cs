using BenchmarkDotNet.Attributes;
using Tidefire.Content;
using Tidefire.Content.Demons;
using Tidefire.Game.Enemies;
using Tidefire.Game.Player;

namespace Tidefire.Bench;

/// <summary>
/// One headless frame (1/60 s) of level 9 with the most ground demons a level lets loose at once (25 crawlers,
/// melee attackers and jumpers; explosive demons would blow up and leave) chasing a samurai who stands still and
/// cannot fall, each re-pathing every frame on the stage's mesh.
/// Goal: under 1 ms per frame for the demons' share, nothing allocated per frame by their chase.
/// </summary>
[MemoryDiagnoser]
public class DemonBench
{
    /// <summary>About as many demons as the busiest level has chasing at once, and more.</summary>
    private const int DEMON_COUNT = 25;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.EndCurrent();
        host = new HeadlessHost(GameScenes.CreateRegistry(), seed: 3);
        host.runtime.LoadSceneImmediately(9);
        host.Step(2);
        PlayerMovement.Instance.stopped = true;
        PlayerData.instance!.playerHealth = float.MaxValue;
        var figures = new Material(Shaders.LIT, Color.white);
        var templates = new[]
        {
            DemonTemplates.Crawler(figures), DemonTemplates.MeleeAttacker(figures),
            DemonTemplates.Jumper(figures),
        };
        for (int i = 0; i < DEMON_COUNT; i++)
        {
            var at = new Vector3(i % 2 == 0 ? -6f : 6f, 0f, -12f - 3f * i);
            var demon = EngineObject.Instantiate(templates[i % templates.Length], at, Quaternion.Identity).GetComponent<EnemyBase>()!;
            var ground = new GameObject("Bench Ground");
            ground.transform.position = at;
            demon.SetGroundPoint(ground);
            demon.StartAction();
        }
        host.Step(30);
    }

    [Benchmark]
    public void Frame() => host.Step();
}
