using Tidefire.Content.Demons;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Enemies;

namespace Tidefire.Game.Tests.Demons;

public class SwordHitTests : DemonGame
{
    private static readonly Vector3 Aside = new(6f, 0f, -20f);

    [Fact]
    public void ADemonInsideTwoHitVolumesForSeveralSteps_IsCutOnce()
    {
        var game = StartLevel(1, portals: false);
        var demon = Release(DemonType.Crawler, Aside);
        game.Step();
        PlaceVolume(HitVolume(0), demon.transform.position + new Vector3(0f, 0.5f, 0f));
        PlaceVolume(HitVolume(1), demon.transform.position + new Vector3(0.2f, 0.5f, 0f));
        game.Step(5);

        Assert.True(((IHitable)demon).gotHit);
        Assert.Equal(1, RoundScores.Instance.GetSumCount());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void AHit_PlaysTheSlashElementsEffectAMetreAboveTheDemon_AndItsBlood(bool water, bool fire)
    {
        var game = StartLevel(1, portals: false);
        var demon = Release(DemonType.MeleeSlasher, Aside);
        game.Step();
        var volume = HitVolume();
        volume.IsWater = water;
        volume.IsFire = fire;
        PlaceVolume(volume, demon.transform.position + new Vector3(0f, 1f, 0f));
        game.Step(2);
        var at = demon.transform.position;

        var vfx = VfxManager.instance!;
        Assert.Equal(water, vfx.waterSlashVfx.isPlaying);
        Assert.Equal(fire, vfx.fireSlashVfx.isPlaying);
        if (water) Assert.True(Vector3.Distance(at + Vector3.UnitY, vfx.waterSlashVfx.transform.position) < 0.01f);
        if (fire) Assert.True(Vector3.Distance(at + Vector3.UnitY, vfx.fireSlashVfx.transform.position) < 0.01f);
        Assert.True(vfx.enemyBlood.isPlaying);
    }

    [Fact]
    public void AHitVolumeReachingTheSlashDisabler_SwitchesOff_AndCutsNothingAfter()
    {
        var game = StartLevel(1, portals: false);
        game.Step(2);
        var disabler = GameObject.Find(SwordCollider.DISABLER)!;
        var volume = HitVolume();
        PlaceVolume(volume, disabler.transform.position);
        game.Step(2);
        Assert.False(volume.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(DemonType.Crawler)]
    [InlineData(DemonType.MeleeSlasher)]
    [InlineData(DemonType.Jumper)]
    [InlineData(DemonType.ExplosiveTemple)]
    public void TheKillIsCountedOnce_ByTheDemonsKind(DemonType kind)
    {
        var game = StartLevel(1, portals: false);
        var demon = Release(kind, Aside);
        game.Step();
        PlaceVolume(HitVolume(), demon.transform.position + new Vector3(0f, 0.6f, 0f));
        game.Step(3);

        var scores = RoundScores.Instance;
        Assert.Equal(1, scores.CountOf(kind));
        Assert.Equal(1, scores.GetSumCount());
    }
}
