namespace Tidefire.Engine.Scenes;

/// <summary>
/// A component that an <see cref="ObjectPool"/> may hand out again. Before a used copy goes back into play, while
/// its object is still inactive, the pool puts back what every object has (parent, local pose and scale, name, tag,
/// layer, active flag, each behaviour's enabled switch) and every setting of every component, by the copy plan the
/// template copier made for its type (see <see cref="ResetPlan"/>): each field that a copy takes from its original
/// is taken from the template again, so a setting added later needs no word here. Then it calls
/// <see cref="Reuse"/> on each component, in the order a fresh copy would have had its <c>Awake</c> (objects depth
/// first, components in order), and only on behaviours that had their <c>Awake</c>: the component clears its
/// run-time state, the fields marked [NonSerialized], to what it was right after its first <c>Awake</c>.
/// <c>Awake</c> does not run again, but <c>OnEnable</c> and <c>Start</c> do, as for a new copy. A reused component
/// must behave exactly as a fresh copy would, without allocating.
/// </summary>
public interface IReusable
{
    /// <param name="original">The template's component this one was copied from (same type).</param>
    void Reuse(Component original);
}
