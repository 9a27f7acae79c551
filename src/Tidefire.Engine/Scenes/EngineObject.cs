namespace Tidefire.Engine.Scenes;

/// <summary>
/// Base of everything that lives in a scene: scene objects and their components.
/// A destroyed object compares equal to null through <c>==</c> and <see cref="IsAlive"/>, so game code can ask
/// "is there still an instance" with a plain null test, exactly as it would for an object that never existed.
/// </summary>
public abstract class EngineObject
{
    [NonSerialized] internal bool destroyed;
    [NonSerialized] internal bool destroyRequested;

    public abstract string name { get; set; }

    /// <summary>True while the object has not been removed by a destroy.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aAlive = IsAlive(a), bAlive = IsAlive(b);
        if (!aAlive || !bAlive) return aAlive == bAlive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => name;

    /// <summary>Marks the object for removal at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => EngineRuntime.Current.RequestDestroy(obj, 0f);

    /// <summary>Removes the object after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay) => EngineRuntime.Current.RequestDestroy(obj, delay);

    /// <summary>Removes the object at once; meant for loading code, not for gameplay.</summary>
    public static void DestroyImmediate(EngineObject? obj) => EngineRuntime.Current.DestroyNow(obj);

    /// <summary>Keeps a root scene object (and its children) across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject
            ?? throw new ArgumentException("only scene objects and components can be kept across loads");
        go.transform.root.gameObject.keepOnLoad = true;
    }

    public static T Instantiate<T>(T original) where T : EngineObject =>
        TemplateCopier.Copy(original, null, null, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        TemplateCopier.Copy(original, null, null, parent);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        TemplateCopier.Copy(original, position, rotation, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent)
        where T : EngineObject => TemplateCopier.Copy(original, position, rotation, parent);

    /// <summary>The first active-and-enabled component of type T in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>() where T : Component => EngineRuntime.Current.FindObjectOfType<T>(false);

    public static T? FindObjectOfType<T>(bool includeInactive) where T : Component =>
        EngineRuntime.Current.FindObjectOfType<T>(includeInactive);

    /// <summary>Fills <paramref name="results"/> with every component of type T on active scene objects.</summary>
    public static void FindObjectsOfType<T>(List<T> results) where T : Component =>
        EngineRuntime.Current.FindObjectsOfType(results);
}
