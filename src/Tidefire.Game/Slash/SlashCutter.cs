using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Player;

namespace Tidefire.Game.Slash;

/// <summary>
/// The cutting edge of a slash. At the release <see cref="Lay"/> takes the drawing and the view it was drawn on
/// (the main camera as it stands then); as the visible slash glides along the drawing the replay calls
/// <see cref="SweepTo"/> with how far it has come, and every <see cref="sampleSpacing"/> units of the path passed
/// one cutting volume of the slash's element (<see cref="CutVolumes"/>, from the slash core) goes down on the line
/// of sight through that point of the drawing, from <see cref="nearAhead"/> metres ahead of the samurai on into
/// the distance (<see cref="CutRay"/>). The volumes carry the slash to the boss when a dash has opened him to a
/// strike; demons, bullets and balls are chosen by the stroke itself (<see cref="StrokeTargets"/>), so the volumes
/// leave them alone. Each volume lives for the slash ribbon's life and
/// then goes back to its pool, so nothing cuts once the ribbon has faded. The view is kept in the drawing's own
/// space (the slash object, which rides with the samurai as the camera does), and so are the volumes it lays.
/// Laying and sweeping allocate nothing. A reused cutter holds no drawing until it is laid again.
/// </summary>
public sealed class SlashCutter : Behaviour, IReusable
{
    public bool water;
    public float nearAhead = -1f;
    public float sampleSpacing = 0.15f;
    public SlashCore core = null!;
    public PlayerMovement runner = null!;

    [NonSerialized] private CutVolumes? volumes;
    [NonSerialized] private float length;
    [NonSerialized] private IReadOnlyList<Vector3> path = Array.Empty<Vector3>();
    [NonSerialized] private Transform? space;
    [NonSerialized] private Vector3 eye;
    [NonSerialized] private Vector3 forward;
    [NonSerialized] private float nearDepth;
    [NonSerialized] private PathCursor cursor;

    public void Reuse(Component original)
    {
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
        volumes = core.CutVolumesFor(water);
        length = volumes.length;
        path = localPath;
        space = pathSpace;
        cursor.Reset();
        var camera = Camera.main;
        var view = camera != null ? camera.transform : pathSpace;
        var samurai = IsAlive(runner) ? runner.transform.position : view.position;
        nearDepth = MathF.Max(0.1f, Vector3.Dot(samurai - view.position, view.forward) + nearAhead);
        eye = pathSpace.InverseTransformPoint(view.position);
        forward = pathSpace.InverseTransformDirection(view.forward);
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
