using Tidefire.Content;
using Tidefire.Content.Demons;
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;
using Tidefire.Game.Player;

namespace Tidefire.Bench.Headless;

/// <summary>
/// Level 9 with <c>count</c> ground demons (crawlers, melee attackers and jumpers in turn; explosive demons would blow
/// up and leave) let loose in eight lanes, a metre apart, down the track, chasing a samurai who stands still and
/// cannot fall.
/// </summary>
internal static class DemonCrowd
{
    public static HeadlessHost Start(int count)
    {
        EngineRuntime.EndCurrent();
        var host = new HeadlessHost(GameScenes.CreateRegistry(), seed: 3);
        host.runtime.LoadSceneImmediately(9);
        host.Step(2);
        PlayerMovement.Instance.stopped = true;
        PlayerData.instance!.playerHealth = float.MaxValue;
        var figures = new Material(Shaders.LIT, Color.white);
        var round = Round.current!;
        var templates = new[]
        {
            DemonKit.HandOver(DemonTemplates.Crawler(figures), round), DemonKit.HandOver(DemonTemplates.MeleeAttacker(figures), round),
            DemonKit.HandOver(DemonTemplates.Jumper(figures), round),
        };
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(i % 8 - 3.5f, 0f, -12f - 2.3f * (i / 8));
            var demon = EngineObject.Instantiate(templates[i % templates.Length], at, Quaternion.Identity).GetComponent<EnemyBase>()!;
            var ground = new GameObject("Bench Ground");
            ground.transform.position = at;
            demon.SetGroundPoint(ground);
            demon.StartAction();
        }
        host.Step(30);
        return host;
    }
}
