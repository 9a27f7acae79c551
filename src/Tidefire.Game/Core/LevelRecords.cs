using System.Globalization;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Storage;

namespace Tidefire.Game.Core;

/// <summary>
/// Each level's best score and most stars (0 until the level is first won, then 1 to 3), kept in their own file,
/// <see cref="FILE_NAME"/>, beside the progress and through the same atomic preference store: a damaged file is
/// kept aside and every level reads as never won, and a save from before stars existed has no such keys and loads
/// the same way. A stored value out of its range counts as its nearest allowed value. A win only ever raises a
/// record. The window host opens the file at start-up; headless runs and replays keep the records in memory.
/// </summary>
public sealed class LevelRecords
{
    public const string FILE_NAME = "records.json";

    /// <summary>Two keys a level: a handful of kilobytes at most, so 1 MB is far more than a real file holds.</summary>
    public static readonly FileKind FILE_KIND = new("records file", 1 * FileKind.MIB);
    public const int MAX_STARS = 3;

    private readonly PreferenceStore store;

    public LevelRecords(PreferenceStore store) => this.store = store;

    /// <summary>The records in force in the running game: in memory until the host sets the player's at start-up.</summary>
    public static LevelRecords current
    {
        get => EngineRuntime.HasCurrent ? Round.here.records : new LevelRecords(PreferenceStore.InMemory());
        set => Round.here.records = value;
    }

    public static string BestKey(int level) => "LEVEL_" + level.ToString("00", CultureInfo.InvariantCulture) + "_BEST_SCORE";

    public static string StarsKey(int level) => "LEVEL_" + level.ToString("00", CultureInfo.InvariantCulture) + "_STARS";

    public int BestScore(int level) => Math.Max(0, store.GetInt(BestKey(level), 0));

    public int Stars(int level) => Math.Clamp(store.GetInt(StarsKey(level), 0), 0, MAX_STARS);

    /// <summary>Whether the level has been won at least once.</summary>
    public bool Won(int level) => Stars(level) > 0;

    /// <summary>Takes a win of <paramref name="level"/>: keeps the higher score and the more stars.</summary>
    public LevelRecord Record(int level, int score, int stars)
    {
        stars = Math.Clamp(stars, 1, MAX_STARS);
        score = Math.Max(0, score);
        bool first = !Won(level);
        int best = BestScore(level);
        bool newBest = first || score > best;
        if (newBest) store.SetInt(BestKey(level), score);
        if (stars > Stars(level)) store.SetInt(StarsKey(level), stars);
        return new LevelRecord(stars, score, first ? 0 : best, newBest);
    }
}
