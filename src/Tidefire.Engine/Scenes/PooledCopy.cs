using Tidefire.Engine.Effects;

namespace Tidefire.Engine.Scenes;

/// <summary>
/// One copy of an <see cref="ObjectPool"/>'s template and what it takes to put it back: every object of the copy
/// beside the template object it came from, in the order of the copy as it was made (depth first), with its parent
/// in the copy and its first name. Objects that play moved out of the copy (a piece flying off on its own) are still
/// counted as the copy's: the copy is free only once none of them is active.
/// </summary>
internal sealed class PooledCopy
{
    private readonly GameObject[] objects;
    private readonly GameObject[] originals;
    private readonly int[] parents;
    private readonly string[] names;

    /// <summary>Every object and component of the template beside its copy here, for references inside the tree.</summary>
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>Per object, per component: the containers the copy was made with (see <see cref="ResetPlan"/>).</summary>
    private readonly object?[][][] containers;

    public PooledCopy(GameObject root, GameObject original)
    {
        var copied = new List<GameObject>();
        var sources = new List<GameObject>();
        var parentList = new List<int>();
        Walk(root, original, -1, copied, sources, parentList);
        objects = copied.ToArray();
        originals = sources.ToArray();
        parents = parentList.ToArray();
        names = new string[objects.Length];
        for (int i = 0; i < objects.Length; i++) names[i] = objects[i].name;
        containers = new object?[objects.Length][][];
        for (int i = 0; i < objects.Length; i++)
        {
            var made = objects[i].components;
            var from = originals[i].components;
            map[originals[i]] = objects[i];
            containers[i] = new object?[made.Count][];
            for (int k = 0; k < made.Count; k++)
            {
                map[from[k]] = made[k];
                containers[i][k] = k == 0 ? Array.Empty<object?>() : ResetPlan.Of(made[k].GetType()).Containers(made[k]);
            }
        }
    }

    public GameObject root => objects[0];

    /// <summary>True once an object of the copy has been destroyed: it can never come back.</summary>
    public bool isLost
    {
        get
        {
            foreach (var go in objects)
                if (go.destroyed) return true;
            return false;
        }
    }

    /// <summary>True while no object of the copy is active in the scene.</summary>
    public bool isFree
    {
        get
        {
            foreach (var go in objects)
                if (go.activeInHierarchy) return false;
            return true;
        }
    }

    /// <summary>Puts a free copy back into its template's state, still inactive, under <paramref name="parent"/>.</summary>
    public void Restore(Transform? parent)
    {
        root.SetActive(false);
        for (int i = 1; i < objects.Length; i++)
        {
            var home = objects[parents[i]].transform;
            if (!ReferenceEquals(objects[i].transform.parentInternal, home)) objects[i].transform.SetParent(home, false);
        }
        // A new copy is its parent's last child: so is a reused one.
        root.transform.SetParent(null, false);
        root.transform.SetParent(parent, false);
        for (int i = 0; i < objects.Length; i++)
        {
            RestoreChildOrder(i);
            RestoreObject(i);
        }
    }

    private void RestoreObject(int i)
    {
        var go = objects[i];
        var original = originals[i];
        var components = go.components;
        var originalComponents = original.components;
        if (components.Count != originalComponents.Count)
            throw new InvalidOperationException($"'{names[0]}' cannot be reused: '{go.name}' gained or lost components in play");
        Tween.Cancel(go.transform);
        var t = go.transform;
        var source = original.transform;
        t.SetLocalPositionAndRotation(source.localPosition, source.localRotation);
        t.localScale = source.localScale;
        go.name = names[i];
        go.tag = original.tag;
        go.layer = original.layer;
        if (i > 0) go.SetActive(original.activeSelf);
        for (int k = 1; k < components.Count; k++)
        {
            var c = components[k];
            var from = originalComponents[k];
            if (c is Behaviour b)
            {
                b.enabled = ((Behaviour)from).enabled;
                b.startCalled = false;
                if (!b.awakeCalled) continue;
            }
            bool changed = ResetPlan.Of(c.GetType()).Apply(from, c, map, containers[i][k]);
            if (changed && c is ISettingsWatcher watcher) watcher.SettingsReset();
            if (c is IReusable reusable) reusable.Reuse(from);
        }
    }

    /// <summary>Children that came back from elsewhere join at the end; their places as made come back.</summary>
    private void RestoreChildOrder(int i)
    {
        var children = objects[i].transform.children;
        int place = 0;
        for (int k = i + 1; k < objects.Length; k++)
        {
            if (parents[k] != i) continue;
            var child = objects[k].transform;
            int at = children.IndexOf(child);
            if (at != place)
            {
                children.RemoveAt(at);
                children.Insert(place, child);
            }
            place++;
        }
    }

    private static void Walk(GameObject copy, GameObject original, int parent, List<GameObject> copied, List<GameObject> sources, List<int> parentList)
    {
        int index = copied.Count;
        copied.Add(copy);
        sources.Add(original);
        parentList.Add(parent);
        var made = copy.transform.children;
        var from = original.transform.children;
        if (made.Count != from.Count) throw new InvalidOperationException($"'{copy.name}' does not have the shape of its template '{original.name}'");
        for (int k = 0; k < made.Count; k++) Walk(made[k].gameObject, from[k].gameObject, index, copied, sources, parentList);
    }
}
