/*
 * Cuts demons directly through ICuttable, without drawing a stroke, and reads the effects, the
 * score and the cut state that follow. The other tests place one of the pooled cutting volumes by
 * hand, on the slash disabler or on a demon, to show that it reacts to the first and does nothing
 * to the second.
 */
using Tidefire.Content.Demons;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Enemies;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Demons;

/// <summary>What a slash's cut does to a demon it reaches, and the cutting volumes' one remaining contact.</summary>
public class SwordHitTests : DemonGame
{
    /// <summary>
    /// Six aside and twenty ahead keeps the demon clear of its attack reach, so only the cut can
    /// act on it.
    /// </summary>
    private static readonly Vector3 Aside = new(6f, 0f, -20f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACut_PlaysTheSlashElementsEffectAMetreAboveTheDemon_AndItsBlood(bool water)
    {
        var game = StartLevel(1, portals: false);
        var demon = Release(DemonType.MeleeSlasher, Aside);
        game.Step();
        // Read just before the cut, so that the effect is compared with the place where the demon
        // was hit.
        var at = demon.transform.position;
        ((ICuttable)demon).Cut(new CutBlow(water, Vector3.UnitX));
        game.Step();

        var vfx = VfxManager.instance!;
        var element = water ? vfx.waterSlashVfx : vfx.fireSlashVfx;
        Assert.True(element.isPlaying);
        // The other element must stay still, which rules out a cut that plays both.
        Assert.False((water ? vfx.fireSlashVfx : vfx.waterSlashVfx).isPlaying);
        Assert.True(Vector3.Distance(at + Vector3.UnitY, element.transform.position) < 0.01f);
        Assert.True(vfx.enemyBlood.isPlaying);
    }

    [Fact]
    public void AHitVolumeReachingTheSlashDisabler_SwitchesOff()
    {
        var game = StartLevel(1, portals: false);
        game.Step(2);
        var disabler = GameObject.Find(SwordCollider.DISABLER)!;
        var volume = HitVolume();
        // PlaceVolume also switches the volume on, so finding it off two frames later is the
        // contact's doing.
        PlaceVolume(volume, disabler.transform.position);
        game.Step(2);
        Assert.False(volume.gameObject.activeSelf);
    }

    [Fact]
    public void AHitVolumeOnADemon_CutsNothing_ForOnlyAStrokeDrawnOverItCuts()
    {
        var game = StartLevel(1, portals: false);
        var demon = Release(DemonType.Crawler, Aside);
        game.Step();
        PlaceVolume(HitVolume(), demon.transform.position + new Vector3(0f, 0.5f, 0f));
        game.Step(3);
        Assert.False(demon.isRemoved);
        Assert.Equal(0, RoundScores.Instance.GetSumCount());
    }

    [Theory]
    [InlineData(DemonType.Crawler)]
    [InlineData(DemonType.MeleeSlasher)]
    [InlineData(DemonType.Jumper)]
    [InlineData(DemonType.ExplosiveTemple)]
    public void TheKillIsCountedOnce_ByTheDemonsKind_AndACutDemonIsNoLongerInPlay(DemonType kind)
    {
        var game = StartLevel(1, portals: false);
        var demon = Release(kind, Aside);
        game.Step();
        ((ICuttable)demon).Cut(new CutBlow(true, Vector3.UnitX));
        // Three frames leave time for a second count to show if the kill were scored again on a
        // later frame.
        game.Step(3);

        var scores = RoundScores.Instance;
        Assert.Equal(1, scores.CountOf(kind));
        // With the kind's own count at 1, a sum of 1 means that no other kind was credited.
        Assert.Equal(1, scores.GetSumCount());
        Assert.False(((ICuttable)demon).inPlay);
        Assert.False(((ICuttable)demon).canBeCut);
    }
}
