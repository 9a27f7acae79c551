/*
 * Switches the running game from one scene to another in two steps. RequestLoad looks the scene up
 * and parks it in scenes.pending, touching no object yet; LoadNow then clears out the old objects
 * and runs the build delegate. LoadSceneImmediately does both in one call, and throws where
 * RequestLoad would only log and return false.
 */
namespace Tidefire.Engine.Scenes;

public sealed partial class EngineRuntime
{
    internal Action<Scene, LoadSceneMode>? sceneLoadedHandlers;

    internal bool RequestLoad(int buildIndex)
    {
        if (!scenes.registry.TryGet(buildIndex, out var name, out var build))
        {
            Debug.LogError($"Scene with build index {buildIndex} is not in the build; the current scene stays.");
            return false;
        }
        scenes.pending = new SceneRequest(buildIndex, name, build);
        return true;
    }

    /// <summary>
    /// The registered name is tried before the number: "3" loads a scene of that name if there is
    /// one, otherwise build index 3. A scene found by name is recorded with index -1.
    /// </summary>
    internal bool RequestLoad(string name)
    {
        if (!scenes.registry.TryGet(name, out var build))
        {
            if (int.TryParse(name, out int index)) return RequestLoad(index);
            Debug.LogError($"Scene '{name}' does not exist; the current scene stays.");
            return false;
        }
        scenes.pending = new SceneRequest(-1, name, build);
        return true;
    }

    /// <summary>Loads a scene at once; the hosts use it for the first scene, before the first frame.</summary>
    public void LoadSceneImmediately(int buildIndex)
    {
        WithCurrent(() =>
        {
            if (!RequestLoad(buildIndex)) throw new ArgumentException($"Scene with build index {buildIndex} is not in the build");
            var request = scenes.pending!;
            scenes.pending = null;
            LoadNow(request);
        });
    }

    public void LoadSceneImmediately(string name)
    {
        WithCurrent(() =>
        {
            if (!RequestLoad(name)) throw new ArgumentException($"Scene '{name}' does not exist");
            var request = scenes.pending!;
            scenes.pending = null;
            LoadNow(request);
        });
    }

    /// <summary>
    /// Build code may read EngineRuntime.Current, so this runtime is current while the action runs.
    /// With no earlier runtime to restore, this one stays current afterwards.
    /// </summary>
    private void WithCurrent(Action action)
    {
        var previous = current.Value;
        current.Value = this;
        try { action(); }
        finally { if (previous != null) current.Value = previous; }
    }

    private void LoadNow(SceneRequest request)
    {
        paused = false;
        // Every root found is disabled before the first is destroyed. Each pass walks its own
        // copy, so changes to the list meanwhile cannot break the loop. Only a root's keepOnLoad
        // is read here.
        foreach (var go in objects.ToArray())
            if (go.transform.parentInternal == null && !go.keepOnLoad && !go.destroyed) DisableTree(go);
        foreach (var go in objects.ToArray())
            if (go.transform.parentInternal == null && !go.keepOnLoad && !go.destroyed) DestroyTree(go);
        Compact();
        delayedDestroys.RemoveAll(static d => d.target.destroyed);
        foreach (var s in systems) s.SceneUnloaded();

        scenes.active = new Scene(request.buildIndex, request.name);
        BeginDeferredActivation();
        try
        {
            request.build();
        }
        finally
        {
            // Deferral ends even if the build throws; the exception then skips the flag and the
            // handlers below.
            EndDeferredActivation(null);
        }
        frameDescription.sceneChanged = true;
        sceneLoadedHandlers?.Invoke(scenes.active, LoadSceneMode.Single);
    }
}
