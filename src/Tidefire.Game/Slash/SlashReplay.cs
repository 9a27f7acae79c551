using System.Collections;

namespace Tidefire.Game.Slash;

/// <summary>
/// The replay routine of one slash (see <see cref="SlashMovement"/>), written out as steps so that one object
/// serves every flight of its slash: <see cref="Begin"/> starts it over with what this flight needs. It moves the
/// slash object through the targets its order gives (<see cref="NextTarget"/>), one after another in a single
/// loop, so a run of targets already reached is passed within one frame: a jump to a world position lasts a frame;
/// a glide to a recorded point spends each frame's reach across as many points as it covers, telling the cutter
/// how far along the drawing it has come. At the end it calls the ending it was given. It reads only what it was
/// handed: the drawing's points and the order are its slash's, shared, and never written here.
/// </summary>
internal sealed class SlashReplay : IEnumerator
{
    private enum Step { Next, AfterJump, Gliding, Ended }

    private readonly Transform mover;
    private readonly IReadOnlyList<Vector3> recorded;
    private readonly ReplaySequence order;
    private readonly Action ended;
    private Transform[] swordPoints = Array.Empty<Transform>();
    private SlashCutter cutter = null!;
    private float moveSpeed;
    private Step step = Step.Ended;
    private float reach;
    private int segment;
    private Vector3 target;

    /// <param name="mover">The slash object the replay moves (recorded points are local to its parent).</param>
    /// <param name="recorded">The drawing's points, filled by the slash as it records.</param>
    /// <param name="order">Which target comes next: the katana's tip points, then the recorded ones.</param>
    /// <param name="ended">Called once when the last target is reached.</param>
    public SlashReplay(Transform mover, IReadOnlyList<Vector3> recorded, ReplaySequence order, Action ended)
    {
        this.mover = mover;
        this.recorded = recorded;
        this.order = order;
        this.ended = ended;
    }

    public object? Current => null;

    /// <summary>Starts the replay over from the first target, through <paramref name="tipPoints"/> then the drawing, at <paramref name="speed"/> local units per second.</summary>
    public SlashReplay Begin(Transform[] tipPoints, SlashCutter slashCutter, float speed)
    {
        swordPoints = tipPoints;
        cutter = slashCutter;
        moveSpeed = speed;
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

    /// <summary>How far the glide goes in this frame; a speed that is not positive lands on one point per frame.</summary>
    private float FrameReach() => moveSpeed > 0f ? Time.deltaTime * moveSpeed : float.PositiveInfinity;

    public bool MoveNext()
    {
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
            if (segment > 0) cutter.SweepTo(segment - 1, Vector3.Distance(recorded[segment - 1], t.localPosition));
        }
        t.localPosition = target;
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
