/*
 * Hands naming, tagging and component lookups on to the scene object that owns the component, and
 * keeps no state but that reference. Attach has to set the owner first. Until then, reading the
 * name still works, while the other forwarded members throw InvalidOperationException.
 */
namespace Tidefire.Engine.Scenes;

/// <summary>A part of a scene object. Lookups on a component search its scene object.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Tested with ?? and ?., which check the bare reference and bypass the overloaded ==, so a
    /// destroyed owner is still returned; FindObjectsOfType relies on this to read its destroyed
    /// flag.
    /// </summary>
    [NonSerialized] private GameObject? owner;

    /// <summary>The scene object; read on every hot path, so the failure is built out of line and this stays inlinable.</summary>
    public GameObject gameObject => owner ?? Unattached();

    public Transform transform => gameObject.transform;

    public override string name
    {
        // Falls back to the type's name when unattached, so ToString does not throw.
        get => owner?.name ?? GetType().Name;
        // Renames the whole scene object, so its other components report the new name too.
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string value) => gameObject.tag == value;

    internal void Attach(GameObject go) => owner = go;

    /// <summary>
    /// Declared to return a GameObject, though it only throws, so it can stand to the right of ??.
    /// </summary>
    private GameObject Unattached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class =>
        gameObject.GetComponentsInChildren(includeInactive, results);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
}
