namespace Tidefire.Engine.Scenes;

public sealed partial class EngineRuntime
{
    internal T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        foreach (var go in objects)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void FindObjectsOfType<T>(List<T> results) where T : Component
    {
        results.Clear();
        foreach (var go in objects)
        {
            if (go.destroyed || !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) results.Add(t);
        }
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
        return list.ToArray();
    }

    /// <summary>Every scene object in creation order (for overlays, traces and tests).</summary>
    public IReadOnlyList<GameObject> sceneObjects => objects;
}
