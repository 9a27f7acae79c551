/*
 * Builds small scenes by hand on a headless host and checks how single prop components place, turn
 * or remove objects. A typical test gets its host from PropsScene.Host, adds components to fresh
 * objects, sets their fields and then steps the host so the per-frame work runs. The host comes
 * first because the objects are made in the scene it has loaded. The teleport and arm-strength
 * tests read some results straight after a call, with no frame between.
 */
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Props;

public class PropBehaviourTests
{
    /// <summary>
    /// The third row turns the target 90 degrees about Y, which swings a local +Z offset onto world
    /// +X: 10 + 1 = 11. The fourth doubles the scale, so the offset of 1 counts as 2: 3 + 2 = 5.
    /// Offsets are thus in the target's own space, scale included.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3, Vector3> Follows => new()
    {
        // target position, target euler (degrees), target scale, offset → follower position
        { Vector3.Zero, Vector3.Zero, 1f, new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 0f) },
        { new Vector3(10f, 0f, -40f), Vector3.Zero, 1f, new Vector3(0.5f, 2f, -0.3f), new Vector3(10.5f, 2f, -40.3f) },
        { new Vector3(10f, 0f, -40f), new Vector3(0f, 90f, 0f), 1f, new Vector3(0f, 0f, 1f), new Vector3(11f, 0f, -40f) },
        { new Vector3(3f, 1f, 0f), Vector3.Zero, 2f, new Vector3(1f, 0f, 0f), new Vector3(5f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Follows))]
    public void AFollower_SitsOnTheOffsetPointOfItsTarget_TurnedAsItIs(Vector3 at, Vector3 euler, float scale, Vector3 offset, Vector3 expected)
    {
        var host = PropsScene.Host();
        var target = new GameObject("Target").transform;
        var follower = new GameObject("Follower").AddComponent<FollowObject>();
        follower.target = target;
        follower.offset = offset;
        // One frame passes with the target still at its starting pose, so the next step has to
        // pick up a changed pose and not just the first one seen.
        host.Step();

        target.SetPositionAndRotation(at, Rotations.Euler(euler));
        target.localScale = new Vector3(scale);
        host.Step();

        Assert.True(Vector3.Distance(expected, follower.transform.position) < 1e-4f, $"at {follower.transform.position}");
        Assert.True(Quaternion.Dot(target.rotation, follower.transform.rotation) > 0.99999f);
    }

    [Fact]
    public void ATeleportingProp_IsBackAtItsStartEveryTimeItIsEnabled_AndJumpsByItsRangeWithItsRenderersOn()
    {
        var host = PropsScene.Host();
        var prop = new GameObject("Lantern");
        // Placed before the Teleport is added: this position is the start that the later enables
        // must restore.
        prop.transform.position = new Vector3(1f, 2f, 3f);
        var teleport = prop.AddComponent<Teleport>();
        var child = new GameObject("Paper");
        child.transform.SetParent(prop.transform, false);
        var renderer = child.AddComponent<MeshRenderer>();
        teleport.Range = new Vector3(0f, 0f, -5f);

        teleport.CustomTeleport();
        // The range is added to the position: z goes from 3 to 3 - 5 = -2.
        Assert.Equal(new Vector3(1f, 2f, -2f), prop.transform.position);
        Assert.True(renderer.enabled);

        // Moves the prop somewhere unrelated, so that only a real reset can bring it back. The
        // check follows SetActive directly, so the reset has to happen inside that call, and it
        // returns to the first position, not to the one reached by the jump.
        prop.transform.position = new Vector3(9f, 9f, 9f);
        prop.SetActive(false);
        host.Step();
        prop.SetActive(true);
        Assert.Equal(new Vector3(1f, 2f, 3f), prop.transform.position);

        // The same reset must come from switching the component alone, while its object stays
        // active.
        prop.transform.position = Vector3.Zero;
        teleport.enabled = false;
        teleport.enabled = true;
        Assert.Equal(new Vector3(1f, 2f, 3f), teleport.transform.position);
    }

    [Theory]
    [InlineData(30f, 50f, 0f)]
    [InlineData(-20f, 180f, 10f)]
    [InlineData(80f, 275f, 350f)]
    public void TheDirectionSetter_TakesTheCamerasHeadingAndRoll_ButNoPitch(float pitch, float heading, float roll)
    {
        var host = PropsScene.Host();
        var camera = new GameObject("Camera").transform;
        camera.eulerAngles = new Vector3(pitch, heading, roll);
        var setter = new GameObject("Stick Frame").AddComponent<JoystickDirectionSetter>();
        setter.gameCamera = camera;
        // Setting the camera turns nothing yet; the rotation is taken over during the step below.
        Assert.Equal(Quaternion.Identity, setter.transform.rotation);

        host.Step();

        // Built from the angles the camera reports, not from the row's inputs, since the same
        // rotation can read back as other angles, such as 340 for -20.
        var expected = Rotations.Euler(new Vector3(0f, camera.eulerAngles.Y, camera.eulerAngles.Z));
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, setter.transform.rotation)) > 0.99999f);
        Assert.True(MathF.Abs(setter.transform.forward.Y) < 1e-4f, "the forward stays level");
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(2f, 1f, 0f)]
    [InlineData(1f, 3f, 1f)]
    [InlineData(1.5f, 1.5f, 0.5f)]
    public void TheStrongerArm_IsTheLongerDirection_AndEvenArmsGiveAHalf(float left, float right, float expected)
    {
        PropsScene.Host();
        var manager = new GameObject("Hand Puppets").AddComponent<HandPuppetsManager>();
        // The two directions lie on different axes, so they can be compared by length but not by a
        // shared component. Lengths 2 and 1 give 0 for the left arm, 1 and 3 give 1 for the right.
        manager.finalLeftDir = new Vector3(0f, 0f, left);
        manager.finalRightDir = new Vector3(right, 0f, 0f);

        Assert.Equal(expected, manager.GetStrongerArm());
        Assert.Equal(left, manager.leftStrength);
        Assert.Equal(right, manager.rightStrength);
    }

    [Fact]
    public void TheFirstPuppetManagerWins_ALaterOneRemovesItsWholeObject()
    {
        var host = PropsScene.Host();
        var first = new GameObject("First").AddComponent<HandPuppetsManager>();
        var second = new GameObject("Second");
        second.AddComponent<HandPuppetsManager>();
        // The later manager's object is gone by the end of this frame.
        host.Step();

        Assert.Same(first, HandPuppetsManager.Instance);
        // The local variable still holds a reference, so this relies on the engine's own equality,
        // which reports a destroyed object as null; Assert.Null would look at the reference
        // itself.
        Assert.True(second == null);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, -1f)]
    [InlineData(-0.5f, -0.5f, 0f, -0.5f, 0.5f)]
    public void TheMoveDirection_IsUpForTheStickUp_AndBackwardsForTheStickRight(float x, float y, float dx, float dy, float dz)
    {
        var host = PropsScene.Host();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var stick = UiFactory.CreateElement("Stick", canvas).gameObject.AddComponent<Joystick>();
        stick.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), Vector2.Zero);
        var manager = new GameObject("Hand Puppets").AddComponent<HandPuppetsManager>();
        manager.rightJoystick = stick;
        var centre = stick.rectTransform.GetWorldRect().center;
        float radius = stick.rectTransform.GetWorldRect().width * 0.5f;

        // The press lands on the centre and gets its own frame, so the move that follows is a drag
        // from the middle by a share of the radius.
        host.input.PressPointer(centre);
        host.Step();
        host.input.MovePointer(centre + new Vector2(x, y) * radius);
        host.Step();

        // The argument leaves no trace in the expected values: the stick alone decides. Stick x
        // becomes -z and stick y stays y, so (-0.5, -0.5) gives (0, -0.5, 0.5).
        var move = manager.GetMoveDirection(new Vector3(40f, 0f, 7f));
        Assert.True(Vector3.Distance(new Vector3(dx, dy, dz), move) < 1e-3f, $"moved {move}");
    }
}
