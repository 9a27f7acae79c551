/*
 * Moves a bare sphere in and out of the player's damage receiver to show that entering costs
 * health and staying does not: 200 falls to 150, holds through ten frames inside, and reaches 100
 * on the second entry.
 */
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Health;

public class DamageReceiverTests
{
    [Fact]
    public void AColliderEnteringTheReceiver_Costs50Once_AndAgainOnlyAfterLeavingAndComingBack()
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        var data = PlayerData.instance!;
        var receiver = data.transform.Find("Damage Receiver")!;
        Assert.True(receiver.GetComponent<Collider>()!.isTrigger);
        Assert.NotNull(receiver.GetComponent<PlayerDamageReciever>());

        var ball = new GameObject("Ball");
        ball.AddComponent<SphereCollider>();
        var inside = receiver.position + new Vector3(0f, 1f, 0f);
        var outside = inside + new Vector3(0f, 0f, -6f);
        ball.transform.position = outside;
        game.Step(3);
        Assert.Equal(200f, data.playerHealth);

        ball.transform.position = inside;
        game.Step(10);
        Assert.Equal(150f, data.playerHealth);

        // The frames outside let physics see the contact end; without them the move back would be
        // no new entry.
        ball.transform.position = outside;
        game.Step(3);
        ball.transform.position = inside;
        game.Step(3);
        Assert.Equal(100f, data.playerHealth);
    }
}
