using Tidefire.Engine.Effects;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Cameras;

/// <summary>
/// Sits on the main camera and shows the best <see cref="VirtualCamera"/> (highest priority; on a tie the most
/// recently enabled or raised). When the live camera changes it blends position, rotation and field of view from the
/// old one (still moving) to the new one over <see cref="blendTime"/> seconds with <see cref="blendEase"/>; a change
/// during a blend starts a new blend from the pose shown at that moment. The first live camera, or a blend time of
/// 0, cuts. A <see cref="CameraShake"/> on the same object is added on top. Resolved after every LateUpdate, on
/// scaled game time unless <see cref="ignoreTimeScale"/>.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>Seconds a change of live camera takes.</summary>
    public float blendTime = 2f;

    public Ease blendEase = Ease.InOutSine;

    public bool ignoreTimeScale;

    [NonSerialized] private VirtualCamera? live;
    [NonSerialized] private VirtualCamera? blendFrom;
    [NonSerialized] private CameraPose blendFromPose;
    [NonSerialized] private float blendElapsed;
    [NonSerialized] private float blendDuration;
    [NonSerialized] private CameraPose shown;
    [NonSerialized] private bool hasShown;

    public VirtualCamera? activeVirtualCamera => live;

    public bool isBlending => blendDuration > 0f;

    /// <summary>The pose before shake, as resolved this frame.</summary>
    public CameraPose pose => shown;

    public override void OnEnable() => CameraSystem.Of(gameObject.runtime!).Add(this);

    public override void OnDisable() => CameraSystem.Of(gameObject.runtime!).Remove(this);

    internal void Resolve(float scaledDelta, float realDelta)
    {
        float dt = ignoreTimeScale ? realDelta : scaledDelta;
        var best = CameraSystem.Of(gameObject.runtime!).Best();
        if (!ReferenceEquals(best, live)) Switch(best);
        if (live == null) return;
        var target = live.state;
        if (isBlending)
        {
            blendElapsed += dt;
            float t = Easing.Evaluate(blendEase, blendElapsed / blendDuration);
            var from = EngineObject.IsAlive(blendFrom) && blendFrom!.isActiveAndEnabled ? blendFrom.state : blendFromPose;
            shown = blendElapsed >= blendDuration ? target : CameraPose.Lerp(from, target, t);
            if (blendElapsed >= blendDuration) blendDuration = 0f;
        }
        else
        {
            shown = target;
        }
        hasShown = true;
        var position = shown.position;
        var rotation = shown.rotation;
        var shake = GetComponent<CameraShake>();
        if (shake != null && shake.isActiveAndEnabled)
        {
            shake.Tick(scaledDelta, realDelta);
            position += Vector3.Transform(shake.currentOffset, rotation);
            rotation *= shake.currentRotation;
        }
        transform.SetPositionAndRotation(position, rotation);
        var camera = GetComponent<Camera>();
        if (camera != null) camera.fieldOfView = shown.fieldOfView;
    }

    private void Switch(VirtualCamera? next)
    {
        if (next == null || !hasShown || blendTime <= 0f)
        {
            blendDuration = 0f;
            blendFrom = null;
        }
        else
        {
            blendFrom = isBlending ? null : live;
            blendFromPose = shown;
            blendElapsed = 0f;
            blendDuration = blendTime;
        }
        live = next;
    }
}
