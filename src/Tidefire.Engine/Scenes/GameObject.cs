namespace Tidefire.Engine.Scenes;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, one <see cref="Transform"/> and its components.
/// Objects made with <c>new GameObject(...)</c> join the loaded scene at once; objects made with
/// <see cref="CreateTemplate"/> belong to no scene, never receive lifecycle calls and serve as the originals
/// that <see cref="EngineObject.Instantiate{T}(T)"/> copies.
/// </summary>
public sealed class GameObject : EngineObject
{
    private string objectName;
    private int objectLayer;
    internal readonly List<Component> components = new();
    internal bool activeSelfFlag = true;
    internal bool keepOnLoad;
    internal bool isTemplate;
    internal bool inScene;
    internal EngineRuntime? runtime;

    /// <summary>How many routines of its components the routine runner lists (ended ones until the runner drops them).</summary>
    internal int listedRoutines;

    /// <summary>How many of the components override a trigger callback; physics tracks no trigger pair nobody hears.</summary>
    internal int triggerListeners;

    public GameObject() : this("GameObject") { }

    public GameObject(string name) : this(name, EngineRuntime.Current, false) { }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var type in componentTypes) AddComponent(type);
    }

    internal GameObject(string name, EngineRuntime? runtime, bool template)
    {
        objectName = name;
        tag = "Untagged";
        this.runtime = runtime;
        isTemplate = template;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (!template) runtime!.RegisterObject(this);
    }

    /// <summary>Makes an original for copies: it is in no scene, stays untouched by the frame loop and survives loads.</summary>
    public static GameObject CreateTemplate(string name) => new(name, EngineRuntime.Current, true);

    public override string name
    {
        get => objectName;
        set => objectName = value ?? string.Empty;
    }

    public string tag { get; set; }

    /// <summary>Physics layer, 0..31.</summary>
    public int layer
    {
        get => objectLayer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), $"layer {value} of '{name}' is outside 0..31");
            if (objectLayer == value) return;
            objectLayer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, so physics can refresh its filters.</summary>
    internal event Action<GameObject>? LayerChanged;

    public Transform transform { get; }

    public bool activeSelf => activeSelfFlag;

    public bool isTemplateObject => transform.root.gameObject.isTemplate;

    /// <summary>Own flag and every ancestor's; templates are never active in the hierarchy.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (!inScene) return false;
            for (var t = transform; t != null; t = t.parentInternal)
                if (!t.gameObject.activeSelfFlag) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        runtime?.RefreshActivation(this);
    }

    public bool CompareTag(string value) => tag == value;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        if (type == typeof(Transform)) throw new ArgumentException($"'{name}' already has its transform");
        if (destroyed) throw new InvalidOperationException($"cannot add {type.Name} to destroyed object '{name}'");
        var component = (Component)Activator.CreateInstance(type)!;
        AddExisting(component);
        return component;
    }

    internal void AddExisting(Component component)
    {
        component.Attach(this);
        components.Add(component);
        runtime?.StructureChanged();
        runtime?.ComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Depth-first search of this object and its descendants; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(includeInactive, list);
        return list.ToArray();
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parentInternal)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The active scene object with exactly this name, or null.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.FindByName(name);

    public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.FindByTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.Current.FindAllByTag(tag);
}
