using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Cameras;

/// <summary>
/// A camera position the <see cref="CameraBrain"/> can show: it follows <see cref="follow"/> at
/// <see cref="followOffset"/> (world units, in world axes or the target's axes) and turns to look at
/// <see cref="lookAt"/>, each smoothed over a damping time in seconds (0 = rigid), and moves its own transform there
/// after every LateUpdate. Without targets it stays where its transform is. The brain shows the enabled camera with
/// the highest <see cref="priority"/>; on a tie the one most recently enabled or given a new priority wins.
/// Damping runs on scaled game time unless <see cref="ignoreTimeScale"/>. A camera snaps to its targets on the
/// first update after it is enabled.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private int priorityValue = 10;

    public Transform? follow;
    public Transform? lookAt;
    public Vector3 followOffset;

    /// <summary>Turns <see cref="followOffset"/> with the follow target's rotation.</summary>
    public bool offsetInTargetSpace;

    /// <summary>Seconds the position takes to catch up (roughly).</summary>
    public float damping;

    /// <summary>Seconds the aim takes to catch up (roughly).</summary>
    public float lookAtDamping;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public bool ignoreTimeScale;

    [NonSerialized] internal int stamp;
    [NonSerialized] internal float pendingDelta;
    [NonSerialized] private bool hasState;
    [NonSerialized] private Vector3 velocity;
    [NonSerialized] private CameraPose pose;

    public int priority
    {
        get => priorityValue;
        set
        {
            if (priorityValue == value) return;
            priorityValue = value;
            if (isActiveAndEnabled) stamp = CameraSystem.Of(gameObject.runtime!).NextStamp();
        }
    }

    /// <summary>The pose computed in the last update.</summary>
    public CameraPose state => pose;

    public override void OnEnable()
    {
        var system = CameraSystem.Of(gameObject.runtime!);
        stamp = system.NextStamp();
        hasState = false;
        velocity = Vector3.Zero;
        system.Add(this);
    }

    public override void OnDisable() => CameraSystem.Of(gameObject.runtime!).Remove(this);

    /// <summary>Moves after the targets by <paramref name="deltaTime"/> seconds; the camera system calls it.</summary>
    internal void UpdateState(float deltaTime)
    {
        var position = transform.position;
        if (EngineObject.IsAlive(follow))
        {
            var offset = offsetInTargetSpace ? follow!.TransformDirection(followOffset) : followOffset;
            var desired = follow!.position + offset;
            position = hasState && damping > 0f ? MathX.SmoothDamp(position, desired, ref velocity, damping, deltaTime) : desired;
        }
        var rotation = transform.rotation;
        if (EngineObject.IsAlive(lookAt))
        {
            var aim = lookAt!.position - position;
            if (aim.LengthSquared() > 1e-10f)
            {
                var desired = Rotations.LookRotation(aim, Vector3.UnitY);
                rotation = hasState && lookAtDamping > 0f
                    ? Quaternion.Slerp(rotation, desired, 1f - MathF.Exp(-deltaTime / lookAtDamping))
                    : desired;
            }
        }
        transform.SetPositionAndRotation(position, rotation);
        pose = new CameraPose(position, rotation, fieldOfView);
        hasState = true;
    }
}
