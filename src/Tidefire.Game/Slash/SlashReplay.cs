using System.Collections;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Game.Slash;

/// <summary>
/// The replay routine of one slash (see <see cref="SlashMovement"/>), written out as steps so that one object
/// serves every flight of its slash: <see cref="Begin"/> starts it over with what this flight needs. It moves the
/// slash object through the targets its order gives (<see cref="NextTarget"/>), one after another in a single
/// loop, so a run of targets already reached is passed within one frame: a jump to a world position lasts a frame;
/// a glide to a recorded point spends each frame's reach across as many points as it covers, laying the ribbon,
/// telling the cutter how far along the drawing it has come and cutting the stroke's targets chosen up to each
/// point it reaches (all of them once <see cref="SlashMovement.CUT_WITHIN"/> real seconds have passed since the
/// release). At the end it calls the ending it was given. It reads only what it was handed: the drawing's points,
/// the order and the targets are its slash's, shared with it; the replay never calls back into the slash.
/// </summary>
internal sealed class SlashReplay : IEnumerator
{
    private enum Step { Next, AfterJump, Gliding, Ended }

    private readonly Transform mover;
    private readonly TrailRenderer ribbon;
    private readonly IReadOnlyList<Vector3> recorded;
    private readonly ReplaySequence order;
    private readonly StrokeTargets targets;
    private readonly Action ended;
    private Transform[] swordPoints = Array.Empty<Transform>();
    private SlashCutter cutter = null!;
    private float moveSpeed;
    private float glideSpeed;
    private double releasedAt;
    private Step step = Step.Ended;
    private float reach;
    private int segment;
    private Vector3 target;

    /// <param name="mover">The slash object the replay moves (recorded points are local to its parent).</param>
    /// <param name="ribbon">The slash's trail, sampled as the glide passes points within a frame.</param>
    /// <param name="recorded">The drawing's points, filled by the slash as it records.</param>
    /// <param name="order">Which target comes next: the katana's tip points, then the recorded ones.</param>
    /// <param name="targets">What the stroke was drawn over, cut as the glide comes to it.</param>
    /// <param name="ended">Called once when the last target is reached.</param>
    public SlashReplay(Transform mover, TrailRenderer ribbon, IReadOnlyList<Vector3> recorded, ReplaySequence order, StrokeTargets targets, Action ended)
    {
        this.mover = mover;
        this.ribbon = ribbon;
        this.recorded = recorded;
        this.order = order;
        this.targets = targets;
        this.ended = ended;
    }

    public object? Current => null;

    /// <summary>
    /// Starts the replay over from the first target, through <paramref name="tipPoints"/> then the drawing, gliding
    /// at <paramref name="speed"/> local units per second of scaled time or faster (see <see cref="GlideSpeed"/>).
    /// </summary>
    public SlashReplay Begin(Transform[] tipPoints, SlashCutter slashCutter, float speed)
    {
        swordPoints = tipPoints;
        cutter = slashCutter;
        moveSpeed = speed;
        glideSpeed = GlideSpeed();
        releasedAt = Time.unscaledTimeAsDouble;
        step = Step.Next;
        reach = 0f;
        return this;
    }

    /// <summary>The next target in the order: a tip point's world position now, or a recorded point; where the slash stands once none is left.</summary>
    public SlashMovement.MovementData NextTarget()
    {
        var next = order.Next(swordPoints.Length, recorded.Count);
        if (next is not ReplayStep found) return new SlashMovement.MovementData(mover.position, true);
        return found.swordPoint
            ? new SlashMovement.MovementData(swordPoints[found.index].position, true)
            : new SlashMovement.MovementData(recorded[found.index], false);
    }

    /// <summary>The designer's speed, or the speed that passes the whole drawing within <see cref="SlashMovement.GLIDE_SECONDS"/> if that is more.</summary>
    private float GlideSpeed()
    {
        float length = 0f;
        for (int i = 1; i < recorded.Count; i++) length += Vector3.Distance(recorded[i - 1], recorded[i]);
        return MathF.Max(moveSpeed, length / SlashMovement.GLIDE_SECONDS);
    }

    /// <summary>How far the glide goes in this frame; a speed that is not positive lands on one point per frame.</summary>
    private float FrameReach() => moveSpeed > 0f ? Time.deltaTime * glideSpeed : float.PositiveInfinity;

    /// <summary>Once the next frame would come later than <see cref="SlashMovement.CUT_WITHIN"/> after the release, everything chosen is cut now.</summary>
    private void CutWhenDue()
    {
        if (Time.unscaledTimeAsDouble - releasedAt + Time.unscaledDeltaTime > SlashMovement.CUT_WITHIN) targets.CutAll();
    }

    public bool MoveNext()
    {
        if (step != Step.Ended) CutWhenDue();
        switch (step)
        {
            case Step.Ended:
                return false;
            case Step.AfterJump:
                reach = FrameReach();
                if (ReachedEnd()) return false;
                break;
            case Step.Gliding:
                reach = FrameReach();
                if (Glide()) return true;
                if (ReachedEnd()) return false;
                break;
        }
        while (true)
        {
            if (recorded.Count == 0)
            {
                End();
                return false;
            }
            var next = NextTarget();
            if (next.WorldSpace)
            {
                mover.position = next.NextMovePosition;
                step = Step.AfterJump;
                return true;
            }
            segment = order.lastRecordedIndex;
            target = next.NextMovePosition;
            if (Glide())
            {
                step = Step.Gliding;
                return true;
            }
            if (ReachedEnd()) return false;
        }
    }

    /// <summary>Glides towards the target with the reach left; true when the frame's reach ran out first.</summary>
    private bool Glide()
    {
        var t = mover;
        while (Vector3.Distance(t.localPosition, target) > SlashMovement.REACHED_DISTANCE)
        {
            if (reach <= 0f) return true;
            float stride = MathF.Min(reach, Vector3.Distance(t.localPosition, target));
            t.localPosition = MathX.MoveTowards(t.localPosition, target, stride);
            reach -= stride;
            ribbon.Sample();
            if (segment > 0) cutter.SweepTo(segment - 1, Vector3.Distance(recorded[segment - 1], t.localPosition));
        }
        t.localPosition = target;
        targets.CutUpTo(segment);
        cutter.SweepTo(segment, 0f);
        if (moveSpeed <= 0f) reach = 0f;
        return false;
    }

    private bool ReachedEnd()
    {
        if (!order.reachedEnd) return false;
        End();
        return true;
    }

    private void End()
    {
        step = Step.Ended;
        ended();
    }

    public void Reset() => Begin(swordPoints, cutter, moveSpeed);
}
