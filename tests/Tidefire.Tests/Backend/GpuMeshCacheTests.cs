/*
 * Drives the mesh cache with made-up frame numbers: Get stamps a mesh's copy with the frame that
 * used it, and EndFrame decides which copies to drop. A dropped copy shows as a null gpuHandle on
 * the mesh.
 */
using Tidefire.Backend;
using Tidefire.Engine.Rendering;

namespace Tidefire.Tests.Backend;

/// <summary>Which GPU copies the cache lets go of. Nothing here is uploaded, so no GPU is needed.</summary>
public class GpuMeshCacheTests
{
    [Fact]
    public void Mesh_GetsOneCopyThatItRemembers()
    {
        var cache = new GpuMeshCache();
        var mesh = MeshBuilder.CreateBox(Vector3.One);
        var first = cache.Get(mesh, 1);
        // A later frame must return the same copy, not make a second one.
        Assert.Same(first, cache.Get(mesh, 2));
        Assert.Same(first, mesh.gpuHandle);
        Assert.Equal(1, cache.count);
    }

    [Fact]
    public void SceneChange_DropsCopiesNotDrawnInTheNewScenesFirstFrame()
    {
        var cache = new GpuMeshCache();
        var oldScene = MeshBuilder.CreateBox(Vector3.One);
        var kept = MeshBuilder.CreateSphere(1f);
        cache.Get(oldScene, 10);
        cache.Get(kept, 10);
        // Only this mesh is used in frame 11, the frame that ends with the scene change; the other
        // was last used in frame 10 and goes.
        cache.Get(kept, 11);
        cache.EndFrame(11, sceneChanged: true);
        Assert.Null(oldScene.gpuHandle);
        Assert.NotNull(kept.gpuHandle);
        Assert.Equal(1, cache.count);
    }

    /// <summary>
    /// The idle time is the sweep frame minus the last use: 720 - 100 = 620 is over 600 and is
    /// dropped, while 520 and 500 are kept.
    /// </summary>
    [Theory]
    [InlineData(100, 720, true)]
    [InlineData(200, 720, false)]
    [InlineData(100, 600, false)]
    public void IdleCopies_GoAfterSixHundredFramesUnused(int lastUsed, int sweepFrame, bool evicted)
    {
        var cache = new GpuMeshCache();
        var mesh = MeshBuilder.CreateBox(Vector3.One);
        cache.Get(mesh, lastUsed);
        cache.EndFrame(sweepFrame, sceneChanged: false);
        Assert.Equal(evicted, mesh.gpuHandle == null);
    }
}
