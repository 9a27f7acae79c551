namespace Tidefire.Content.Stages;

/// <summary>
/// Builds the still part of a level's scene: the ground, the hills, the props, the far mountains, the sun and the
/// ambient light, under one root object "Stage". Call it from inside a scene builder (it creates objects in the
/// current runtime). The fifteen levels cycle through five looks; the samurai runs from the origin towards
/// decreasing z, the level's length being <see cref="TrackLength"/> metres, and boss levels end in a wider arena.
/// Everything of one material is merged into one mesh, so a stage costs at most six draw calls; props are placed
/// from the level number alone, never from the run's seed.
/// </summary>
public static class StageBuilder
{
    public const int LEVEL_COUNT = 15;
    public const float TRACK_WIDTH = 2f * StagePlan.TRACK_HALF_WIDTH;
    public const float GROUND_HEIGHT = 0f;

    /// <summary>
    /// Metres above the ground that stay free over the track's centre line from start to finish: gates span the
    /// track with their lowest beam above this, so a following camera below it never cuts through one.
    /// </summary>
    public const float OVERHEAD_CLEARANCE = StageDressing.GATE_HEIGHT * StageProps.TIE_BEAM_HEIGHT;

    /// <summary>Running distance in metres from start to finish: 68 m on level 1, 8 m more on each later level.</summary>
    public static float TrackLength(int levelIndex)
    {
        CheckLevel(levelIndex);
        return 60f + 8f * levelIndex;
    }

    /// <summary>Levels 5, 10 and 15 end in a boss arena.</summary>
    public static bool IsBossLevel(int levelIndex)
    {
        CheckLevel(levelIndex);
        return levelIndex % 5 == 0;
    }

    public static StageLayout Build(int levelIndex)
    {
        var plan = new StagePlan(levelIndex, TrackLength(levelIndex), IsBossLevel(levelIndex));
        var theme = plan.theme;
        var root = new GameObject("Stage");

        var terrain = new StageTerrain(plan);
        var ground = new MeshBuilder();
        StageGround.Build(ground, plan, new StageRandom(levelIndex, 2));
        terrain.Build(ground, new StageRandom(levelIndex, 3));
        AddMesh(root, "Ground", ground, new Material(Shaders.LIT, Color.white), castShadows: false);

        var dressing = new StageDressing(plan, terrain);
        dressing.Build();
        AddMesh(root, "Props", dressing.props, new Material(Shaders.LIT, Color.white), castShadows: true);
        AddMesh(root, "Details", dressing.details, new Material(Shaders.LIT, Color.white), castShadows: false);
        AddMesh(root, "Glow", dressing.glow, new Material(Shaders.UNLIT, theme.glow), castShadows: false);
        AddMesh(root, "Backdrop", dressing.backdrop, new Material(Shaders.LIT, Color.white), castShadows: false);
        AddMesh(root, "Sky", dressing.sky, new Material(Shaders.UNLIT, theme.skyDiscColor), castShadows: false);

        var sun = new GameObject("Sun");
        sun.transform.SetParent(root.transform, false);
        sun.transform.rotation = Rotations.Euler(theme.sunPitch, theme.sunYaw, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = theme.sunColor;
        light.intensity = theme.sunIntensity;
        RenderWorld.current.ambientLight = theme.ambient;

        return new StageLayout(
            levelIndex,
            theme.name,
            Vector3.Zero,
            new Vector3(0f, GROUND_HEIGHT, plan.finishZ),
            TRACK_WIDTH,
            plan.length,
            GROUND_HEIGHT,
            plan.portals.ToArray(),
            plan.hasArena ? plan.bossPoint : null,
            theme.sky,
            StageGround.WalkablePolygons(plan));
    }

    /// <summary>One child object drawing the builder's geometry with one material; nothing when it is empty.</summary>
    private static void AddMesh(GameObject root, string name, MeshBuilder builder, Material material, bool castShadows)
    {
        if (builder.vertexCount == 0) return;
        material.name = name;
        var child = new GameObject(name);
        child.transform.SetParent(root.transform, false);
        child.AddComponent<MeshFilter>().sharedMesh = builder.ToMesh(name);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.castShadows = castShadows;
    }

    private static void CheckLevel(int levelIndex)
    {
        if (levelIndex is < 1 or > LEVEL_COUNT)
            throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, $"levels run from 1 to {LEVEL_COUNT}");
    }
}
