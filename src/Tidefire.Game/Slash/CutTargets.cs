using Tidefire.Game.Core;

namespace Tidefire.Game.Slash;

/// <summary>
/// The targets of the running game that a stroke can cut, in the order they came into play, so every run of the
/// same input meets them in the same order. A target joins when its object becomes active and leaves when it
/// stops; one list per running game, made by the level builder that hands it to the strokes
/// (<see cref="OfRunningGame"/>) and to every target it builds, and reused from then on (joining allocates only when
/// the list outgrows its room). Reading <see cref="current"/> never makes one.
/// </summary>
public sealed class CutTargets
{
    private const int CAPACITY = 64;

    private readonly List<ICuttable> targets = new(CAPACITY);

    /// <summary>The running game's targets (<see cref="Round.cutTargets"/>), or null before the first one joined.</summary>
    public static CutTargets? current => Round.current?.cutTargets;

    public int count => targets.Count;

    public ICuttable this[int index] => targets[index];

    /// <summary>The running game's targets, made here when none has joined yet: for the level builder, which hands them to the strokes.</summary>
    public static CutTargets OfRunningGame() => Round.here.cutTargets ??= new CutTargets();

    /// <summary>A target came into play (its object became active); joining twice keeps one place.</summary>
    public void Join(ICuttable target)
    {
        if (IndexOf(target) < 0) targets.Add(target);
    }

    /// <summary>A target left play; one that never joined changes nothing.</summary>
    public void Leave(ICuttable target)
    {
        int i = IndexOf(target);
        if (i >= 0) targets.RemoveAt(i);
    }

    /// <summary>By reference: two removed objects compare equal as engine objects.</summary>
    private int IndexOf(ICuttable target)
    {
        for (int i = 0; i < targets.Count; i++)
            if (ReferenceEquals(targets[i], target)) return i;
        return -1;
    }
}
