using Tidefire.Engine.Physics;

namespace Tidefire.Engine.Scenes;

public sealed partial class EngineRuntime
{
    internal readonly List<GameObject> objects = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject target, double due)> delayedDestroys = new();
    private int deferDepth;
    // While a pass over the scene runs: the root it is bringing up to date, and how many roots from the start
    // are up to date (nothing under them waits for a lifecycle call). passIndex is -1 outside a pass.
    private int passIndex = -1;
    private int settledRoots;
    private bool objectsRemoved;

    /// <summary>Number of scene objects currently in the loaded scenes.</summary>
    public int objectCount => objects.Count;

    /// <summary>
    /// While deferred (inside a scene builder or a copy), adds and activations call no lifecycle methods; the
    /// matching <see cref="EndDeferredActivation"/> brings every object up to date in creation order.
    /// </summary>
    internal void BeginDeferredActivation() => deferDepth++;

    internal void EndDeferredActivation(GameObject? only)
    {
        if (--deferDepth > 0) return;
        if (only != null)
        {
            RefreshActivation(only);
            return;
        }
        RefreshRoots(0);
    }

    /// <summary>
    /// Ends the deferral of a copy: brings the copy up to date (its Awake and OnEnable run before the call that
    /// copied returns), without walking again the objects that are already up to date. Inside a pass over the scene
    /// (a behaviour copying in its Awake while a scene comes up) the pass that is running wakes the roots after the
    /// current one in their order, so a copy never starts a pass of its own: a scene of many portals each copying
    /// its demons is woken in one loop, however many there are, and never by recursion.
    /// </summary>
    internal void EndCopyActivation(GameObject copy)
    {
        if (--deferDepth > 0) return;
        RefreshActivation(copy);
    }

    /// <summary>A pass over the scene's roots in creation order from <paramref name="from"/>, skipping the settled ones.</summary>
    private void RefreshRoots(int from)
    {
        int outer = passIndex;
        if (outer < 0) settledRoots = 0;
        for (int i = Math.Max(from, settledRoots); i < objects.Count; i = Math.Max(i + 1, settledRoots))
        {
            passIndex = i;
            var go = objects[i];
            if (go.transform.parentInternal == null) RefreshActivation(go);
            settledRoots = Math.Max(settledRoots, i + 1);
        }
        passIndex = outer;
    }

    internal void RegisterObject(GameObject go)
    {
        go.inScene = true;
        objects.Add(go);
        StructureChanged();
    }

    internal void ComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            b.info = LifecycleInfo.Of(b.GetType());
            if (b.info.hearsTriggers && ++b.gameObject.triggerListeners == 1) FindSystem<PhysicsWorld>()?.TriggerListenersChanged(b.gameObject);
            if (deferDepth == 0 && b.gameObject.inScene) Reconcile(b);
        }
    }

    internal void ParentChanged(Transform t)
    {
        bool underTemplate = t.root.gameObject.isTemplate;
        SetMembership(t, !underTemplate);
        if (deferDepth == 0) RefreshActivation(t.gameObject);
    }

    private void SetMembership(Transform t, bool member)
    {
        var go = t.gameObject;
        if (go.inScene != member && !(go.isTemplate && t.parentInternal == null))
        {
            go.inScene = member;
            if (member)
            {
                objects.Add(go);
                StructureChanged();
            }
            else { objectsRemoved = true; }
        }
        foreach (var child in t.children) SetMembership(child, member);
    }

    /// <summary>Brings every behaviour of the object and its descendants in line with its active state.</summary>
    internal void RefreshActivation(GameObject go)
    {
        if (deferDepth > 0 || go.destroyed) return;
        bool active = go.activeInHierarchy;
        if (!active)
        {
            Routines.StopAllOf(go);
            Invokes.CancelAllOf(go);
        }
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b) Reconcile(b);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) RefreshActivation(children[i].gameObject);
    }

    /// <summary>Calls Awake/OnEnable/OnDisable so that the behaviour's live state matches active-and-enabled.</summary>
    internal void Reconcile(Behaviour b)
    {
        if (deferDepth > 0 || b.destroyed) return;
        var go = b.gameObject;
        bool active = go.activeInHierarchy;
        if (active && !b.awakeCalled)
        {
            b.awakeCalled = true;
            if (b.info!.awake) Guard(b, static b => b.Awake());
            if (b.destroyed) return;
            active = go.activeInHierarchy;
        }
        bool wanted = active && b.enabled && !b.destroyed;
        if (wanted && !b.isLive)
        {
            b.isLive = true;
            if (b.startCalled) JoinFrameLists(b);
            else if (!b.startQueued) { b.startQueued = true; pendingStart.Add(b); }
            if (b.info!.onEnable) Guard(b, static b => b.OnEnable());
        }
        else if (!wanted && b.isLive)
        {
            b.isLive = false;
            LeaveFrameLists(b);
            if (b.info!.onDisable) Guard(b, static b => b.OnDisable());
        }
    }

    internal void RequestDestroy(EngineObject? obj, float delay)
    {
        if (!EngineObject.IsAlive(obj)) return;
        if (delay > 0f)
        {
            delayedDestroys.Add((obj!, time.scaledTime + delay));
            return;
        }
        if (obj!.destroyRequested) return;
        if (obj is Transform) throw new InvalidOperationException($"the transform of '{obj.name}' cannot be destroyed on its own");
        obj.destroyRequested = true;
        destroyQueue.Add(obj);
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (time.scaledTime < due - 1e-5) continue;
            delayedDestroys.RemoveAt(i);
            RequestDestroy(target, 0f);
        }
    }

    internal void DestroyNow(EngineObject? obj)
    {
        if (!EngineObject.IsAlive(obj)) return;
        if (obj is GameObject go) DestroyObject(go);
        else if (obj is Component c) DestroyComponent(c);
        Compact();
    }

    /// <summary>
    /// Ends this game without calling any more game code: every object it holds counts as destroyed from now on,
    /// so references that outlive it (statics of single-instance components) read as absent in the next game.
    /// </summary>
    public void Shutdown()
    {
        foreach (var go in objects)
        {
            go.destroyed = true;
            foreach (var c in go.components) c.destroyed = true;
        }
        objects.Clear();
        StructureChanged();
        destroyQueue.Clear();
        delayedDestroys.Clear();
        scenes.pending = null;
    }

    private void EndOfFrame()
    {
        // Destroy handlers may destroy more; keep going until the queue is empty.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch)
            {
                if (obj.destroyed) continue;
                if (obj is GameObject go) DestroyObject(go);
                else if (obj is Component c) DestroyComponent(c);
            }
        }
        Compact();
        if (scenes.pending is { } pending)
        {
            scenes.pending = null;
            LoadNow(pending);
        }
    }

    private void DestroyObject(GameObject go)
    {
        DisableTree(go);
        DestroyTree(go);
        go.transform.parentInternal?.children.Remove(go.transform);
        go.transform.parentInternal = null;
    }

    private void DisableTree(GameObject go)
    {
        Routines.StopAllOf(go);
        Invokes.CancelAllOf(go);
        foreach (var c in go.components.ToArray())
            if (c is Behaviour { isLive: true } b)
            {
                b.isLive = false;
                LeaveFrameLists(b);
                if (b.info!.onDisable) Guard(b, static b => b.OnDisable());
            }
        foreach (var child in go.transform.children.ToArray()) DisableTree(child.gameObject);
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.transform.children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in go.components.ToArray())
        {
            if (c is Behaviour { awakeCalled: true } b && b.info!.onDestroy) Guard(b, static b => b.OnDestroy());
            c.destroyed = true;
        }
        go.destroyed = true;
        go.inScene = false;
        objectsRemoved = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            Invokes.Cancel(b, null);
            if (b.isLive)
            {
                b.isLive = false;
                LeaveFrameLists(b);
                if (b.info!.onDisable) Guard(b, static b => b.OnDisable());
            }
            if (b.awakeCalled && b.info!.onDestroy) Guard(b, static b => b.OnDestroy());
            if (b.info!.hearsTriggers && --b.gameObject.triggerListeners == 0) FindSystem<PhysicsWorld>()?.TriggerListenersChanged(b.gameObject);
        }
        c.destroyed = true;
        c.gameObject.components.Remove(c);
        StructureChanged();
    }

    private void Compact()
    {
        if (!objectsRemoved) return;
        objects.RemoveAll(static go => !go.inScene);
        StructureChanged();
        objectsRemoved = false;
        // Places moved: a running pass walks again from where it is.
        settledRoots = 0;
    }
}
