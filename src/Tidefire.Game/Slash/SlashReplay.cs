using System.Collections;

namespace Tidefire.Game.Slash;

/// <summary>
/// The replay routine of one slash (see <see cref="SlashMovement"/>), written out as steps so that one object
/// serves every flight of its slash: <see cref="Begin"/> starts it over. One target after another in a single
/// loop, so a run of targets already reached is passed within one frame: a jump to a world position lasts a frame;
/// a glide to a recorded point spends each frame's reach across as many points as it covers, telling the cutter
/// how far along the drawing it has come. At the end it hands over to the slash's ending.
/// </summary>
internal sealed class SlashReplay : IEnumerator
{
    private enum Step { Next, AfterJump, Gliding, Ended }

    private readonly SlashMovement slash;
    private Step step = Step.Ended;
    private float reach;
    private int segment;
    private Vector3 target;

    public SlashReplay(SlashMovement slash) => this.slash = slash;

    public object? Current => null;

    /// <summary>Starts the replay over from the first target.</summary>
    public SlashReplay Begin()
    {
        step = Step.Next;
        reach = 0f;
        return this;
    }

    public bool MoveNext()
    {
        if (step != Step.Ended) slash.CutWhenDue();
        switch (step)
        {
            case Step.Ended:
                return false;
            case Step.AfterJump:
                reach = slash.FrameReach();
                if (ReachedEnd()) return false;
                break;
            case Step.Gliding:
                reach = slash.FrameReach();
                if (Glide()) return true;
                if (ReachedEnd()) return false;
                break;
        }
        while (true)
        {
            if (slash.recordedCount == 0)
            {
                End();
                return false;
            }
            var next = slash.GetNextPosition();
            if (next.WorldSpace)
            {
                slash.transform.position = next.NextMovePosition;
                step = Step.AfterJump;
                return true;
            }
            segment = slash.replayIndex;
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
        var t = slash.transform;
        while (Vector3.Distance(t.localPosition, target) > SlashMovement.REACHED_DISTANCE)
        {
            if (reach <= 0f) return true;
            float stride = MathF.Min(reach, Vector3.Distance(t.localPosition, target));
            t.localPosition = MathX.MoveTowards(t.localPosition, target, stride);
            reach -= stride;
            slash.LayRibbon();
            if (segment > 0) slash.SweepAlong(segment - 1, t.localPosition);
        }
        t.localPosition = target;
        slash.ReachedPoint(segment);
        slash.cutter.SweepTo(segment, 0f);
        if (slash.moveSpeed <= 0f) reach = 0f;
        return false;
    }

    private bool ReachedEnd()
    {
        if (!slash.replayEnded) return false;
        End();
        return true;
    }

    private void End()
    {
        step = Step.Ended;
        slash.MoveCreatedSlash();
    }

    public void Reset() => Begin();
}
