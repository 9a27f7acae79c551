/*
 * Checks that game events start the right sounds by reading the start counters of GameSounds. One
 * test calls each effect method of VfxManager and compares the counters before and after; the
 * other kills a released demon and looks for the cry of its kind.
 */
using Tidefire.Content.Demons;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Tests.Demons;

namespace Tidefire.Game.Tests.Effects;

public class EventSoundTests : DemonGame
{
    public static TheoryData<string, SoundId> Effects() => new()
    {
        { nameof(VfxManager.PlaySwordHit), SoundId.SwordHit },
        { nameof(VfxManager.PlayerWaterSlash), SoundId.CutWater },
        { nameof(VfxManager.PlayerFireSlash), SoundId.CutFire },
        { nameof(VfxManager.PlayFlyingEnemyExplosion), SoundId.Explosion },
        { nameof(VfxManager.PlayerBlood), SoundId.PlayerHurt },
        { nameof(VfxManager.PlayEnemyBlood), SoundId.Blood },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EachOneShotEffect_PlaysItsOwnSound(string effect, SoundId sound)
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        var sounds = GameSounds.Of(game.host.runtime);
        // Taken first so that sounds started while the level loads are not counted. The arrays are
        // later indexed by the enum's number, so SoundId values must run from 0 without gaps.
        var before = Enum.GetValues<SoundId>().Select(sounds.StartsOf).ToArray();

        // The lookup is by name alone, so each listed method must be public, have no overload and
        // take a single Vector3.
        typeof(VfxManager).GetMethod(effect)!.Invoke(VfxManager.instance, new object[] { new Vector3(0f, 1f, -10f) });

        var after = Enum.GetValues<SoundId>().Select(sounds.StartsOf).ToArray();
        var started = Enum.GetValues<SoundId>().Where(id => after[(int)id] > before[(int)id]).ToArray();
        // Comparing the whole list also fails when a second sound starts along with the expected
        // one.
        Assert.Equal(new[] { sound }, started);
    }

    [Theory]
    [InlineData(DemonType.Crawler, DemonType.Crawler, SoundId.DeathCrawler)]
    [InlineData(DemonType.MeleeSlasher, DemonType.MeleeSlasher, SoundId.DeathMeleeSlasher)]
    [InlineData(DemonType.Jumper, DemonType.Jumper, SoundId.DeathJumper)]
    [InlineData(DemonType.ExplosiveTemple, DemonType.ExplosiveTemple, SoundId.DeathExplosiveTemple)]
    public void ADemonCutDown_CriesByItsKind(DemonType kind, DemonType type, SoundId cry)
    {
        var game = StartLevel(1, portals: false);
        var demon = Release(kind, new Vector3(4f, 0f, -20f));
        game.Step();
        var sounds = GameSounds.Of(game.host.runtime);
        demon.Die(Vector3.UnitX, 10f);

        Assert.Equal(cry, GameSounds.DeathOf(type));
        // This is the total since the level began, not a difference, so no other demon of this
        // kind may have died before.
        Assert.Equal(1, sounds.StartsOf(cry));
    }
}
