using Tidefire.Engine.Mathematics;

namespace Tidefire.Engine.Animation;

/// <summary>
/// The local pose curves of one bone inside a clip. <see cref="path"/> names the bone below the animator's object
/// by child names joined with '/' (empty for the animator's own object). Each channel is optional: a channel
/// without a curve leaves that part of the pose to lower layers or the rest pose. Rotation comes either from
/// <see cref="rotation"/> (quaternion keys) or from <see cref="eulerAngles"/> (degrees, Z then X then Y);
/// the quaternion keys win when both exist.
/// </summary>
public sealed class BoneTrack
{
    public string path;
    public Vector3Curve? position;
    public Vector3Curve? eulerAngles;
    public QuaternionCurve? rotation;
    public Vector3Curve? scale;

    public BoneTrack(string path)
    {
        this.path = path;
    }

    public bool hasRotation => rotation != null || eulerAngles != null;

    public Quaternion EvaluateRotation(float time) =>
        rotation?.Evaluate(time) ?? Rotations.Euler(eulerAngles!.Evaluate(time));
}
