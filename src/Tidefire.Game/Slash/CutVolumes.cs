using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Game.Slash;

/// <summary>
/// The cutting volumes of one element, shared by every slash of the level and reused in turn: its children, each a
/// trigger along its own local +Z on a kinematic body of its own, tagged to cut. They stay switched on for the
/// whole level and wait parked, still, far below the track; a slash puts one where it cuts (<see cref="Cut"/>),
/// given in the slash's own space, and until <see cref="liveSeconds"/> of scaled game time later it rides with
/// that space (the slash object, carried along with the samurai), set before every physics step; then it goes
/// back to its place below. Moving a body costs nothing, where switching a body on and off, or copying new ones
/// with every slash, would allocate on every stroke. The slash that asks for more volumes than are parked takes the
/// longest live one: the pool is sized for more than a slash ribbon's life of travel.
/// </summary>
public sealed class CutVolumes : Behaviour
{
    /// <summary>
    /// Where the parked volumes wait, in this object's space: far below the ground, side by side and apart, so that
    /// not even their bounding boxes touch and the physics has no pair of them to consider.
    /// </summary>
    public static readonly Vector3 ParkedAt = new(0f, -400f, 0f);

    /// <summary>Room between parked volumes (world units): more than a volume is thick.</summary>
    public float parkSpacing = 1f;

    public float liveSeconds = 0.3f;

    private Transform[] volumes = Array.Empty<Transform>();
    private float[] bornAt = Array.Empty<float>();
    private bool[] live = Array.Empty<bool>();
    private Transform?[] spaces = Array.Empty<Transform?>();
    private Vector3[] localCentres = Array.Empty<Vector3>();
    private Quaternion[] localRotations = Array.Empty<Quaternion>();
    private int next;

    /// <summary>How many volumes are cutting now.</summary>
    public int liveCount
    {
        get
        {
            int n = 0;
            foreach (bool on in live) if (on) n++;
            return n;
        }
    }

    public bool IsCutting(Transform volume)
    {
        for (int i = 0; i < volumes.Length; i++)
            if (ReferenceEquals(volumes[i], volume)) return live[i];
        return false;
    }

    public override void Awake()
    {
        var t = transform;
        volumes = new Transform[t.childCount];
        bornAt = new float[volumes.Length];
        live = new bool[volumes.Length];
        spaces = new Transform?[volumes.Length];
        localCentres = new Vector3[volumes.Length];
        localRotations = new Quaternion[volumes.Length];
        if (volumes.Length == 0) throw new InvalidOperationException($"{name}: a cutting-volume pool needs its volumes as children");
        for (int i = 0; i < volumes.Length; i++)
        {
            volumes[i] = t.GetChild(i);
            Park(i);
        }
    }

    /// <summary>The length of the volumes along their axis (world units).</summary>
    public float length => volumes[0].GetComponent<CapsuleCollider>()?.height
        ?? throw new InvalidOperationException($"{name}: a cutting volume is a capsule along its local Z");

    /// <summary>Puts the next volume at a pose in <paramref name="space"/>; it cuts there from now for <see cref="liveSeconds"/>.</summary>
    public void Cut(Transform space, Vector3 centre, Quaternion rotation)
    {
        int i = next;
        next = (next + 1) % volumes.Length;
        // A volume that met the slash disabler switched itself off for the rest of that cut; a new cut is a new volume.
        var volume = volumes[i].gameObject;
        if (!volume.activeSelf) volume.SetActive(true);
        spaces[i] = space;
        localCentres[i] = centre;
        localRotations[i] = rotation;
        bornAt[i] = Time.time;
        live[i] = true;
        Follow(i);
    }

    /// <summary>Before each physics step the live volumes take their places in their slashes as they stand now.</summary>
    public override void FixedUpdate()
    {
        for (int i = 0; i < volumes.Length; i++)
            if (live[i]) Follow(i);
    }

    public override void Update()
    {
        float now = Time.time;
        for (int i = 0; i < volumes.Length; i++)
            if (live[i] && now - bornAt[i] > liveSeconds) Park(i);
    }

    private void Follow(int i)
    {
        var space = spaces[i];
        if (space == null) return;
        volumes[i].SetPositionAndRotation(space.TransformPoint(localCentres[i]), space.rotation * localRotations[i]);
    }

    private void Park(int i)
    {
        live[i] = false;
        spaces[i] = null;
        volumes[i].localPosition = ParkedAt + new Vector3(i * parkSpacing, 0f, 0f);
        volumes[i].localRotation = Quaternion.Identity;
    }
}
