/*
 * Checks the blood pools that separated demon pieces leave on the ground. Two tests drop a
 * hand-made piece, on the level ground or on a rock, and compare the number of pools before and
 * after. The others check what the pools rest on: each demon's separated pieces carry a
 * BiggestPart with one marked as largest, and the level has a ground collider with the expected
 * name.
 */
using Tidefire.Content.Demons;
using Tidefire.Content.Levels;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Player;
using Tidefire.Game.Tests.Demons;

namespace Tidefire.Game.Tests.Props;

public class BiggestPartTests
{
    /// <summary>
    /// Only active objects at the scene root count, so a pool that is switched off or parented to
    /// something else is left out.
    /// </summary>
    private static List<GameObject> Pools() =>
        EngineRuntime.Current.sceneObjects.Where(go => go.name.StartsWith("Blood Pool") && go.transform.parent == null && go.activeSelf).ToList();

    /// <summary>
    /// Needs a started game, because the piece takes its effects from VfxManager.instance.
    /// </summary>
    private static BiggestPart Piece(Vector3 at, bool biggest)
    {
        var piece = new GameObject("Trunk Piece");
        piece.transform.position = at;
        piece.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.5f, 0.3f);
        piece.AddComponent<Rigidbody>().mass = 1.5f;
        var part = piece.AddComponent<BiggestPart>();
        part.effects = Game.Effects.VfxManager.instance!;
        part.isBiggestPart = biggest;
        return part;
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    public void APieceLeavesOnePool_AtItsFirstTouchOfTheGround_SizedByTheFlag(bool biggest, float scale)
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var drop = game.player.transform.position + new Vector3(2f, 2f, -6f);
        var part = Piece(drop, biggest);
        // Counting first keeps pools already in the scene out of the result.
        int before = Pools().Count;

        game.RunFor(1.5f);
        Assert.True(part.vfxPlayed);
        var pools = Pools();
        Assert.Equal(before + 1, pools.Count);
        // Relies on sceneObjects listing the newest object last.
        var pool = pools[^1];
        Assert.Equal(new Vector3(scale), pool.transform.localScale);
        Assert.InRange(pool.transform.position.X, drop.X - 0.5f, drop.X + 0.5f);
        Assert.InRange(pool.transform.position.Z, drop.Z - 0.5f, drop.Z + 0.5f);

        // Thrown up to land a second time: still the one pool.
        part.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 5f, 0f);
        game.RunFor(1.5f);
        Assert.Equal(before + 1, Pools().Count);
    }

    [Fact]
    public void LandingOnAnythingButTheGroundCollider_LeavesNoPool()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var rock = new GameObject("Rock");
        // Sixty units to the side and five up, the rock keeps the piece clear of the ground. The
        // piece starts with its underside 0.75 above the rock's top: 1.5 less the half heights
        // 0.25 and 0.5.
        var side = game.player.transform.position + new Vector3(60f, 5f, 0f);
        rock.transform.position = side;
        rock.AddComponent<BoxCollider>().size = new Vector3(3f, 1f, 3f);
        // It is marked as the biggest so that the missing pool can only be due to what it landed
        // on.
        var part = Piece(side + new Vector3(0f, 1.5f, 0f), biggest: true);
        int before = Pools().Count;

        game.RunFor(1.5f);

        Assert.False(part.vfxPlayed);
        Assert.Equal(before, Pools().Count);
    }

    [Theory]
    [InlineData(DemonType.Crawler)]
    [InlineData(DemonType.Jumper)]
    [InlineData(DemonType.ExplosiveTemple)]
    [InlineData(DemonType.MeleeSlasher)]
    public void EveryDemonKind_GivesEachSeparatedPieceAPool_MarkingOnlyItsLargest_AsTheBiggestPart(DemonType kind)
    {
        PropsScene.Host();
        var separated = DemonGame.Bare(kind).transform.Find("Separated Body")!;
        // Inactive pieces are included in all three searches, so the counts hold whether or not
        // the separated body is switched on.
        var parts = separated.GetComponentsInChildren<BiggestPart>(includeInactive: true);
        Assert.Equal(separated.GetComponentsInChildren<Rigidbody>(includeInactive: true).Length, parts.Length);
        var part = Assert.Single(parts, p => p.isBiggestPart);
        float Volume(BoxCollider box) => box.size.X * box.size.Y * box.size.Z;
        float largest = separated.GetComponentsInChildren<BoxCollider>(includeInactive: true).Max(Volume);
        // Both volumes come from the same product, so exact equality holds; if two boxes tied for
        // largest, either could carry the mark.
        Assert.Equal(largest, Volume(part.GetComponent<BoxCollider>()!));
    }

    [Fact]
    public void TheLevelGround_IsAColliderNamedForThePools_OnTheGroundLayer()
    {
        HeadlessGame.Start(storedLevel: 1);
        var ground = GameObject.Find(BiggestPart.GROUND_NAME)!;
        var floor = GameObject.Find("Track Floor")!;
        Assert.Equal(GameLayers.GROUND, ground.layer);
        // The named ground must match the visible floor's bounds, or pieces could land where no
        // pool would appear.
        Assert.Equal(floor.GetComponent<BoxCollider>()!.bounds, ground.GetComponent<BoxCollider>()!.bounds);
    }
}
