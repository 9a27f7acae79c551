/*
 * Hosts a runtime on one registered scene that builds nothing, so a test's world holds just what
 * the test adds. The helpers make objects without naming a runtime, and Step makes this stage's
 * runtime current; with several stages alive, build each one's objects while its own runtime is
 * current.
 */
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Physics;

/// <summary>A headless runtime with an empty scene and helpers that build physics objects for a test.</summary>
internal sealed class PhysicsStage
{
    public readonly HeadlessHost host;

    public PhysicsStage(int seed = 7)
    {
        var registry = new SceneRegistry();
        registry.AddNamed("empty", () => { });
        host = new HeadlessHost(registry, seed);
        host.runtime.LoadSceneImmediately("empty");
    }

    public PhysicsWorld world => PhysicsWorld.Of(host.runtime);

    public void Step(int frames = 1)
    {
        // Another stage may have become current since, so this is set again before every advance.
        EngineRuntime.Current = host.runtime;
        host.Step(frames);
    }

    public GameObject Ground(float topY = 0f, int layer = 0)
    {
        var go = new GameObject("Ground") { layer = layer };
        // The slab is 1 thick, so its centre lies half a unit under the wanted top: topY 0 spans
        // -1 to 0.
        go.transform.position = new Vector3(0f, topY - 0.5f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        return go;
    }

    public Rigidbody Box(string name, Vector3 position, Vector3? size = null, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size ?? Vector3.One;
        return go.AddComponent<Rigidbody>();
    }

    public Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Has no Rigidbody, so the trigger stays where it is put.
    /// </summary>
    public BoxCollider Zone(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }
}
