namespace Tidefire.Engine.Scenes;

/// <summary>
/// Builds ahead the reset plans a pool will ask for: those of every template that the running scene's components
/// hold in a field (on its own, or in an array or a list) and that a pool could take (every behaviour on it
/// reusable). A pool builds the plans of its template's components when it is made, most often in its owner's
/// <c>Start</c>, so a level's first frame compiled the reset code of its slashes and effects; a host calls this on
/// a worker thread after the scene is built and before that frame runs (while its window opens), and the pools then
/// find the plans made. Each plan's code is also run once on the template's component (every field read and written
/// back as it is), so it is compiled there too and not at the first reset, which that first frame makes. A template
/// no pool takes costs only its plans. Not to be called while a frame runs.
/// </summary>
public static class PoolPreparation
{
    public static void PrepareTemplatesOf(EngineRuntime runtime)
    {
        var templates = new HashSet<GameObject>();
        foreach (var go in runtime.objects.ToArray())
            foreach (var component in go.components)
                foreach (var plan in TemplateCopier.PlanOf(component.GetType()))
                    Collect(plan.field.GetValue(component), templates);
        foreach (var template in templates)
            if (Poolable(template)) Prepare(template);
    }

    private static void Collect(object? value, HashSet<GameObject> templates)
    {
        switch (value)
        {
            case GameObject { isTemplate: true } go:
                templates.Add(go);
                break;
            case GameObject[] array:
                foreach (var go in array) Collect(go, templates);
                break;
            case List<GameObject> list:
                foreach (var go in list) Collect(go, templates);
                break;
        }
    }

    private static bool Poolable(GameObject go)
    {
        foreach (var c in go.components)
            if (c is Behaviour && c is not IReusable) return false;
        foreach (var child in go.transform.children)
            if (!Poolable(child.gameObject)) return false;
        return true;
    }

    private static void Prepare(GameObject go)
    {
        for (int k = 1; k < go.components.Count; k++) ResetPlan.Of(go.components[k].GetType()).Warm(go.components[k]);
        foreach (var child in go.transform.children) Prepare(child.gameObject);
    }
}
