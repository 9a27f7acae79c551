namespace Tidefire.Game.Core;

/// <summary>
/// Base of the components that exist once per scene and are reached without a reference (the samurai, the finish,
/// the kill tally, the slash core...). The first registered component wins; a later one destroys its whole scene
/// object at the end of the frame. Asking for <see cref="Instance"/> when none is alive creates one on a new scene
/// object named after the type. Subclasses that need more at creation override <see cref="Awake"/> and call this
/// one first; their own part still runs on a doomed duplicate.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    // One per running game: a new runtime starts with none registered.
    private static readonly RuntimeLocal<T> registered = new();

    public static T Instance
    {
        get
        {
            if (!IsAlive(registered.value))
            {
                var holder = new GameObject(typeof(T).Name);
                var created = holder.AddComponent<T>();
                // While a scene is being built, Awake waits until the builder returns: register now all the same.
                if (!ReferenceEquals(registered.value, created)) created.Register();
                DebugLog.ShowColorLog("New SingleTone Created : ", holder.name, "blue");
            }
            return registered.value!;
        }
    }

    /// <summary>True while a live instance is registered; never creates one.</summary>
    public static bool HasInstance => IsAlive(registered.value);

    public override void Awake()
    {
        if (IsAlive(registered.value) && !ReferenceEquals(registered.value, this))
        {
            Destroy(gameObject);
            return;
        }
        Register();
    }

    private void Register()
    {
        registered.value = (T)this;
        if (gameObject.GetComponent<HierarchyHighlighter>() == null)
        {
            var highlighter = gameObject.AddComponent<HierarchyHighlighter>();
            highlighter.Background_Color = Color.FromBytes(255, 189, 189, 250);
        }
    }
}
