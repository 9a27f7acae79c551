using Tidefire.Game.Player;

namespace Tidefire.Game.Slash;

/// <summary>
/// The cutting edge of a slash. At the release <see cref="Lay"/> takes the drawing and the view it was drawn on
/// (the main camera as it stands then); as the visible slash glides along the drawing the replay calls
/// <see cref="SweepTo"/> with how far it has come, and every <see cref="sampleSpacing"/> units of the path passed
/// one cutting volume of the slash's element (<see cref="CutVolumes"/>, from the slash core) goes down on the line
/// of sight through that point of the drawing, from <see cref="nearAhead"/> metres ahead of the samurai on into
/// the distance (<see cref="CutRay"/>). So a stroke cuts what it is drawn over at any depth, a fast stroke as well
/// as a slow one, and the cut follows the slash as it is seen; each volume cuts for the slash ribbon's life and
/// then goes back to its pool, so nothing cuts once the ribbon has faded. The view is kept in the drawing's own
/// space (the slash object, which rides with the samurai as the camera does), and so are the volumes it lays.
/// Laying and sweeping allocate nothing. A reused cutter holds no drawing until it is laid again.
/// </summary>
public sealed class SlashCutter : Behaviour, IReusable
{
    public bool water;
    public float nearAhead = -1f;
    public float sampleSpacing = 0.15f;

    private CutVolumes? volumes;
    private float length;
    private IReadOnlyList<Vector3> path = Array.Empty<Vector3>();
    private Transform? space;
    private Vector3 eye;
    private Vector3 forward;
    private float nearDepth;
    private PathCursor cursor;

    public void Reuse(Component original)
    {
        var from = (SlashCutter)original;
        water = from.water;
        nearAhead = from.nearAhead;
        sampleSpacing = from.sampleSpacing;
        volumes = null;
        length = 0f;
        path = Array.Empty<Vector3>();
        space = null;
        eye = forward = Vector3.Zero;
        nearDepth = 0f;
        cursor = default;
    }

    /// <summary>The pool this slash cuts with, once laid.</summary>
    public CutVolumes? pool => volumes;

    /// <summary>
    /// Takes the drawing: <paramref name="localPath"/> (read as the replay goes, not copied) in the local space of
    /// <paramref name="pathSpace"/>, seen from the main camera as it stands now.
    /// </summary>
    public void Lay(IReadOnlyList<Vector3> localPath, Transform pathSpace)
    {
        volumes = SlashCore.Instance.CutVolumesFor(water);
        length = volumes.length;
        path = localPath;
        space = pathSpace;
        cursor.Reset();
        var camera = Camera.main;
        var view = camera != null ? camera.transform : pathSpace;
        var samurai = PlayerMovement.HasInstance ? PlayerMovement.Instance.transform.position : view.position;
        nearDepth = MathF.Max(0.1f, Vector3.Dot(samurai - view.position, view.forward) + nearAhead);
        eye = pathSpace.InverseTransformPoint(view.position);
        forward = pathSpace.InverseTransformDirection(view.forward);
        SlashCore.Instance.Laid(this);
    }

    /// <summary>
    /// Which way the drawing runs where, seen from the eye it was laid from, it passes nearest to
    /// <paramref name="world"/> (a world position): the unit world direction of that stretch of the stroke, so what
    /// a cut throws follows the stroke. Zero while nothing is laid or the drawing has no length.
    /// </summary>
    public Vector3 StrokeNear(Vector3 world)
    {
        if (space == null || path.Count < 2) return Vector3.Zero;
        var sight = space.InverseTransformPoint(world) - eye;
        float plane = path[0].X;
        var seen = MathF.Abs(sight.X) > 1e-5f ? eye + sight * ((plane - eye.X) / sight.X) : eye + sight;
        float best = float.PositiveInfinity;
        var direction = Vector3.Zero;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var step = path[i + 1] - path[i];
            float lengthSquared = step.LengthSquared();
            if (lengthSquared < 1e-10f) continue;
            float t = MathX.Clamp01(Vector3.Dot(seen - path[i], step) / lengthSquared);
            float gap = Vector3.DistanceSquared(seen, path[i] + step * t);
            if (gap >= best) continue;
            best = gap;
            direction = step;
        }
        return MathX.SafeNormalize(space.TransformDirection(direction));
    }

    /// <summary>The slash has come to <paramref name="along"/> units past drawn point <paramref name="segment"/>; a segment past the last point is the end.</summary>
    public void SweepTo(int segment, float along)
    {
        if (space == null || volumes == null) return;
        while (cursor.TryNext(path, sampleSpacing, segment, along, out var local))
        {
            var (centre, rotation) = CutRay.Place(eye, forward, local, nearDepth, length);
            volumes.Cut(space, centre, rotation);
        }
    }
}
