namespace Tidefire.Engine;

/// <summary>
/// A component that an <see cref="ObjectPool"/> may hand out again. Before a used copy goes back into play, while
/// its object is still inactive, the pool calls <see cref="Reuse"/> on each of its components in the order a fresh
/// copy would have had its <c>Awake</c> (objects depth first, components in order), and only on behaviours that
/// had their <c>Awake</c>. <c>Awake</c> does not run again, but <c>OnEnable</c> and <c>Start</c> do, as for a new
/// copy. The pool itself puts back what every object has (parent, local pose and scale, name, tag, layer, active
/// flag, each behaviour's enabled switch); the component puts back the rest: every setting play may have changed,
/// read from <paramref name="original"/>, and every run-time state, to what it was right after its first
/// <c>Awake</c>. A reused component must behave exactly as a fresh copy would, without allocating.
/// </summary>
public interface IReusable
{
    /// <param name="original">The template's component this one was copied from (same type).</param>
    void Reuse(Component original);
}
