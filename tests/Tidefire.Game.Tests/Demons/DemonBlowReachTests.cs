using Tidefire.Content.Demons;
using Tidefire.Engine.Navigation;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Demons;

/// <summary>
/// A blow costs the samurai health only while he is within its reach when it lands: each kind attacks a standing
/// samurai, who either stays or steps 6 units aside the moment the attack starts (before the club comes down, the
/// bite closes, the leap's rake passes or the blast goes off).
/// </summary>
public class DemonBlowReachTests : DemonGame
{
    [Theory]
    [InlineData(DemonType.MeleeSlasher, 3f, 0f, true)]
    [InlineData(DemonType.MeleeSlasher, 3f, 6f, false)]
    [InlineData(DemonType.Crawler, 2f, 0f, true)]
    [InlineData(DemonType.Crawler, 2f, 6f, false)]
    [InlineData(DemonType.Jumper, 3f, 0f, true)]
    [InlineData(DemonType.Jumper, 3f, 6f, false)]
    [InlineData(DemonType.ExplosiveTemple, 1.5f, 0f, true)]
    [InlineData(DemonType.ExplosiveTemple, 1.5f, 6f, false)]
    public void ABlow_LandsOnlyWithinItsReach(DemonType kind, float ahead, float stepAside, bool lands)
    {
        var game = StartLevel(1, portals: false);
        var log = CombatLog.Open();
        var demon = StillDemon(game, kind, new Vector3(0f, 0f, -ahead));
        var agent = demon.GetComponent<NavMeshAgent>()!;
        game.RunUntil(() => !agent.enabled, 1f);
        game.player.transform.position += new Vector3(stepAside, 0f, 0f);

        var sources = new List<string>();
        for (int frame = 0; frame < 60; frame++)
        {
            game.Step();
            for (int i = 0; i < log.count; i++)
                if (log[i].kind == CombatEventKind.Damage) sources.Add(log[i].detail);
        }

        var health = PlayerData.instance!.playerHealth;
        if (lands)
        {
            Assert.True(health < 200f, $"{kind}: no blow landed on a samurai standing in reach");
            Assert.All(sources, s => Assert.Equal(demon.demonType.ToString(), s));
        }
        else
        {
            Assert.Equal(200f, health);
            Assert.Empty(sources);
        }
    }
}
