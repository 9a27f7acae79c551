using Tidefire.Engine.Rendering;

namespace Tidefire.Backend;

/// <summary>
/// Every GPU mesh the backend has uploaded. A copy that has not been drawn for <see cref="IDLE_FRAMES"/> rendered
/// frames, or was not drawn in the first frame after a scene change, is unloaded and its mesh forgets it (a mesh
/// that shows again simply uploads again). The cache holds its meshes weakly, so it never keeps a scene alive.
/// </summary>
internal sealed class GpuMeshCache
{
    private const int IDLE_FRAMES = 600;
    private const int SWEEP_INTERVAL = 120;

    private readonly List<GpuMesh> entries = new();

    public int count => entries.Count;

    /// <summary>The GPU copy of <paramref name="mesh"/>, made on first use; marks it used on <paramref name="frame"/>.</summary>
    public GpuMesh Get(Mesh mesh, int frame)
    {
        if (mesh.gpuHandle is not GpuMesh gpu)
        {
            gpu = new GpuMesh(mesh);
            mesh.gpuHandle = gpu;
            entries.Add(gpu);
        }
        gpu.lastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Called once per rendered frame, after drawing.</summary>
    public void EndFrame(int frame, bool sceneChanged)
    {
        if (sceneChanged) Evict(frame, 1);
        else if (frame % SWEEP_INTERVAL == 0) Evict(frame, IDLE_FRAMES);
    }

    public void Clear() => Evict(int.MaxValue, int.MinValue);

    private void Evict(int frame, int idle)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var gpu = entries[i];
            if (frame - gpu.lastUsedFrame < idle) continue;
            gpu.Unload();
            if (gpu.owner.TryGetTarget(out var mesh) && ReferenceEquals(mesh.gpuHandle, gpu)) mesh.gpuHandle = null;
            entries.RemoveAt(i);
        }
    }
}
