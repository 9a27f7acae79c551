using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Cameras;

/// <summary>
/// Resolves the camera rig after every LateUpdate: first each enabled <see cref="VirtualCamera"/> moves after its
/// targets, then each <see cref="CameraBrain"/> picks its live camera, blends and shakes, and poses its camera.
/// </summary>
public sealed class CameraSystem : EngineSystem
{
    internal readonly List<VirtualCamera> virtualCameras = new();
    private readonly List<CameraBrain> brains = new();
    private int stamps;

    public static CameraSystem Of(EngineRuntime runtime) => runtime.GetSystem<CameraSystem>();

    /// <summary>A number that grows with each activation or priority change; the larger wins a priority tie.</summary>
    internal int NextStamp() => ++stamps;

    internal void Add(VirtualCamera camera) => virtualCameras.Add(camera);

    internal void Remove(VirtualCamera camera) => virtualCameras.Remove(camera);

    internal void Add(CameraBrain brain) => brains.Add(brain);

    internal void Remove(CameraBrain brain) => brains.Remove(brain);

    /// <summary>The enabled virtual camera with the highest priority; among equals the latest activated or raised.</summary>
    public VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        foreach (var v in virtualCameras)
            if (best == null || v.priority > best.priority || (v.priority == best.priority && v.stamp > best.stamp)) best = v;
        return best;
    }

    public override void AfterLateUpdate()
    {
        float scaled = Time.deltaTime, real = Time.unscaledDeltaTime;
        for (int i = 0; i < virtualCameras.Count; i++)
        {
            var v = virtualCameras[i];
            v.pendingDelta = v.ignoreTimeScale ? real : scaled;
            runtime.Guard(v, static c => c.UpdateState(c.pendingDelta));
        }
        for (int i = 0; i < brains.Count; i++) brains[i].Resolve(scaled, real);
    }
}
