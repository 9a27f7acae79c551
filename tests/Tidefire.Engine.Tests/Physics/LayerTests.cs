/*
 * Checks that the layer matrix and an object's own layer decide which shapes meet, for solid
 * contacts and for triggers alike. Each test makes a PhysicsStage, sets the matrix through static
 * Physics calls, builds its shapes, steps frames and then reads positions or a CallbackLog. Layer
 * names belong to the current runtime, so which stage was made or stepped last matters to the
 * static calls.
 */
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Physics;

using Physics = Tidefire.Engine.Physics.Physics;

public sealed class LayerTests
{
    private const int PROPS = 8;
    private const int FLOOR = 9;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CollisionMatrix_DecidesContactsAndTriggers(bool ignore)
    {
        var stage = new PhysicsStage();
        Physics.IgnoreLayerCollision(PROPS, FLOOR, ignore);
        stage.Ground(0f, FLOOR);
        // The zone spans y 2.5 to 3.5, so a box dropped from 5 must cross it before landing. It
        // shares the floor's layer, so one matrix entry governs both the contact and the trigger.
        var zone = stage.Zone("Zone", new Vector3(0f, 3f, 0f), new Vector3(2f, 1f, 2f), FLOOR);
        var zoneLog = zone.gameObject.AddComponent<CallbackLog>();
        var box = stage.Box("Box", new Vector3(0f, 5f, 0f), layer: PROPS);

        stage.Step(120);

        // Read back with the layers swapped, because an entry holds for the pair in either order.
        Assert.Equal(ignore, Physics.GetIgnoreLayerCollision(FLOOR, PROPS));
        if (ignore)
        {
            Assert.True(box.position.Y < -5f, $"box should fall through the floor, is at {box.position.Y}");
            Assert.Empty(zoneLog.lines);
        }
        else
        {
            Assert.InRange(box.position.Y, 0.45f, 0.55f);
            Assert.Equal("Enter:Box", zoneLog.lines[0]);
        }
    }

    [Fact]
    public void ChangingALayerAtRunTime_DropsTheRestingContact()
    {
        var stage = new PhysicsStage();
        Physics.IgnoreLayerCollision(PROPS, FLOOR);
        stage.Ground(0f, FLOOR);
        var box = stage.Box("Box", new Vector3(0f, 1f, 0f));
        stage.Step(150);
        // The box must be asleep here, or the test would not show that a layer change reaches a
        // resting body.
        Assert.True(box.IsSleeping(), "the box should have come to rest");

        box.gameObject.layer = PROPS;
        stage.Step(60);

        // The floor slab spans y -1 to 0, so a centre below -1 has gone right through it.
        Assert.True(box.position.Y < -1f, $"box should drop once its layer ignores the floor, is at {box.position.Y}");
    }

    /// <summary>
    /// A still ball inside a still zone that its layer ignores starts to meet the zone when the layers are let meet,
    /// by the ball's own layer or by the matrix, though neither shape moves in the broad phase.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LettingTheLayersMeet_StartsTheOverlapOfStillShapes(bool byMatrix)
    {
        var stage = new PhysicsStage();
        Physics.IgnoreLayerCollision(PROPS, FLOOR);
        var zone = stage.Zone("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), FLOOR);
        var zoneLog = zone.gameObject.AddComponent<CallbackLog>();
        // Kinematic, so gravity cannot move the ball and only the layer change can start the
        // overlap.
        stage.Ball("Ball", Vector3.Zero, layer: PROPS).isKinematic = true;
        stage.Step(3);
        Assert.Empty(zoneLog.lines);

        if (byMatrix) Physics.IgnoreLayerCollision(PROPS, FLOOR, false);
        else GameObject.Find("Ball")!.layer = 0;
        // The first step gives Enter and the second Stay.
        stage.Step(2);

        Assert.Equal("Enter:Ball Stay:Ball", zoneLog.Summary());
    }

    [Fact]
    public void LayerNames_HaveDefaultsAndCanBeNamedPerRuntime()
    {
        var stage = new PhysicsStage();
        LayerMask.SetLayerName(PROPS, "Props");

        Assert.Equal(4, LayerMask.NameToLayer("Water"));
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(2));
        // The mask is bit 8 plus bit 0, 257; an unknown name adds no bit.
        Assert.Equal((1 << PROPS) | 1, LayerMask.GetMask("Props", "Default", "Missing"));

        // Making a second stage switches the current runtime, and there the name was never set.
        _ = new PhysicsStage();
        Assert.Equal(-1, LayerMask.NameToLayer("Props"));
        EngineRuntime.Current = stage.host.runtime;
        Assert.Equal(PROPS, LayerMask.NameToLayer("Props"));
    }
}
