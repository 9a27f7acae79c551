/*
 * Covers how a demon leaves play or gets back into it: killed by a hit, frozen when the round is
 * lost, burst when it is won, or passed by the samurai and brought round ahead of him. Demons are
 * released by hand into a level without portals, and the win and lose events are fired through the
 * game's hub, so each ending comes at a known moment. Die and the win both switch on the separated
 * pieces, but only Die sends the head flying and counts a kill.
 */
using Tidefire.Content.Demons;
using Tidefire.Engine.Navigation;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;

namespace Tidefire.Game.Tests.Demons;

public class DemonRoundTests : DemonGame
{
    /// <summary>
    /// He runs towards smaller z, so this lies in front of him, five units to the side.
    /// </summary>
    private static readonly Vector3 Ahead = new(5f, 0f, -25f);

    // He is already a little way on when the straight run takes his z, so the run ends over thirty units beyond the arc.
    private const float RETURN_AHEAD_OF_START = EnemyBase.RETURN_AHEAD;

    /// <summary>Every head and piece carries its vanishing from the template, switched on only by a cut or a burst.</summary>
    private static bool Vanishing(Transform part) => part.GetComponent<EnemyDemonBodyPart>()!.enabled;

    [Fact]
    public void Die_ThrowsTheHeadUp_PushesEveryPieceAlongTheHit_AndTheyAllVanishWithinFiveSeconds()
    {
        var game = StartLevel(1, portals: false);
        var demon = Release(DemonType.Crawler, Ahead);
        game.Step();
        // Kept at unit length so that the dot product below reads as a piece's speed along the
        // hit.
        var direction = Vector3.Normalize(new Vector3(1f, 0f, -1f));
        demon.Die(direction, 10f);
        game.Step();

        var head = demon.head.GetComponent<Rigidbody>()!;
        Assert.False(head.isKinematic);
        Assert.True(head.velocity.Y > 3f);
        Assert.True(Vanishing(demon.head));
        var pieces = demon.seperatedPartParents.GetComponentsInChildren<Rigidbody>();
        Assert.NotEmpty(pieces);
        // The pieces' parent is detached from the demon, so they stay visible when the demon
        // itself is switched off.
        Assert.Null(demon.seperatedPartParents.parent);
        foreach (var piece in pieces)
        {
            Assert.True(Vanishing(piece.transform));
            Assert.True(Vector3.Dot(piece.velocity, direction) > 3f, $"{piece.name} moves along the hit");
        }
        Assert.Equal(1, RoundScores.Instance.crawlerCount);

        // The longest wait, the shrinking and a tenth of a second to spare: by then even the last
        // piece must be gone.
        game.RunFor(EnemyDemonBodyPart.MAX_WAIT + EnemyDemonBodyPart.SHRINK_TIME + 0.1f);
        Assert.False(demon.head.gameObject.activeSelf);
        foreach (var piece in pieces) Assert.False(piece.gameObject.activeSelf);
    }

    [Fact]
    public void WhenHeLoses_EveryReleasedDemonStopsWhereItStands_AndHiddenCopiesAreUntouched()
    {
        var game = StartLevel(1, portals: false);
        game.Click(game.ui.StartGameBtn);
        var demon = Release(DemonType.MeleeSlasher, Ahead);
        // Released like the other and then hidden, it stands for a copy that is not in play when
        // the round ends.
        var hidden = Release(DemonType.Crawler, Ahead + new Vector3(-10f, 0f, 0f));
        hidden.gameObject.SetActive(false);
        game.RunFor(0.5f);
        game.hub.TriggerLoseEvent();
        var frozenAt = demon.transform.position;
        game.RunFor(1f);

        // Losing only halts the demon: its agent is off and it stays put, but it is not marked as
        // removed.
        Assert.True(Vector3.Distance(frozenAt, demon.transform.position) < 0.01f);
        Assert.False(demon.GetComponent<NavMeshAgent>()!.enabled);
        Assert.False(demon.isRemoved);
        Assert.False(hidden.isRemoved);
    }

    [Fact]
    public void WhenHeWins_EveryStandingDemonBurstsWithoutACount_AndOneCutBeforeIsLeftAlone()
    {
        var game = StartLevel(1, portals: false);
        game.Click(game.ui.StartGameBtn);
        var standing = Release(DemonType.Jumper, Ahead);
        var cut = Release(DemonType.Crawler, Ahead + new Vector3(-10f, 0f, 0f));
        game.Step();
        // This kill has to come before the win event, so that the burst meets a demon already
        // removed.
        cut.Die(Vector3.UnitX, 10f);
        game.hub.TriggerWinEvent();
        game.Step();

        Assert.True(standing.isRemoved);
        Assert.False(standing.gameObject.activeSelf);
        Assert.True(standing.seperatedPartParents.gameObject.activeSelf);
        // A burst leaves the head's vanishing off and switches on only that of the pieces; the
        // demon killed by Die has its head vanishing as well.
        Assert.False(Vanishing(standing.head));
        foreach (var piece in standing.seperatedPartParents.GetComponentsInChildren<Rigidbody>())
            Assert.True(Vanishing(piece.transform));
        Assert.Equal(0, RoundScores.Instance.jumperCount);
        // The one kill is the crawler's from before the win, so the jumper's burst added nothing.
        Assert.Equal(1, RoundScores.Instance.GetSumCount());
        Assert.True(Vanishing(cut.head));
    }

    [Fact]
    public void ThePassedDemon_ArcsFiveUnitsAside_RunsThirtyAheadOfHim_AndStepsBackIntoItsLane()
    {
        var game = StartLevel(1, portals: false);
        game.Click(game.ui.StartGameBtn);
        var lane = new Vector3(-6f, 0f, 3f);
        var demon = Release(DemonType.MeleeSlasher, lane);
        var agent = demon.GetComponent<NavMeshAgent>()!;
        // The agent going off marks the moment the return path takes over, so the position read
        // next is where the arc begins.
        game.RunUntil(() => !agent.enabled, 1f);
        var start = demon.transform.position;

        game.Step(2 + 30);
        var mid = demon.transform.position;
        // Half of the five units aside, with 1.5 gained in z, which is backwards for a runner
        // heading to smaller z; the height does not change.
        Assert.InRange(mid.X - start.X, 2.4f, 2.6f);
        Assert.InRange(mid.Z - start.Z, 1.45f, 1.5f + 0.001f);
        Assert.Equal(start.Y, mid.Y);

        game.RunUntil(() => agent.enabled, 10f);
        // Within the arrival margin plus the one frame the restarted agent has already walked.
        Assert.True(Math.Abs(demon.transform.position.X - demon.lane.X) <= 0.3f, $"{demon.transform.position} lane {demon.lane} player {game.player.transform.position}");
        Assert.True(demon.transform.position.Z < start.Z - RETURN_AHEAD_OF_START, $"{demon.transform.position}");
    }
}
