using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Player;

namespace Tidefire.Game.Slash;

/// <summary>
/// How one stroke picks what it cuts. The pointer's place is kept for every held frame (pixels, one point per
/// recorded point of the drawing, so point k of the stroke is point k of the drawing). Each frame the segment drawn
/// in it is tested against the on-screen image of every target that can be cut (<see cref="ScreenImage"/> of its
/// cut volume through the main camera, as the target stands in that frame); at the release the whole stroke is
/// tested once more against where the targets stand then. A target the stroke passed over is chosen, with the
/// point of the drawing where that happened and the swing of the stroke there, and stays chosen wherever it moves
/// after. Only targets within <see cref="reach"/> metres ahead of the samurai (along the run, which goes towards
/// −z; a target beside or behind him is always within it) are chosen. The slash then cuts each chosen target when
/// its replay passes that point (<see cref="CutUpTo"/>), and whatever is left when it ends or runs out of time
/// (<see cref="CutAll"/>). So what the player drew over is what is cut, even when it moved while he drew, and a
/// target beyond the reach cannot be taken by a stroke drawn over it from afar.
/// Nothing here allocates once its lists have grown to a stroke's size.
/// </summary>
public sealed class StrokeTargets
{
    /// <summary>Targets one stroke can hold; more than ever stand on screen together.</summary>
    public const int CAPACITY = 24;

    /// <summary>Room around a target's image, as a share of the screen's height (7 pixels at 720).</summary>
    public const float MARGIN_SHARE = 0.01f;

    private readonly List<Vector2> points = new(SlashMovement.RECORD_CAPACITY);
    private readonly ICuttable?[] chosen = new ICuttable?[CAPACITY];
    private readonly int[] chosenAt = new int[CAPACITY];
    private readonly Vector3[] swings = new Vector3[CAPACITY];
    private int count;
    private bool water;

    /// <summary>Metres ahead of the samurai within which targets are chosen.</summary>
    public float reach = float.PositiveInfinity;

    private CutTargets? cuttable;
    private PlayerMovement? runner;
    private Core.GameEvent? hub;

    /// <summary>What the stroke chooses among, whose reach it measures from and whose round's end stops its cuts: its slash's.</summary>
    public void HandOver(CutTargets targets, PlayerMovement samurai, Core.GameEvent roundHub)
    {
        cuttable = targets;
        runner = samurai;
        hub = roundHub;
    }

    /// <summary>How many targets the stroke has chosen and not cut yet.</summary>
    public int pending
    {
        get
        {
            int n = 0;
            for (int i = 0; i < count; i++) if (chosen[i] != null) n++;
            return n;
        }
    }

    /// <summary>The pointer's places so far (pixels).</summary>
    public IReadOnlyList<Vector2> stroke => points;

    /// <summary>Forgets the stroke and what it chose.</summary>
    public void Clear()
    {
        points.Clear();
        Array.Clear(chosen);
        count = 0;
    }

    /// <summary>The pointer stands at <paramref name="pointer"/> (pixels) in this held frame: the segment drawn since the last frame chooses.</summary>
    public void Extend(Vector2 pointer)
    {
        points.Add(pointer);
        Scan(points.Count - 1, points.Count - 1);
    }

    /// <summary>The release: the whole stroke chooses once more among the targets as they stand now; the cuts will bring <paramref name="waterSlash"/>'s element.</summary>
    public void Release(bool waterSlash)
    {
        water = waterSlash;
        Scan(0, points.Count - 1);
    }

    /// <summary>The slash has come to point <paramref name="point"/> of the drawing: every target chosen up to there is cut.</summary>
    public void CutUpTo(int point)
    {
        for (int i = 0; i < count; i++)
            if (chosen[i] != null && chosenAt[i] <= point) CutAt(i);
    }

    /// <summary>Cuts every chosen target not cut yet.</summary>
    public void CutAll() => CutUpTo(int.MaxValue);

    private void CutAt(int i)
    {
        var target = chosen[i]!;
        chosen[i] = null;
        if (target.inPlay && !RoundOver()) target.Cut(new CutBlow(water, swings[i]));
    }

    /// <summary>Tests points <paramref name="from"/>..<paramref name="to"/> of the stroke (each with the segment that ends there) against every target not chosen yet.</summary>
    private void Scan(int from, int to)
    {
        var targets = cuttable;
        var camera = Camera.main;
        if (targets == null || camera == null || to < 0 || count == CAPACITY) return;
        float margin = MARGIN_SHARE * Screen.height;
        float ahead = EngineObject.IsAlive(runner) ? runner!.transform.position.Z - reach : float.NegativeInfinity;
        for (int t = 0; t < targets.count && count < CAPACITY; t++)
        {
            var target = targets[t];
            if (!target.canBeCut || IsChosen(target)) continue;
            var volume = target.cutVolume;
            if (volume.center.Z < ahead) continue;
            if (!ScreenImage.TryOf(camera, volume, out var image)) continue;
            for (int k = from; k <= to; k++)
            {
                var a = points[Math.Max(0, k - 1)];
                var b = points[k];
                if (image.Crossing(a, b, margin) < 0f) continue;
                Choose(target, k, Swing(camera.transform, b - a));
                break;
            }
        }
    }

    private void Choose(ICuttable target, int point, Vector3 swing)
    {
        chosen[count] = target;
        chosenAt[count] = point;
        swings[count] = swing;
        count++;
    }

    private bool IsChosen(ICuttable target)
    {
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(chosen[i], target)) return true;
        return false;
    }

    /// <summary>The stroke's direction on screen as a world direction of the view; a dot swings to the right.</summary>
    private static Vector3 Swing(Transform view, Vector2 drawn)
    {
        if (drawn.LengthSquared() < 1e-6f) return view.right;
        var d = Vector2.Normalize(drawn);
        return MathX.SafeNormalize(view.right * d.X + view.up * d.Y);
    }

    private bool RoundOver() => EngineObject.IsAlive(hub) && hub!.roundIsOver;
}
