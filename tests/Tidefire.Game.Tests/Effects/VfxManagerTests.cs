/*
 * Plays the battle effects through VfxManager.instance and checks where they appear, what they
 * shake and which objects they reuse. xUnit builds a new instance of the class for each test, so
 * every test gets its own headless game started with stored level 2, and with it the manager it
 * reads. A test calls a play method, steps the game where the effect needs frames, and then reads
 * transforms, particle states, receiver trauma or the scene's object list. The last test replaces
 * the manager itself.
 */
using Tidefire.Engine.Cameras;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Effects;

namespace Tidefire.Game.Tests.Effects;

public class VfxManagerTests
{
    private readonly HeadlessGame game = HeadlessGame.Start(storedLevel: 2);

    /// <summary>
    /// Looked up on every use, so once another manager takes over this returns the new one. A test
    /// that still needs the old one must keep its own reference.
    /// </summary>
    private static VfxManager vfx => VfxManager.instance!;

    private static CameraShake Receiver(Vector3 at)
    {
        var go = new GameObject("Receiver");
        go.transform.position = at;
        return go.AddComponent<CameraShake>();
    }

    [Fact]
    public void TwoSwordHitsInARow_ReplayTheOneSystem_WhichEndsAtTheSecondPoint()
    {
        // Counted before the first hit, so a copy spawned by either call would raise the total
        // compared at the end.
        int objects = EngineRuntime.Current.sceneObjects.Count;

        vfx.PlaySwordHit(new Vector3(1f, 2f, -5f));
        vfx.PlaySwordHit(new Vector3(-3f, 1f, -9f));
        game.Step();

        Assert.Equal(new Vector3(-3f, 1f, -9f), vfx.swordHit.transform.position);
        Assert.True(vfx.swordHit.isPlaying);
        Assert.Equal(objects, EngineRuntime.Current.sceneObjects.Count);
    }

    /// <summary>
    /// The expected stress fits 0.6 * (1 - (distance / 45)^2): at 22.5 that is 0.6 * 0.75 = 0.45,
    /// where a linear falloff would give 0.3. The rows at 45 and 45.5 pin zero at the edge of the
    /// range and beyond it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(22.5f, 0.45f)]
    [InlineData(45f, 0f)]
    [InlineData(45.5f, 0f)]
    public void PlayerBlood_ShakesEachReceiverByItsDistanceFromTheLiftedBlood(float distance, float stress)
    {
        // The blood bursts one unit above the hit, so the inducer stands at the origin.
        var receiver = Receiver(new Vector3(0f, 0f, distance));

        vfx.PlayerBlood(new Vector3(0f, -1f, 0f));

        Assert.Equal(Vector3.Zero, vfx.traumaInducer.transform.position);
        Assert.Equal(stress, receiver.trauma, 4);
        Assert.True(vfx.playerBlood.GetComponentsInChildren<ParticleSystem>().All(s => s.isPlaying));
    }

    [Fact]
    public void PlayerBlood_AfterTheRoundIsOver_PlaysOnlyTheBloodItself_AndShakesNothing()
    {
        // Stands exactly where the lifted blood bursts, (2, 0 + 1, 3). At distance zero the shake
        // would be at its strongest, so a trauma of 0 can only come from the round being over.
        var receiver = Receiver(new Vector3(2f, 1f, 3f));
        game.hub.roundIsOver = true;

        vfx.PlayerBlood(new Vector3(2f, 0f, 3f));

        Assert.Equal(new Vector3(2f, 1f, 3f), vfx.playerBlood.transform.position);
        Assert.True(vfx.playerBlood.isPlaying);
        var children = vfx.playerBlood.GetComponentsInChildren<ParticleSystem>().Where(s => s != vfx.playerBlood).ToList();
        // Assert.All passes on an empty list, so the children must be shown to exist first.
        Assert.NotEmpty(children);
        Assert.All(children, s => Assert.False(s.isPlaying));
        Assert.Equal(0f, receiver.trauma);
    }

    [Fact]
    public void BloodPools_AreCopiesOnTheGround_HalfSizeForASmallPartAndFullForTheBiggest()
    {
        var templateScale = vfx.bloodPool.transform.localScale;

        vfx.PlayBloodPool(new Vector3(1f, 3f, -4f), false);
        vfx.PlayBloodPool(new Vector3(-2f, 0.5f, -8f), true);

        // Only active objects without a parent count as laid pools. The checks below rely on list
        // order: index 0 has to be the pool laid first.
        var pools = EngineRuntime.Current.sceneObjects.Where(go => go.name.StartsWith("Blood Pool") && go.transform.parent == null && go.activeSelf).ToList();
        Assert.Equal(2, pools.Count);
        // The ground height is 0.06 whatever the height of the hit: hits at 3 and at 0.5 both end
        // there.
        Assert.Equal(new Vector3(1f, 0.06f, -4f), pools[0].transform.position);
        Assert.Equal(new Vector3(0.5f), pools[0].transform.localScale);
        Assert.Equal(new Vector3(-2f, 0.06f, -8f), pools[1].transform.position);
        Assert.Equal(Vector3.One, pools[1].transform.localScale);
        Assert.All(pools, p => Assert.True(p.GetComponent<ParticleSystem>()!.isPlaying));
        // The half size must go to the copy; a changed template would alter every later pool.
        Assert.Equal(templateScale, vfx.bloodPool.transform.localScale);
    }

    private static List<GameObject> LaidPools() =>
        EngineRuntime.Current.sceneObjects.Where(go => go.name.StartsWith("Blood Pool") && go.transform.parent == null && go.activeSelf).ToList();

    /// <summary>Every pool copy on the ground, one of them far behind the samurai: the next pool picks that one up, and it spreads again as a new one.</summary>
    [Theory]
    [InlineData(VfxManager.BLOOD_POOL_BEHIND + 5f, true)]
    [InlineData(VfxManager.BLOOD_POOL_BEHIND - 5f, false)]
    public void WithEveryPoolLaid_OnlyOneFarBehindTheSamurai_IsPickedUpForTheNext(float behind, bool pickedUp)
    {
        game.Step();
        float z = game.player.transform.position.Z;
        // The samurai runs towards negative z, so adding to z puts this pool behind him.
        vfx.PlayBloodPool(new Vector3(0f, 0f, z + behind), true);
        // Starts at 1 because the far pool already took one copy, which brings the total to
        // exactly BLOOD_POOL_PREFILL. These lie 5 units ahead of him, so only the far one can
        // qualify for reuse.
        for (int i = 1; i < VfxManager.BLOOD_POOL_PREFILL; i++) vfx.PlayBloodPool(new Vector3(i, 0f, z - 5f), false);
        game.Step(60);
        var far = LaidPools().Single(p => p.transform.position.Z > z + 1f);
        var farAt = far.transform.position;
        Assert.Equal(Vector3.One, far.transform.localScale);

        vfx.PlayBloodPool(new Vector3(3f, 0f, z - 8f), true);
        game.Step();

        // A reused pool leaves the count as it was; otherwise the new pool has to be one more
        // copy.
        Assert.Equal(pickedUp ? VfxManager.BLOOD_POOL_PREFILL : VfxManager.BLOOD_POOL_PREFILL + 1, LaidPools().Count);
        Assert.True(far.activeSelf);
        Assert.Equal(pickedUp ? new Vector3(3f, 0.06f, z - 8f) : farAt, far.transform.position);
        if (!pickedUp) return;
        game.Step();
        // The puddle spreads again from a fifth of its size.
        Assert.InRange(far.GetComponentInChildren<Tidefire.Content.Effects.BloodPoolSpread>()!.transform.localScale.X, 0.2f, 0.6f);
        Assert.True(far.GetComponent<ParticleSystem>()!.isPlaying);
    }

    [Fact]
    public void ASecondManager_TakesOver_AndRemovesOnlyTheFirstComponent()
    {
        // Kept in a local because the vfx property will return the second manager after the
        // takeover.
        var first = vfx;
        var firstHolder = first.gameObject;
        var holder = new GameObject("Second Vfx");
        // Inactive while the component is added, so playerBlood is already set when the manager is
        // activated.
        holder.SetActive(false);
        var second = holder.AddComponent<VfxManager>();
        second.playerBlood = first.playerBlood;
        holder.SetActive(true);
        game.Step();

        Assert.Same(second, VfxManager.instance);
        Assert.False(EngineObject.IsAlive(first));
        Assert.True(EngineObject.IsAlive(firstHolder));
        // Only playerBlood was handed over above, so the second manager has to arrive at the same
        // inducer by itself.
        Assert.Same(first.traumaInducer, second.traumaInducer);
    }
}
