/*
 * Checks the switch between the animated samurai and his ragdoll, which works by enabling
 * colliders and releasing kinematic bodies. One test hangs a named helper volume on his chest and
 * sees whether Die and ToggleRagdoll touch it. The other follows his own limbs from the run
 * through the collapse.
 */
using Tidefire.Content.Figures;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Tests.Player;

public class RagdollTests
{
    /// <summary>A helper volume below the samurai, as other kits add them: a collider and a kinematic body.</summary>
    private static (Collider collider, Rigidbody body) Volume(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var collider = go.AddComponent<SphereCollider>();
        collider.isTrigger = true;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        return (collider, body);
    }

    /// <summary>
    /// The object's name decides what the switch touches, and collider and body are decided apart:
    /// for SlashDisabler the body follows while the collider is left alone.
    /// </summary>
    [Theory]
    [InlineData("Sword Collider", false, false)]
    [InlineData("Katana Sword Hit", false, false)]
    [InlineData("Flying Enemy Area", false, false)]
    [InlineData("Damage Receiver", false, false)]
    [InlineData("SlashDisabler", false, true)]
    [InlineData("Shoulder Guard", true, true)]
    public void TheRagdollSwitch_LeavesTheSwordAndTheHelperVolumesAlone(string name, bool colliderFollows, bool bodyFollows)
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var player = game.player;
        // The volume is added after the game has started, so the Shoulder Guard case also shows
        // that the switch reaches late additions.
        var (collider, body) = Volume(player.transform.Find(SamuraiRigBones.CHEST)!, name);
        collider.enabled = false;

        player.Die();
        Assert.Equal(colliderFollows, collider.enabled);
        Assert.Equal(!bodyFollows, body.isKinematic);

        // Both are set to the ragdoll state first, so switching off has something to undo: a part
        // that follows goes back, and one left alone keeps these values.
        collider.enabled = true;
        body.isKinematic = false;
        player.ToggleRagdoll(false);
        Assert.Equal(!colliderFollows, collider.enabled);
        Assert.Equal(bodyFollows, body.isKinematic);
    }

    [Fact]
    public void WhileHeRuns_TheLimbsAreAnimated_AndAtDeathTheyCollapseOntoTheTrack()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var player = game.player;
        var limbs = player.GetComponentsInChildren<Rigidbody>();
        // Assert.All passes on an empty list, so the count must be checked first.
        Assert.True(limbs.Length >= 10);
        Assert.All(limbs, b => Assert.True(b.isKinematic));
        var bodyColliders = player.GetComponentsInChildren<Collider>()
            .Where(c => c.gameObject.name is not ("Damage Receiver" or "SlashDisabler" or "Flying Enemy Area"));
        Assert.All(bodyColliders, c => Assert.False(c.enabled));
        game.ui.StartGameBtn.onClick.Invoke();
        game.RunFor(1f);
        var head = player.transform.Find(SamuraiRigBones.HEAD)!;
        // The height is read while he still runs, as the measure for a fall of at least 0.8.
        float standing = head.position.Y;

        player.Die();
        game.RunFor(3f);

        Assert.False(player.anim.enabled);
        Assert.Equal(200f, Tidefire.Game.Player.PlayerData.instance!.playerHealth); // his own limbs never hurt him
        Assert.All(limbs, b => Assert.False(b.isKinematic));
        float ground = player.transform.position.Y;
        Assert.InRange(head.position.Y, ground, standing - 0.8f);
        Assert.All(limbs, b => Assert.True(b.transform.position.Y > ground - 0.2f, $"{b.name} sank through the track"));
    }
}
