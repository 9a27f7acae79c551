/*
 * Drives an Animator frame by frame through a RigHost and checks its state, the pose of one bone,
 * its events and its root motion. Each case starts the host, builds a controller whose clips hold
 * the bone "Arm" at a fixed X, attaches it with Rig, then steps a number of frames. Because every
 * clip is a constant pose, the arm's X shows directly how much of each state or layer is mixed in.
 */
using Tidefire.Engine.Animation;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Receives the clip event: the method name must match the event's function name, "Footstep".
    /// Counting calls exposes both missed and doubled events.
    /// </summary>
    private sealed class EventCounter : Behaviour
    {
        public int calls;
        public int lastArgument;

        public void Footstep(int foot)
        {
            calls++;
            lastArgument = foot;
        }
    }

    private static AnimationClip Holding(string name, float armX, bool loop = true)
    {
        // Both keys carry the same X, so the pose is independent of the time within the clip; only
        // blending can move the arm. The 1 s length makes clip seconds equal normalized time.
        var clip = new AnimationClip(name, 1f, loop);
        clip.Track("Arm").position = Vector3Curve.Linear(0f, new Vector3(armX, 0, 0), 1f, new Vector3(armX, 0, 0));
        return clip;
    }

    private static (Animator animator, Transform arm) Rig(AnimatorController controller)
    {
        var figure = new GameObject("Figure");
        // The child's name has to equal the track name in Holding, or the clip would have no bone
        // to move.
        var arm = new GameObject("Arm").transform;
        arm.SetParent(figure.transform, false);
        var animator = figure.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return (animator, arm);
    }

    /// <summary>Idle (arm at 0) goes to Swing (arm at 1) on the "Attack" trigger once Idle is half through.</summary>
    private static (Animator animator, Transform arm) SwingRig()
    {
        var controller = new AnimatorController();
        controller.AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", Holding("Idle", 0f));
        var swing = layer.AddState("Swing", Holding("Swing", 1f, loop: false));
        // The zero duration makes the switch a cut, so the arm reads exactly 1 once Swing is
        // current, with no fade to wait for.
        idle.AddTransition(swing).WithExitTime(0.5f).WithDuration(0f).AddCondition(AnimatorConditionMode.If, 0f, "Attack");
        return Rig(controller);
    }

    [Fact]
    public void TriggerStaysSetUntilTheTransitionThatTestsItFires()
    {
        var host = RigHost.Start();
        var (animator, arm) = SwingRig();

        animator.SetTrigger("Attack");
        // The counts straddle the exit time: 15 frames must end before 0.5 s of Idle and 35 in
        // total after it. The trigger has to survive the frames in which its transition is tested
        // but may not leave yet.
        host.Step(15);
        Assert.True(animator.GetBool("Attack"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        host.Step(20);
        Assert.False(animator.GetBool(Animator.StringToHash("Attack")));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Swing"));
        Assert.Equal(1f, arm.localPosition.X, 5);
    }

    [Fact]
    public void ResetTriggerKeepsTheTransitionFromFiring()
    {
        var host = RigHost.Start();
        var (animator, _) = SwingRig();

        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        // Long enough to pass the exit time, which 35 frames already do in the case above, so only
        // the cleared trigger can be holding Idle.
        host.Step(60);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    // Idle holds the arm at 0, Swing at 1; a 0.4 s cross-fade starts when the trigger is set in the first frame.
    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(2, 0.5f)]
    [InlineData(4, 1f)]
    [InlineData(9, 1f)]
    public void TransitionCrossFadesOverItsDuration(int frames, float expectedArmX)
    {
        var host = RigHost.Start(0.1f);
        var controller = new AnimatorController();
        controller.AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", Holding("Idle", 0f));
        idle.AddTransition(layer.AddState("Swing", Holding("Swing", 1f))).WithDuration(0.4f).AddCondition(AnimatorConditionMode.If, 0f, "Attack");
        var (animator, arm) = Rig(controller);
        animator.SetTrigger("Attack");

        host.Step(frames);

        Assert.Equal(expectedArmX, arm.localPosition.X, 4);
        // Each 0.1 s frame adds a quarter, counting the frame that starts the fade: one frame
        // gives 0.25, and the fourth completes it and ends the transition.
        Assert.Equal(frames < 4, animator.IsInTransition(0));
    }

    [Fact]
    public void AnyStateTransitionTakesOverAFadeFromThePoseShown()
    {
        var host = RigHost.Start(0.1f);
        var controller = new AnimatorController();
        controller.AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("Dead", AnimatorControllerParameterType.Bool);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", Holding("Idle", 0f));
        idle.AddTransition(layer.AddState("Swing", Holding("Swing", 1f))).WithDuration(0.4f).AddCondition(AnimatorConditionMode.If, 0f, "Attack");
        layer.AddAnyStateTransition(layer.AddState("Die", Holding("Die", -1f))).WithDuration(0.4f).AddCondition(AnimatorConditionMode.If, 0f, "Dead");
        var (animator, arm) = Rig(controller);
        animator.SetTrigger("Attack");
        host.Step(2);
        Assert.Equal(0.5f, arm.localPosition.X, 4);

        animator.SetBool("Dead", true);
        host.Step();
        // The new fade starts from the arm's 0.5 and is a quarter through: 0.5 × 0.75 + (-1) ×
        // 0.25 = 0.125. Had the Swing fade kept running underneath, to 0.75, the result would be
        // 0.3125.
        Assert.Equal(0.125f, arm.localPosition.X, 4);
        host.Step(5);
        Assert.Equal(-1f, arm.localPosition.X, 4);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Die"));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 2f)]
    public void UpperLayerBlendsOverTheBaseByItsWeight(float weight, float expectedArmX)
    {
        var host = RigHost.Start();
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Idle", Holding("Idle", 0f));
        controller.AddLayer("Upper").AddState("Raise", Holding("Raise", 2f));
        var (animator, arm) = Rig(controller);

        // Layer indices follow the order of AddLayer, so 1 is "Upper". The arm is 0 × (1 - weight)
        // + 2 × weight, hence 0.5 at 0.25.
        animator.SetLayerWeight(1, weight);
        host.Step(3);

        Assert.Equal(weight, animator.GetLayerWeight(1));
        Assert.Equal(expectedArmX, arm.localPosition.X, 4);
    }

    // (speed, frame time, frames, looping) → calls of an event at 0.5 s of a 1 s clip.
    [Theory]
    [InlineData(1f, 1f / 60f, 60, true, 1)]
    [InlineData(1f, 1f / 60f, 170, true, 3)]
    [InlineData(10f, 1f / 60f, 60, true, 10)]
    [InlineData(25f, 0.1f, 2, true, 5)]
    [InlineData(4f, 0.1f, 10, false, 1)]
    public void EventFiresOncePerPassOfItsTime(float speed, float frameTime, int frames, bool loop, int expectedCalls)
    {
        var host = RigHost.Start(frameTime);
        var clip = Holding("Walk", 0f, loop).AddEvent(new AnimationEvent(0.5f, "Footstep", 2));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Walk", clip);
        var (animator, _) = Rig(controller);
        var counter = animator.gameObject.AddComponent<EventCounter>();
        animator.speed = speed;

        // Calls follow clip time, not frames: 170 frames at 1/60 s cover 2.83 s and pass 0.5, 1.5
        // and 2.5. At speed 25 a frame spans 2.5 clip seconds, so several passes fall in one
        // frame, and the one at 2.5, on the border of two frames, must count once. The clip that
        // does not loop fires once although 4 s go by.
        host.Step(frames);

        Assert.Equal(expectedCalls, counter.calls);
        Assert.Equal(2, counter.lastArgument);
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 0f)]
    public void RootMotionMovesTheObjectAlongItsFacing(bool applyRootMotion, float expectedX)
    {
        var host = RigHost.Start(0.1f);
        var clip = Holding("Run", 0f);
        clip.rootMotion = Vector3Curve.Linear(0f, Vector3.Zero, 1f, new Vector3(0, 0, 2f));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Run", clip);
        var (animator, _) = Rig(controller);
        animator.applyRootMotion = applyRootMotion;
        animator.transform.rotation = Rotations.Euler(0f, 90f, 0f);

        host.Step(15);

        // 1.5 s at 2 units per second gives 3, so motion must add up across the loop's wrap at 1
        // s. The 90° yaw turns the clip's +Z into world +X, leaving Z at 0.
        Assert.Equal(expectedX, animator.transform.position.X, 3);
        Assert.Equal(0f, animator.transform.position.Z, 3);
    }

    [Fact]
    public void DisabledAnimatorLeavesTheBonesAlone()
    {
        var host = RigHost.Start();
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Raise", Holding("Raise", 2f));
        var (animator, arm) = Rig(controller);
        host.Step(2);

        animator.enabled = false;
        arm.localPosition = new Vector3(-5f, 0, 0);
        host.Step(5);

        // Compared without tolerance, since a single write by the disabled animator would pull the
        // arm back towards 2.
        Assert.Equal(-5f, arm.localPosition.X);
    }
}
