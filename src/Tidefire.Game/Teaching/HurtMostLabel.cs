using System.Globalization;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Game.Teaching;

/// <summary>
/// The lose screen's line on what hurt most: when the screen shows, <see cref="label"/> names the kind of threat
/// that took the most health this round and how much of the samurai's full health it took ("Fireballs: 140 of
/// 200"), from the samurai's <see cref="PlayerData.damageTaken"/>: every blow the combat log reports, summed by
/// source over the level. Sources that are no threat (a developer's test hit) are left out; a round lost without
/// a blow (a developer's key) leaves the line empty.
/// </summary>
public sealed class HurtMostLabel : Behaviour
{
    // The round's services it works with, handed over by the level's kits.
    public PlayerData? playerData;

    public Text label = null!;

    public override void OnEnable()
    {
        var data = playerData;
        label.text = IsAlive(data) ? Describe(data!.damageTaken, data.playerDefaultHealth) : string.Empty;
    }

    /// <summary>The line for a round's <paramref name="tally"/>, sources of one kind taken together.</summary>
    public static string Describe(DamageTally tally, float fullHealth)
    {
        string? worst = null;
        float most = 0f;
        for (int i = 0; i < tally.count; i++)
        {
            var kind = ThreatGuide.KindOfSource(tally[i].source);
            if (kind == null) continue;
            float sum = 0f;
            for (int j = 0; j < tally.count; j++)
                if (ThreatGuide.KindOfSource(tally[j].source) == kind) sum += tally[j].amount;
            if (sum <= most) continue;
            most = sum;
            worst = ThreatGuide.HarmOf(kind);
        }
        if (worst == null) return string.Empty;
        return string.Format(CultureInfo.InvariantCulture, "{0}: {1:0} of {2:0}", worst, most, fullHealth);
    }
}
