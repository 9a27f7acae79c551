using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Core;

/// <summary>
/// Base of the components that exist once per scene and are reached without a reference (the samurai, the finish,
/// the kill tally, the slash core...), each kept in its field of <see cref="Round"/>. The first registered component
/// wins; a later one destroys its whole scene object at the end of the frame. <see cref="Instance"/> never makes
/// one: the scene builders do, and asking for one the game has none of is an error naming it
/// (<see cref="HasInstance"/> asks first). Subclasses that need more at creation override <see cref="Awake"/> and
/// call this one first; their own part still runs on a doomed duplicate.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, IRoundService<T>
{
    public static T Instance
    {
        get
        {
            var registered = Registered;
            return IsAlive(registered) ? registered! : throw new InvalidOperationException($"this game has no {typeof(T).Name}: the scene was built without one");
        }
    }

    /// <summary>True while a live instance is registered.</summary>
    public static bool HasInstance => IsAlive(Registered);

    private static T? Registered => Round.current is { } round ? T.SlotIn(round) : null;

    public override void Awake()
    {
        var registered = Registered;
        if (IsAlive(registered) && !ReferenceEquals(registered, this))
        {
            Destroy(gameObject);
            return;
        }
        T.SlotIn(Round.here) = (T)this;
        if (gameObject.GetComponent<HierarchyHighlighter>() == null)
        {
            var highlighter = gameObject.AddComponent<HierarchyHighlighter>();
            highlighter.Background_Color = Color.FromBytes(255, 189, 189, 250);
        }
    }
}
