/*
 * Shows that the combat log records kills only once it is open and holds them until the next step.
 * One demon dies before the opening and two after it, and only those two may appear.
 */
using Tidefire.Content.Demons;
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests.Demons;

public class CombatLogTests : DemonGame
{
    [Fact]
    public void TheLog_ShowsAFramesEvents_UntilTheNextFrame_AndRecordsNothingBeforeItIsOpened()
    {
        var game = StartLevel(1, portals: false);
        var early = Release(DemonType.Crawler, new Vector3(6f, 0f, -30f));
        early.Die(Vector3.UnitZ, 10f);
        var log = CombatLog.Open();
        Assert.Equal(0, log.count);

        var crawler = Release(DemonType.Crawler, new Vector3(6f, 0f, -30f));
        var jumper = Release(DemonType.Jumper, new Vector3(-6f, 0f, -30f));
        crawler.Die(Vector3.UnitZ, 10f);
        jumper.Die(Vector3.UnitZ, 10f);
        // Events keep the order of the deaths and carry 0, not the 10 handed to Die.
        Assert.Equal(
            new[] { new CombatEvent(CombatEventKind.Kill, "Crawler", 0f), new CombatEvent(CombatEventKind.Kill, "Jumper", 0f) },
            Enumerable.Range(0, log.count).Select(i => log[i]));
        Assert.Same(log, CombatLog.Open());

        game.Step();
        Assert.Equal(0, log.count);
        Assert.Throws<ArgumentOutOfRangeException>(() => log[0]);
    }
}
