using Tidefire.Game.Effects;

namespace Tidefire.Content.Stages;

/// <summary>
/// The five looks the fifteen levels cycle through: level 1 bamboo forest, 2 dusk temple road, 3 snowy pass,
/// 4 autumn maple valley, 5 night shrine, then again from level 6. The boss levels (5, 10, 15) fall on the night
/// shrine, whose glowing lanterns frame the arena. Each later round of the cycle raises the hills, turns the sun a
/// little and deepens the sky, so no two levels look quite alike.
/// </summary>
internal static class StageThemes
{
    private static readonly float[] sunTurn = { 0f, 14f, -14f };

    public static StageTheme ForLevel(int levelIndex)
    {
        var theme = all[(levelIndex - 1) % all.Length];
        int round = (levelIndex - 1) / all.Length;
        return theme with
        {
            hillScale = theme.hillScale * (1f + 0.2f * round),
            sunYaw = theme.sunYaw + sunTurn[round % sunTurn.Length],
            sky = StageShapes.Tint(theme.sky, 1f - 0.07f * round),
        };
    }

    private static readonly StageTheme[] all =
    {
        new()
        {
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
