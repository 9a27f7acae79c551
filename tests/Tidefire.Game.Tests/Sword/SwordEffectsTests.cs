/*
 * Checks the chain from sparks to glow to wave and halo, using an emitter that the tests place at
 * a chosen height. Below the ground height the emitter sparks; if it is marked as the tip, its
 * sparks also raise the intensity held by SwordVfxControl. Lifting the tip after a long enough
 * grind releases the wave, and the glow lingers before it fades. A game must be started before
 * Emitter is called, because it wires the emitter to that game's instances.
 */
using Tidefire.Content.Sword;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Sword;

public class SwordEffectsTests
{
    /// <summary>A spark emitter of our own, standing where the test puts it (the level's own tip stays in the air).</summary>
    private static SwordVfxSparks Emitter(bool swordTip, float height)
    {
        var go = new GameObject("Test Sparks");
        go.transform.position = new Vector3(0f, height, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        // Cleared and kept from playing by itself, so that emission seen later comes from the
        // sparks component.
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        ps.main.playOnAwake = false;
        var sparks = go.AddComponent<SwordVfxSparks>();
        sparks.SwordTip = swordTip;
        sparks.hub = GameEvent.instance!;
        sparks.swordVfx = SwordVfxControl.Instance;
        return sparks;
    }

    private static float Glow => SwordVfxControl.Instance!.intensity;

    /// <summary>
    /// The limit is strict: a height of exactly 0.1 gives no sparks, while 0.0999 does.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.0999f, true)]
    [InlineData(-0.3f, true)]
    [InlineData(0.8f, false)]
    public void Sparks_EmitOnlyBelowTheGroundHeight(float height, bool emits)
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        var sparks = Emitter(swordTip: false, height);
        game.Step(3);

        Assert.Equal(emits, sparks.emitting);
        Assert.Equal(emits, sparks.GetComponent<ParticleSystem>()!.isEmitting);
    }

    [Fact]
    public void SparksAwayFromTheTip_NeverChangeTheGlow()
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        // At height 0 this emitter does spark, so a glow of zero comes from its not being the tip,
        // not from a lack of sparks.
        Emitter(swordTip: false, 0f);
        game.RunFor(1f);
        Assert.Equal(0f, Glow);
    }

    /// <summary>
    /// Both grinds bring the glow above 0.2, yet only the 0.8 second one releases a wave, so some
    /// glow alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(0.6f, false)]
    [InlineData(0.8f, true)]
    public void TipLiftedAfterALongGrind_ReleasesTheWave_WhoseHitVolumeRidesItsFirstParticle(float grindSeconds, bool wave)
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        var tip = Emitter(swordTip: true, 0f);
        var waveVfx = SwordVfxWave.Instance!;
        game.RunFor(grindSeconds);
        Assert.True(Glow > 0.2f);
        Assert.Equal(SwordVfxWave.ParkedPosition, waveVfx.collider!.position);

        // A height of 1 is well above the 0.1 limit, so the sparks stop and the grind ends.
        tip.transform.position = new Vector3(0f, 1f, 0f);
        game.Step(2);

        var particles = new Particle[waveVfx.ps!.main.maxParticles];
        int alive = waveVfx.ps.GetParticles(particles);
        Assert.Equal(wave, alive > 0);
        // Particles are read again after each step, so the volume is compared with the first
        // particle of the same frame. Without a wave the body never runs and only the parked
        // position below is checked.
        for (int frame = 0; frame < 10 && alive > 0; frame++)
        {
            Assert.Equal(particles[0].position + waveVfx.colliderOffset, waveVfx.collider.position);
            game.Step();
            alive = waveVfx.ps.GetParticles(particles);
        }
        game.RunFor(2f);
        Assert.Equal(SwordVfxWave.ParkedPosition, waveVfx.collider.position);
    }

    [Fact]
    public void Glow_FadesAfterItsPause_AndASparkDuringThePauseRisesAgainFromWhereItStood()
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        var tip = Emitter(swordTip: true, 0f);
        game.RunFor(1f);
        float risen = Glow;
        tip.transform.position = Vector3.UnitY;
        // The glow must hold, to two decimals, for 0.3 seconds after the lift; this is the pause
        // in which the next spark arrives.
        game.RunFor(0.3f);
        Assert.Equal(risen, Glow, 2);

        tip.transform.position = Vector3.Zero;
        game.Step(2);
        // A rise that started again from zero would be far below the earlier level after only two
        // steps.
        Assert.True(Glow >= risen);
        tip.transform.position = Vector3.UnitY;
        // Long enough for both the pause and the fade, which must leave at most 0.05.
        game.RunFor(1.2f);
        Assert.InRange(Glow, 0f, 0.05f);
    }

    [Fact]
    public void Halo_ShowsOnlyWhileTheKatanaGlows()
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        var halo = GameObject.Find("Katana Halo")!.GetComponent<MeshRenderer>()!;
        Assert.False(halo.enabled);
        Emitter(swordTip: true, 0f);
        game.RunFor(1f);
        Assert.True(halo.enabled);
        Assert.NotNull(halo.GetComponent<KatanaHaloTint>());
    }
}
