using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Physics;

/// <summary>Bodies made ahead for objects held inactive (a demon's pieces, parked until the cut).</summary>
public class PreparedBodyTests
{
    /// <summary>An inactive box whose body is made now, at <paramref name="position"/>, with the given scale.</summary>
    private static Rigidbody PreparedBox(string name, Vector3 position, float scale = 1f)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.position = position;
        go.transform.localScale = new Vector3(scale);
        go.AddComponent<BoxCollider>().size = Vector3.One;
        var body = go.AddComponent<Rigidbody>();
        body.PrepareBody();
        return body;
    }

    [Fact]
    public void AParkedBody_TouchesNothingUntilItsObjectWakes_ThenLandsLikeAnyOther()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        var resting = stage.Box("Resting", new Vector3(0f, 0.5f, 0f));
        var log = resting.gameObject.AddComponent<CallbackLog>();
        stage.Step(10);
        int simulated = stage.world.bodyCount;

        // Parked right inside the resting box: a body that took part would push it away and be reported.
        var piece = PreparedBox("Piece", new Vector3(0.2f, 0.6f, 0f));
        stage.Step(60);
        Assert.Equal(simulated, stage.world.bodyCount);
        Assert.InRange(resting.position.Y, 0.49f, 0.51f);
        Assert.InRange(resting.position.X, -0.01f, 0.01f);
        Assert.DoesNotContain("Collide:Piece", log.lines);

        piece.transform.position = new Vector3(0f, 3f, 0f);
        piece.gameObject.SetActive(true);
        stage.Step(150);
        Assert.Equal(simulated + 1, stage.world.bodyCount);
        Assert.InRange(piece.position.Y, 1.47f, 1.53f);
        Assert.Contains("Collide:Piece", log.lines);
    }

    // A piece's box is made with its demon at one size and takes the size the demon has at the cut; it falls as a
    // body made at the cut does.
    [Theory]
    [InlineData(1f)]
    [InlineData(2.4f)]
    [InlineData(0.5f)]
    public void APreparedPiece_TakesTheSizeItWakesWith_AndFallsAsOneMadeAtTheCut(float scale)
    {
        var parked = new PhysicsStage();
        parked.Ground();
        var early = PreparedBox("Piece", new Vector3(0f, 1f, 0f));
        parked.Step(5);
        early.transform.localScale = new Vector3(scale);
        early.transform.position = new Vector3(0.3f, 3f, 0f);
        early.gameObject.SetActive(true);

        var fresh = new PhysicsStage();
        fresh.Ground();
        fresh.Step(5);
        var late = fresh.Box("Piece", new Vector3(0.3f, 3f, 0f));
        late.transform.localScale = new Vector3(scale);

        for (int frame = 0; frame < 150; frame += 10)
        {
            parked.Step(10);
            fresh.Step(10);
            Assert.True(Vector3.Distance(early.position, late.position) < 1e-3f, $"frame {frame}: {early.position} against {late.position}");
        }
        Assert.InRange(early.position.Y, 0.5f * scale - 0.03f, 0.5f * scale + 0.03f);
    }

    [Fact]
    public void ThePhysicsLibrary_StillHasTheSetsABodyIsGivenRoomIn() =>
        Assert.True(JitterRoom.bodiesAvailable, "Jitter2 renamed a body's contact, connection or island set; pieces grow them at their first landing again");
}
