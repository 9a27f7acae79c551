using Tidefire.Engine.Storage;
using Tidefire.Game.Core;

namespace Tidefire.Game.Teaching;

/// <summary>
/// Which kinds of threat the player has been taught, kept beside his progress in the preference store under
/// <see cref="KEY"/> (one bit per <see cref="ThreatKind"/>), so each tip shows once per saved progress. A run whose
/// store lives in memory (headless runs, replays) starts as a fresh player and teaches everything again.
/// <see cref="Forget"/> is the settings page's "show tips again".
/// </summary>
public sealed class TipMemory
{
    public const string KEY = "TIPS_SEEN";

    private readonly PreferenceStore store;

    public TipMemory(PreferenceStore store) => this.store = store;

    /// <summary>Whether this memory reads and writes <paramref name="other"/> (the game swaps stores for its demonstration).</summary>
    public bool Keeps(PreferenceStore other) => ReferenceEquals(store, other);

    public bool Seen(ThreatKind kind) => (store.GetInt(KEY) & Bit(kind)) != 0;

    /// <summary>Whether any tip has been shown since the progress began or the tips were last reset.</summary>
    public bool anySeen => store.GetInt(KEY) != 0;

    /// <summary>Whether every kind of the <see cref="ThreatGuide"/> has been taught.</summary>
    public bool allSeen => store.GetInt(KEY) == (1 << ThreatGuide.count) - 1;

    /// <summary>Marks the kind taught; the store saves at once.</summary>
    public void MarkSeen(ThreatKind kind)
    {
        int seen = store.GetInt(KEY);
        if ((seen & Bit(kind)) == 0) store.SetInt(KEY, seen | Bit(kind));
    }

    /// <summary>Every tip will show again at its kind's next appearance.</summary>
    public void Forget()
    {
        if (store.HasKey(KEY)) store.DeleteKey(KEY);
    }

    private static int Bit(ThreatKind kind) => 1 << kind.index;
}
