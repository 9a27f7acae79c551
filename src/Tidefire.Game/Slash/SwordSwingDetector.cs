using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;

namespace Tidefire.Game.Slash;

/// <summary>
/// Samples the touch point ("Finger Point") every 0.1 seconds of real time, so the finger's slow motion does not
/// stretch the window, keeping the last six world positions (half a second), and tells whether the straight line
/// from the oldest to the newest sample is longer than <see cref="minimumSwingDistance"/> (world units), or than a
/// third of it for swings against bullets. Only the two end samples count. Sampling starts before the first frame
/// and ends for good when the object is deactivated; without a touch point nothing is sampled.
/// </summary>
public sealed class SwordSwingDetector : Behaviour
{
    public const string FINGER_POINT = ContentNames.FINGER_POINT;
    private const int MAX_SAMPLES = 6;

    public Transform? fingerPoint;
    public List<Vector3> recordPositions = new(MAX_SAMPLES);
    public WaitForSecondsRealtime recordInterval = new(0.1f);
    public float minimumSwingDistance;
    public float minimumSwingDistanceForBulets;

    public override void Awake()
    {
        fingerPoint = GameObject.Find(FINGER_POINT)?.transform;
        recordPositions = new List<Vector3>(MAX_SAMPLES);
        recordInterval = new WaitForSecondsRealtime(0.1f);
        minimumSwingDistanceForBulets = minimumSwingDistance / 3f;
    }

    public override void Start() => StartCoroutine(nameof(RecordPosition));

    public IEnumerator<object?> RecordPosition()
    {
        while (true)
        {
            yield return recordInterval;
            if (fingerPoint == null) continue;
            if (recordPositions.Count > MAX_SAMPLES - 1) recordPositions.RemoveAt(0);
            recordPositions.Add(fingerPoint.position);
        }
    }

    public bool IsSwingValid() => SpanExceeds(minimumSwingDistance);

    public bool IsSwingValidForBullets() => SpanExceeds(minimumSwingDistanceForBulets);

    private bool SpanExceeds(float distance)
    {
        int n = recordPositions.Count;
        if (n < 2) return false;
        return Vector3.Distance(recordPositions[0], recordPositions[n - 1]) > distance;
    }
}
