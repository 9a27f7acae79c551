using Tidefire.Game.Player;

namespace Tidefire.Game.Slash;

/// <summary>
/// The cutting edge of a slash: its children are the cutting volumes (each a trigger along its own local +Z with a
/// kinematic body of its own, inactive until used), reused in turn. At the release <see cref="Lay"/> takes the
/// drawing and the view it was drawn on (the main camera as it stands then); as the visible slash glides along the
/// drawing the replay calls <see cref="SweepTo"/> with how far it has come, and a volume goes down every
/// <see cref="sampleSpacing"/> units of the path passed, on the line of sight through that point of the drawing
/// from <see cref="nearAhead"/> metres ahead of the samurai on into the distance (<see cref="CutRay"/>). So a
/// stroke cuts what it is drawn over at any depth, a fast stroke as well as a slow one, and the cut follows the
/// slash as it is seen. Each volume cuts for <see cref="liveSeconds"/> of scaled game time (the slash ribbon's
/// life) and then goes out: nothing cuts once the ribbon has faded. The volumes' thickness and length are content.
/// Laying and sweeping allocate nothing.
/// </summary>
public sealed class SlashCutter : Behaviour
{
    public float nearAhead = -1f;
    public float sampleSpacing = 0.15f;
    public float liveSeconds = 0.3f;

    private GameObject[] volumes = Array.Empty<GameObject>();
    private float[] bornAt = Array.Empty<float>();
    private bool[] laidOut = Array.Empty<bool>();
    private int nextVolume;
    private float length;
    private IReadOnlyList<Vector3> path = Array.Empty<Vector3>();
    private Transform? space;
    private Vector3 eye;
    private Vector3 forward;
    private float nearDepth;
    private PathCursor cursor;

    /// <summary>How many cutting volumes are out now.</summary>
    public int liveVolumes
    {
        get
        {
            int live = 0;
            foreach (var volume in volumes) if (volume.activeSelf) live++;
            return live;
        }
    }

    public override void Awake()
    {
        var t = transform;
        volumes = new GameObject[t.childCount];
        bornAt = new float[volumes.Length];
        laidOut = new bool[volumes.Length];
        for (int i = 0; i < volumes.Length; i++) volumes[i] = t.GetChild(i).gameObject;
        if (volumes.Length == 0) throw new InvalidOperationException($"{name}: a slash cutter needs cutting volumes as its children");
        var capsule = volumes[0].GetComponent<CapsuleCollider>()
            ?? throw new InvalidOperationException($"{name}: a cutting volume is a capsule along its local Z");
        length = capsule.height;
    }

    /// <summary>
    /// Takes the drawing: <paramref name="localPath"/> (read as the replay goes, not copied) in the local space of
    /// <paramref name="pathSpace"/>, seen from the main camera as it stands now.
    /// </summary>
    public void Lay(IReadOnlyList<Vector3> localPath, Transform pathSpace)
    {
        path = localPath;
        space = pathSpace;
        cursor.Reset();
        var camera = Camera.main;
        var view = camera != null ? camera.transform : pathSpace;
        var samurai = IsAlive(PlayerMovement.Instance) ? PlayerMovement.Instance.transform.position : view.position;
        nearDepth = MathF.Max(0.1f, Vector3.Dot(samurai - view.position, view.forward) + nearAhead);
        eye = pathSpace.InverseTransformPoint(view.position);
        forward = pathSpace.InverseTransformDirection(view.forward);
    }

    /// <summary>The slash has come to <paramref name="along"/> units past drawn point <paramref name="segment"/>; a segment past the last point is the end.</summary>
    public void SweepTo(int segment, float along)
    {
        if (space == null) return;
        while (cursor.TryNext(path, sampleSpacing, segment, along, out var local)) Cut(local);
    }

    /// <summary>A volume on the line of sight through <paramref name="through"/>; the view and the point are kept in the drawing's space.</summary>
    private void Cut(Vector3 through)
    {
        int i = nextVolume;
        nextVolume = (nextVolume + 1) % volumes.Length;
        var (centre, rotation) = CutRay.Place(eye, forward, through, nearDepth, length);
        volumes[i].transform.SetPositionAndRotation(space!.TransformPoint(centre), space.rotation * rotation);
        bornAt[i] = Time.time;
        laidOut[i] = true;
        volumes[i].SetActive(true);
    }

    public override void Update()
    {
        float now = Time.time;
        for (int i = 0; i < volumes.Length; i++)
        {
            if (!laidOut[i] || now - bornAt[i] <= liveSeconds) continue;
            laidOut[i] = false;
            volumes[i].SetActive(false);
        }
    }
}
