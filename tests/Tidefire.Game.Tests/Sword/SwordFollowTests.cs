/*
 * Covers the parts that follow the finger, the sword and its parent, along with the layer table.
 * The swing sampler records finger positions at a steady real-time rate and judges a swing by the
 * distance between its samples. The shadower and the controller copy a target's pose each step,
 * one flattened and one with an offset. Each test starts a headless game first, then builds its
 * own probe or template and reads the result after stepping, or straight away where no step is
 * needed.
 */
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Sword;

public class SwordFollowTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    public void SwingSampler_TakesTenSamplesPerRealSecond_KeepingTheLastSix(float timeScale)
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        var detector = EngineObject.FindObjectOfType<SwordSwingDetector>()!;
        var probe = new GameObject("Probe").transform;
        detector.fingerPoint = probe;
        game.Step(6);
        detector.recordPositions.Clear();
        Time.timeScale = timeScale;
        // The probe's X is the frame number, so the gap between two samples counts the frames
        // between them. Ten samples a second at sixty frames a second means a gap of 6, and the 60
        // steps yield more samples than the six that are kept. At a time scale of 0.3 the gap
        // would grow if the sampler ran on scaled time.
        for (int i = 0; i < 60; i++)
        {
            probe.position = new Vector3(Time.frameCount, 0f, 0f);
            game.Step();
        }

        var samples = detector.recordPositions;
        Assert.Equal(6, samples.Count);
        for (int i = 1; i < samples.Count; i++) Assert.Equal(6f, samples[i].X - samples[i - 1].X);
    }

    [Fact]
    public void SwingSampler_BeforeItsFirstTwoSamples_SeesNoSwing()
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        var detector = EngineObject.FindObjectOfType<SwordSwingDetector>()!;
        detector.recordPositions.Clear();
        // One sample has no partner to measure a distance to, so both checks must answer false
        // rather than fail.
        detector.recordPositions.Add(Vector3.Zero);
        Assert.False(detector.IsSwingValid());
        Assert.False(detector.IsSwingValidForBullets());
        // Seven frames span one six-frame sampling interval, enough to add the second sample.
        game.Step(7);
        Assert.True(detector.recordPositions.Count >= 2);
    }

    /// <summary>
    /// Both limits are strict: with a minimum of 3 a move of exactly 3 is no swing, and a move of
    /// exactly 1 is none for bullets either.
    /// </summary>
    [Theory]
    [InlineData(3f, false, true)]
    [InlineData(3.01f, true, true)]
    [InlineData(1f, false, false)]
    [InlineData(1.01f, false, true)]
    public void SwingSampler_CountsOnlyMovesLongerThanItsThresholds(float distance, bool swing, bool bulletSwing)
    {
        HeadlessGame.Start(storedLevel: 3);
        var template = GameObject.CreateTemplate("Swing");
        // Set on the template so that the instance starts with a minimum of 3, from which the
        // bullet limit of 1 asserted below follows.
        template.AddComponent<SwordSwingDetector>().minimumSwingDistance = 3f;
        var detector = EngineObject.Instantiate(template).GetComponent<SwordSwingDetector>()!;
        detector.recordPositions.Clear();
        detector.recordPositions.Add(new Vector3(5f, 1f, 0f));
        // A stray middle sample about 12.7 units from the first. It must not count: the distance
        // runs from the first sample to the last, or the case of 1 would pass as a swing.
        detector.recordPositions.Add(new Vector3(9f, 9f, 9f));
        detector.recordPositions.Add(new Vector3(5f, 1f + distance, 0f));

        Assert.Equal(1f, detector.minimumSwingDistanceForBulets);
        Assert.Equal(swing, detector.IsSwingValid());
        Assert.Equal(bulletSwing, detector.IsSwingValidForBullets());
    }

    [Theory]
    [InlineData(4f, 2f, 7f)]
    [InlineData(-3f, 0.5f, -40f)]
    [InlineData(0f, 1f, 1f)]
    public void Shadower_CopiesTheTargetFlattenedOntoXZero(float x, float y, float z)
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        var target = new GameObject("Target").transform;
        target.position = new Vector3(x, y, z);
        target.rotation = Rotations.Euler(20f, 70f, 5f);
        var shadow = new GameObject("Shadow").AddComponent<SwordShadower>();
        shadow.shadowTarget = target;
        game.Step();

        // Only X is dropped: a target at (4, 2, 7) gives a shadow at (0, 2, 7), while the rotation
        // is copied whole.
        Assert.Equal(new Vector3(0f, y, z), shadow.transform.position);
        Assert.True(Rotations.Angle(target.rotation, shadow.transform.rotation) < 0.01f);
    }

    /// <summary>
    /// Parent yaw in degrees, then the direction the sword must face in world space.
    /// </summary>
    public static TheoryData<float, Vector3> ParentTurns => new()
    {
        { 0f, Vector3.UnitX },
        { 90f, Vector3.UnitZ },
        { 180f, -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(ParentTurns))]
    public void Controller_KeepsItsWorldOffset_AndFacesTheStoredDirectionCarriedIntoTheTurnedParent(float parentYaw, Vector3 facing)
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        var parent = new GameObject("Hand").transform;
        var template = GameObject.CreateTemplate("Sword");
        template.transform.rotation = Rotations.LookRotation(new Vector3(0.6f, 0f, 0.8f));
        template.AddComponent<SwordController>().offset = new Vector3(0f, 0.5f, -1f);
        var sword = EngineObject.Instantiate(template, Vector3.Zero, template.transform.rotation, parent).GetComponent<SwordController>()!;

        // The sword leaves its parent on creation but goes on following it, so the parent's later
        // turn reaches it only through the controller.
        Assert.Null(sword.transform.parent);
        parent.position = new Vector3(2f, 1f, 3f);
        parent.rotation = Rotations.Euler(0f, parentYaw, 0f);
        game.Step();

        // The offset is added along world axes: (2, 1, 3) plus (0, 0.5, -1) is (2, 1.5, 2)
        // whatever the parent's yaw.
        Assert.Equal(new Vector3(2f, 1.5f, 2f), sword.transform.position);
        Assert.True(Vector3.Distance(facing, sword.transform.forward) < 1e-4f, $"faces {sword.transform.forward}");
    }

    /// <summary>
    /// A name with no layer behind it yields -1, as for HouseBlock and ItemBody.
    /// </summary>
    [Theory]
    [InlineData("Player", 8)]
    [InlineData("DamageReceiver", 9)]
    [InlineData("Slash", 10)]
    [InlineData("Ground", 11)]
    [InlineData("Demon", 12)]
    [InlineData("Bullet", 13)]
    [InlineData("BossBall", 14)]
    [InlineData("BallPiece", 15)]
    [InlineData("Default", 0)]
    [InlineData("HouseBlock", -1)]
    [InlineData("ItemBody", -1)]
    public void LayerTable_LooksItsLayersUpByName(string field, int layer)
    {
        HeadlessGame.Start(storedLevel: 3);
        var table = LayersMaskHandler.Instance;
        // Fields are found by reflection, so renaming one in the table breaks its case at run
        // time, not at compile time.
        Assert.Equal(layer, (int)typeof(LayersMaskHandler).GetField(field)!.GetValue(table)!);
    }

    [Fact]
    public void LayerTable_MasksCarryTheGameLayersAndNothingForUnknownNames()
    {
        HeadlessGame.Start(storedLevel: 3);
        var table = LayersMaskHandler.Instance;
        // Bits 12, 13 and 14 are Demon, Bullet and BossBall. Unknown names must be left out of a
        // mask: in C#, shifting 1 by -1 sets bit 31 instead of nothing.
        Assert.Equal((1 << 12) | (1 << 13) | (1 << 14), table.SwordTargetsMask.value);
        Assert.Equal(0, table.InteractionMask.value);
        Assert.Equal(0, table.MovementBlockMask.value);
    }
}
