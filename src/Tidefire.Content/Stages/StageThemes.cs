/*
 * Resolves the theme id in a level's stage definition to a finished StageTheme. The ids and the
 * prepared themes sit in two parallel arrays tied together only by position, so an entry added,
 * removed or moved in one needs the same change in the other. For searches the ids, takes the
 * theme at the matching index and returns a copy with the level's adjustments applied. The
 * prepared themes are shared by all calls and stay unchanged, so one level's adjustments cannot
 * leak into the next.
 */
using Tidefire.Game.Effects;

namespace Tidefire.Content.Stages;

/// <summary>
/// The stage looks a level file can name: bamboo forest, dusk temple road, snowy mountain pass, autumn maple valley
/// and night shrine. A level takes one and shifts it by its own numbers (hills, sun, sky) and prop spacings, so the
/// levels of one stage share a look without being copies.
/// </summary>
internal static class StageThemes
{
    /// <summary>The ids a level file names its theme by, in the order of <see cref="all"/>.</summary>
    public static readonly IReadOnlyList<string> ids = new[] { "bamboo-forest", "dusk-temple-road", "snowy-pass", "autumn-maple-valley", "night-shrine" };

    /// <summary>
    /// Combines the level's numbers in three ways: hillScale multiplies, sunTurn adds degrees, and
    /// a prop spacing replaces the theme's own. Everything else, such as the music, tree kind and
    /// sky disc, comes through as the theme has it. An unknown id throws instead of falling back to
    /// some default look.
    /// </summary>
    public static StageTheme For(Levels.StageDefinition stage, Levels.PropsDefinition props)
    {
        // −1 means not found, because 0 is a valid index (bamboo-forest).
        int index = -1;
        // The comparison is exact and case-sensitive, so "Night-Shrine" finds nothing while
        // "night-shrine" gives 4. The loop runs on after a match, which is harmless while the ids
        // are distinct; with a duplicate the later one would win.
        for (int i = 0; i < ids.Count; i++)
            if (ids[i] == stage.theme) index = i;
        // Must come before the lookup, which would otherwise index with −1. A null theme ends here
        // too, as it equals none of the ids.
        if (index < 0) throw new ArgumentException($"no stage theme '{stage.theme}'", nameof(stage));
        var theme = all[index];
        // The copy leaves the shared entry intact. For the snowy pass, a level hillScale of 0.5
        // gives 1.9 × 0.5 = 0.95. The yaw is not wrapped: dusk's 330 with a turn of 40 becomes
        // 370. Tint clamps each sky channel to 1, so bamboo's blue of 0.95 at shade 1.2 stops at
        // 1. Only a null spacing keeps the theme's value; an explicit lantern spacing of 0
        // replaces dusk's 9 and means no lanterns.
        return theme with
        {
            hillScale = theme.hillScale * stage.hillScale,
            sunYaw = theme.sunYaw + stage.sunTurn,
            sky = StageShapes.Tint(theme.sky, stage.skyShade),
            gateSpacing = props.gateSpacing ?? theme.gateSpacing,
            treeSpacing = props.treeSpacing ?? theme.treeSpacing,
            lanternSpacing = props.lanternSpacing ?? theme.lanternSpacing,
        };
    }

    /// <summary>
    /// Order matters here: entry i is the look for ids[i]. Swapping two entries would still compile
    /// and run, but levels would get the wrong look.
    /// </summary>
    private static readonly StageTheme[] all =
    {
        new()
        {
            // Properties an entry leaves out take StageTheme's defaults. This one therefore has an
            // unpaved path, no lanterns (spacing 0), no sky disc, and the default gate, trunk and
            // glow colours.
            name = "Bamboo forest", music = MusicTheme.BambooForest,
            sky = new(0.56f, 0.78f, 0.95f), ambient = new(0.42f, 0.46f, 0.44f),
            sunColor = new(1f, 0.97f, 0.88f), sunIntensity = 1.05f, sunPitch = 52f, sunYaw = 150f,
            path = new(0.62f, 0.5f, 0.34f), verge = new(0.42f, 0.62f, 0.24f),
            terrain = new(0.3f, 0.5f, 0.2f), terrainHigh = new(0.36f, 0.46f, 0.24f), hillScale = 0.6f,
            stone = new(0.6f, 0.6f, 0.56f), wood = new(0.5f, 0.36f, 0.2f),
            foliage = new(0.46f, 0.7f, 0.26f), foliageAlt = new(0.62f, 0.76f, 0.3f), groundCover = new(0.36f, 0.58f, 0.2f),
            mountain = new(0.44f, 0.6f, 0.56f), mountainPeak = new(0.56f, 0.7f, 0.66f),
            trees = TreeKind.Bamboo, treeSpacing = 2.8f, gateSpacing = 42f, fences = true,
        },
        new()
        {
            name = "Dusk temple road", music = MusicTheme.DuskTemple,
            sky = new(0.96f, 0.6f, 0.42f), ambient = new(0.44f, 0.34f, 0.4f),
            sunColor = new(1f, 0.64f, 0.36f), sunIntensity = 0.95f, sunPitch = 16f, sunYaw = 330f,
            pavedPath = true,
            path = new(0.58f, 0.55f, 0.52f), verge = new(0.5f, 0.5f, 0.3f),
            terrain = new(0.42f, 0.42f, 0.26f), terrainHigh = new(0.5f, 0.4f, 0.3f), hillScale = 0.8f,
            stone = new(0.62f, 0.6f, 0.58f), wood = new(0.4f, 0.26f, 0.18f), gate = new(0.72f, 0.18f, 0.1f),
            foliage = new(0.2f, 0.32f, 0.2f), foliageAlt = new(0.26f, 0.36f, 0.22f), groundCover = new(0.46f, 0.48f, 0.26f),
            mountain = new(0.5f, 0.36f, 0.44f), mountainPeak = new(0.62f, 0.44f, 0.5f),
            trees = TreeKind.Cedar, treeSpacing = 7f, gateSpacing = 34f, lanternSpacing = 9f, walls = true,
            hasSkyDisc = true, skyDiscColor = new(1f, 0.82f, 0.5f), skyDiscElevation = 7f, skyDiscAzimuth = 160f,
            skyDiscRadius = 20f,
        },
        new()
        {
            name = "Snowy mountain pass", music = MusicTheme.SnowyPass,
            sky = new(0.74f, 0.82f, 0.9f), ambient = new(0.5f, 0.54f, 0.62f),
            sunColor = new(0.94f, 0.96f, 1f), sunIntensity = 0.9f, sunPitch = 36f, sunYaw = 120f,
            path = new(0.52f, 0.48f, 0.46f), verge = new(0.9f, 0.92f, 0.96f),
            terrain = new(0.88f, 0.9f, 0.95f), terrainHigh = new(0.96f, 0.97f, 1f), hillScale = 1.9f,
            stone = new(0.5f, 0.52f, 0.56f), wood = new(0.38f, 0.28f, 0.2f),
            foliage = new(0.16f, 0.32f, 0.26f), foliageAlt = new(0.2f, 0.36f, 0.3f), groundCover = new(0.96f, 0.97f, 1f),
            mountain = new(0.6f, 0.66f, 0.76f), mountainPeak = new(0.96f, 0.97f, 1f),
            trees = TreeKind.SnowPine, treeSpacing = 6f, gateSpacing = 48f, fences = true,
        },
        new()
        {
            name = "Autumn maple valley", music = MusicTheme.MapleValley,
            sky = new(0.66f, 0.78f, 0.9f), ambient = new(0.48f, 0.42f, 0.38f),
            sunColor = new(1f, 0.86f, 0.62f), sunIntensity = 1f, sunPitch = 32f, sunYaw = 220f,
            path = new(0.56f, 0.42f, 0.3f), verge = new(0.66f, 0.58f, 0.28f),
            terrain = new(0.56f, 0.5f, 0.24f), terrainHigh = new(0.5f, 0.4f, 0.24f), hillScale = 1.2f,
            stone = new(0.6f, 0.56f, 0.5f), wood = new(0.46f, 0.3f, 0.18f),
            foliage = new(0.88f, 0.3f, 0.12f), foliageAlt = new(0.96f, 0.62f, 0.14f), groundCover = new(0.86f, 0.36f, 0.12f),
            mountain = new(0.62f, 0.46f, 0.4f), mountainPeak = new(0.74f, 0.58f, 0.5f),
            trees = TreeKind.Maple, treeSpacing = 6.5f, gateSpacing = 40f, lanternSpacing = 22f, fences = true,
        },
        new()
        {
            name = "Night shrine", music = MusicTheme.NightShrine,
            sky = new(0.06f, 0.08f, 0.18f), ambient = new(0.24f, 0.26f, 0.38f),
            sunColor = new(0.62f, 0.7f, 1f), sunIntensity = 0.55f, sunPitch = 40f, sunYaw = 200f,
            pavedPath = true,
            path = new(0.5f, 0.5f, 0.54f), verge = new(0.3f, 0.4f, 0.34f),
            terrain = new(0.2f, 0.28f, 0.24f), terrainHigh = new(0.24f, 0.28f, 0.3f), hillScale = 0.9f,
            stone = new(0.56f, 0.56f, 0.6f), wood = new(0.3f, 0.22f, 0.18f), gate = new(0.9f, 0.2f, 0.1f),
            foliage = new(0.14f, 0.24f, 0.2f), foliageAlt = new(0.18f, 0.28f, 0.22f), groundCover = new(0.3f, 0.4f, 0.32f),
            mountain = new(0.16f, 0.18f, 0.3f), mountainPeak = new(0.22f, 0.24f, 0.36f),
            glow = new(1f, 0.66f, 0.28f),
            trees = TreeKind.Cedar, treeSpacing = 8f, gateSpacing = 11f, lanternSpacing = 8f, lanternsLit = true,
            hasSkyDisc = true, skyDiscColor = new(0.92f, 0.94f, 1f), skyDiscElevation = 9f, skyDiscAzimuth = 200f,
            skyDiscRadius = 14f,
        },
    };
}
