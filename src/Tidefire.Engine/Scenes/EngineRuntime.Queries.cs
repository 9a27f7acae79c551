namespace Tidefire.Engine.Scenes;

public sealed partial class EngineRuntime
{
    private readonly Dictionary<Type, TypeCandidates> candidatesByType = new();
    private int structureVersion;

    /// <summary>The components of one type on the scene's objects, live or not, as they were at one version of its shape.</summary>
    private sealed class TypeCandidates
    {
        public readonly List<Component> components = new();
        public int version = -1;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        foreach (var go in objects)
        {
            // Destroyed objects stay in the list until Compact runs, so the search has to pass
            // over them itself.
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Every live component of type <typeparamref name="T"/> on an active object, in the order of the scene's list and
    /// of each object's components. The components of the type are listed once for each shape of the scene (see
    /// <see cref="StructureChanged"/>), so a query made every frame walks only them, not every object of the scene.
    /// </summary>
    internal void FindObjectsOfType<T>(List<T> results) where T : Component
    {
        results.Clear();
        foreach (var c in CandidatesOf<T>())
        {
            var go = c.gameObject;
            if (go.destroyed || c.destroyed || !go.activeInHierarchy) continue;
            results.Add((T)c);
        }
    }

    /// <summary>
    /// The scene's list of objects, or the components of one of them, changed: the lists kept for
    /// <see cref="FindObjectsOfType"/> are made again when next asked for.
    /// </summary>
    internal void StructureChanged() => structureVersion++;

    private List<Component> CandidatesOf<T>() where T : Component
    {
        if (!candidatesByType.TryGetValue(typeof(T), out var kept))
        {
            kept = new TypeCandidates();
            candidatesByType.Add(typeof(T), kept);
        }
        if (kept.version == structureVersion) return kept.components;
        kept.components.Clear();
        foreach (var go in objects)
            foreach (var c in go.components)
                if (c is T) kept.components.Add(c);
        kept.version = structureVersion;
        return kept.components;
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (!go.destroyed && go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var go in objects)
            if (!go.destroyed && go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    internal GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
            if (!go.destroyed && go.tag == tag && go.activeInHierarchy) list.Add(go);
        // A fresh array, so the caller may create or destroy objects while walking it.
        return list.ToArray();
    }

    /// <summary>Every scene object in creation order (for overlays, traces and tests).</summary>
    public IReadOnlyList<GameObject> sceneObjects => objects;
}
