namespace Tidefire.Content.Stages;

/// <summary>
/// Builds the still part of a level's scene: the ground, the hills, the props, the far mountains, the sun and the
/// ambient light, under one root object "Stage". Call it from inside a scene builder (it creates objects in the
/// current runtime). The level's definition gives the look, the length and the boss point; the samurai runs from the
/// origin towards decreasing z, and a boss level widens into an arena round its boss point.
/// Everything of one material is merged into one mesh, so a stage costs at most six draw calls; props are placed
/// from the level number alone, never from the run's seed.
/// </summary>
public static class StageBuilder
{
    public const float TRACK_WIDTH = 2f * TrackShape.TRACK_HALF_WIDTH;
    public const float GROUND_HEIGHT = 0f;

    /// <summary>
    /// Metres above the ground that stay free over the track's centre line from start to finish: gates span the
    /// track with their lowest beam above this, so a following camera below it never cuts through one.
    /// </summary>
    public const float OVERHEAD_CLEARANCE = StageDressing.GATE_HEIGHT * StageProps.TIE_BEAM_HEIGHT;

    public static StageLayout Build(Levels.LevelDefinition level)
    {
        int levelIndex = level.level;
        var plan = new StagePlan(level);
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
            new Vector3(0f, GROUND_HEIGHT, plan.shape.finishZ),
            TRACK_WIDTH,
            plan.shape.length,
            GROUND_HEIGHT,
            plan.portals.ToArray(),
            plan.shape.hasArena ? plan.shape.bossPoint : null,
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
}
