using Tidefire.Content.Stages;
using Tidefire.Engine.Storage;
using Tidefire.Game.Core;

namespace Tidefire.Content.Levels.Files;

/// <summary>
/// Turns the text of one level file into a <see cref="LevelDefinition"/>, or refuses it with the first fault
/// found: bad JSON, a missing or unknown field, a value of the wrong kind or out of its range, or a level that does
/// not hold together (a portal off the walkable ground, a boss point outside the run, flyers slower than the run,
/// release points out of order). The schema and every range are described in docs/levels.md.
/// </summary>
internal static class LevelFileReader
{
    /// <summary>A level file: the largest legal level is a few hundred kilobytes.</summary>
    public static readonly FileKind FILE_KIND = new("level file", 1 * FileKind.MIB);

    public const int MAX_DEMONS_PER_PORTAL = 12;

    // What one level can hold, so that the largest legal level still loads in well under a second: every portal
    // copies its demons when the level is built, every release point keeps a flyer, every prop is a scene object.
    public const int MAX_PORTALS = 40;
    public const int MAX_DEMONS = 160;
    public const int MAX_RELEASE_POINTS = 24;
    public const float MIN_LANTERN_SPACING = 4f;
    public const float MIN_TREE_SPACING = 2f;
    public const float MIN_BOSS_AT = 30f;
    /// <summary>The boss point lies at least this far before the finish, so the samurai stops before he wins by running.</summary>
    public const float BOSS_BEFORE_FINISH = 6f;

    /// <summary>The shortest reach a stroke may have: the boss stands 6.5 m beyond the samurai's stop.</summary>
    public const float MIN_REACH = 8f;

    /// <summary>The longest: short of the 35 m at which a portal opens, so demons always walk into it.</summary>
    public const float MAX_REACH = 30f;

    private static readonly string[] DemonNames = Enum.GetNames<DemonType>();

    /// <param name="file">The file's name, for messages.</param>
    /// <param name="content">The file's text.</param>
    /// <param name="expectedLevel">The level number the file's name gives; the file's <c>level</c> must match it.</param>
    public static LevelDefinition Read(string file, string content, int expectedLevel)
    {
        var root = new LevelFields(file, "", LevelJson.Parse(file, content));
        int level = root.Integer("level", 1, 999);
        if (level != expectedLevel) throw root.Fault("level", $"is {level}, but the file's name says level {expectedLevel}");
        string name = root.Text("name");
        string brings = root.Text("brings");
        var stage = ReadStage(root.Object("stage"));
        float length = root.Number("length", 40f, 800f);
        float runSpeed = root.Number("runSpeed", 3f, 15f);
        var boss = ReadBoss(root.NullableObject("boss"), length);
        var shape = new TrackShape(length, boss?.at);
        var portals = ReadPortals(root, shape);
        var flight = ReadFlight(root.NullableObject("flight"), length, runSpeed);
        var props = ReadProps(root.Object("props"));
        int? fixedScore = root.OptionalNumber("fixedScore", 0f, 1_000_000f) is float score ? (int)score : null;
        float slashReach = root.OptionalNumber("slashReach", MIN_REACH, MAX_REACH) ?? Game.Slash.SlashCore.DEFAULT_REACH;
        var stars = ReadStars(root.OptionalObject("stars"));
        root.Done();
        return new LevelDefinition(level, name, brings, stage, length, runSpeed, portals, flight, boss, props, fixedScore, stars, slashReach);
    }

    private static StageDefinition ReadStage(LevelFields f)
    {
        var stage = new StageDefinition(
            f.Integer("number", 1, 99),
            f.Choice("theme", (IReadOnlyCollection<string>)StageThemes.ids),
            f.Number("hillScale", 0.3f, 3f),
            f.Number("sunTurn", -180f, 180f),
            f.Number("skyShade", 0.3f, 1.5f));
        f.Done();
        return stage;
    }

    /// <summary>How a win earns its stars; a file without "stars" takes <see cref="StarRule.Default"/>.</summary>
    private static StarRule ReadStars(LevelFields? f)
    {
        if (f == null) return StarRule.Default;
        var by = f.Choice("by", (IReadOnlyCollection<string>)StarMeasures) == "health" ? StarMeasure.Health : StarMeasure.Score;
        float top = by == StarMeasure.Health ? 100f : 1_000_000f;
        float two = f.Number("two", 0f, top);
        float three = f.Number("three", 0f, top);
        if (three < two) throw f.Fault("three", $"must not be below \"two\" ({LevelFields.Show(two)})");
        f.Done();
        return new StarRule(by, two, three);
    }

    private static readonly string[] StarMeasures = ["health", "score"];

    private static BossDefinition? ReadBoss(LevelFields? f, float length)
    {
        if (f == null) return null;
        var boss = new BossDefinition(
            f.Number("at", MIN_BOSS_AT, MathF.Max(MIN_BOSS_AT, length - BOSS_BEFORE_FINISH)),
            f.Number("attackDelay", 0.2f, 5f),
            f.Integer("ballsPerPhase", 1, 8));
        f.Done();
        return boss;
    }

    private static List<PortalDefinition> ReadPortals(LevelFields root, TrackShape shape)
    {
        var portals = new List<PortalDefinition>();
        var listed = root.Items("portals");
        if (listed.Count > MAX_PORTALS) throw root.Fault("portals", $"holds {listed.Count} portals; a level holds at most {MAX_PORTALS}");
        int demonCount = 0;
        foreach (var (value, path) in listed)
        {
            var f = root.ObjectOf(value, path);
            float at = f.Number("at", 0f, shape.length);
            float x = f.Number("x", -TrackShape.ARENA_HALF_WIDTH * 2f, TrackShape.ARENA_HALF_WIDTH * 2f);
            if (!shape.IsWalkable(x, -at))
                throw f.Fault("x", $"{LevelFields.Show(x)} is off the walkable ground (at {LevelFields.Show(at)} m it reaches x = ±{LevelFields.Show(shape.WalkHalfAt(-at))})");
            float interval = f.Number("interval", 0.2f, 20f);
            var demons = new List<DemonType>();
            var items = f.Items("demons");
            if (items.Count > MAX_DEMONS_PER_PORTAL) throw f.Fault("demons", $"holds {items.Count} demons; a portal holds at most {MAX_DEMONS_PER_PORTAL}");
            demonCount += items.Count;
            if (demonCount > MAX_DEMONS) throw f.Fault("demons", $"brings the level's demons to {demonCount}; a level holds at most {MAX_DEMONS}");
            foreach (var (demon, demonPath) in items)
                demons.Add(Enum.Parse<DemonType>(f.ChoiceOf(demon, demonPath, DemonNames)));
            f.Done();
            portals.Add(new PortalDefinition(at, x, interval, demons));
        }
        return portals;
    }

    private static FlightDefinition? ReadFlight(LevelFields? f, float length, float runSpeed)
    {
        if (f == null) return null;
        var offset = f.Vector("offset");
        var size = f.Vector("size");
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f) throw f.Fault("size", "every side of the flight area must be above 0");
        float speed = f.Number("speed", 0.5f, 40f);
        if (speed <= runSpeed)
            throw f.Fault("speed", $"must be above the run speed ({LevelFields.Show(runSpeed)}), or the flyers never reach a point ahead and never shoot");
        var releaseAt = new List<float>();
        var items = f.Items("releaseAt");
        if (items.Count == 0) throw f.Fault("releaseAt", "needs at least one release point (write \"flight\": null for a level without flyers)");
        if (items.Count > MAX_RELEASE_POINTS) throw f.Fault("releaseAt", $"holds {items.Count} release points; a level holds at most {MAX_RELEASE_POINTS}");
        foreach (var (value, path) in items)
        {
            float at = f.NumberOf(value, path, 0f, length);
            if (releaseAt.Count > 0 && at < releaseAt[^1]) throw f.Fault(value, path, $"comes before the previous release point ({LevelFields.Show(releaseAt[^1])})");
            releaseAt.Add(at);
        }
        f.Done();
        return new FlightDefinition(offset, size, speed, releaseAt);
    }

    private static PropsDefinition ReadProps(LevelFields f)
    {
        var props = new PropsDefinition(
            f.Flag("banner"),
            f.Flag("spiritLantern"),
            f.OptionalNumber("gateSpacing", 4f, 200f),
            f.OptionalNumber("treeSpacing", MIN_TREE_SPACING, 40f),
            f.OptionalNumber("lanternSpacing", 0f, 100f));
        if (props.lanternSpacing is > 0f and < MIN_LANTERN_SPACING)
            throw f.Fault("lanternSpacing", $"must be 0 (no lanterns) or between {LevelFields.Show(MIN_LANTERN_SPACING)} and 100 (got {LevelFields.Show(props.lanternSpacing.Value)})");
        f.Done();
        return props;
    }
}
