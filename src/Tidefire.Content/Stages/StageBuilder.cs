using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Stages;

/// <summary>
/// Builds the still part of a level's scene: the ground, the hills, the props, the far mountains, the sun and the
/// ambient light, under one root object "Stage". Call it from inside a scene builder (it creates objects in the
/// current runtime). The level's definition gives the look, the length and the boss point; the samurai runs from the
/// origin towards decreasing z, and a boss level widens into an arena round its boss point.
/// Everything of one material is merged, and the ground, props and details are then cut into pieces along the
/// track (props also across it), so the renderer skips what lies behind the camera or outside the shadow map while
/// a stage still costs few draw calls; props are placed from the level number alone, never from the run's seed.
/// The valley fills with haze of the sky's colour towards the distance, and the pieces end where it is whole; props
/// and glow past <see cref="FAR_DISTANCE"/> draw a plainer copy of themselves, which also casts their shadows.
/// </summary>
internal static class StageBuilder
{
    public const float TRACK_WIDTH = 2f * TrackShape.TRACK_HALF_WIDTH;
    public const float GROUND_HEIGHT = 0f;

    /// <summary>
    /// Cells of the props (the shadow casters), metres along and across the track: small enough that the shadow pass
    /// draws little more than what lies in the map's box, about 48 m across round the view.
    /// </summary>
    private const float PROP_PIECE_LENGTH = 24f;
    private const float PROP_PIECE_WIDTH = 24f;

    /// <summary>Cells of the finish gate across the track: narrow enough that each post is a piece of its own.</summary>
    private const float FINISH_PIECE_WIDTH = 2f;

    /// <summary>
    /// The mountains are cut along the track and into the two sides and the middle, so those beside and behind the
    /// camera, out of its view, are skipped.
    /// </summary>
    private const float BACKDROP_PIECE_LENGTH = 128f;
    private const float BACKDROP_PIECE_WIDTH = 100f;

    /// <summary>The ground is cut only along the track, so what the camera has run past is skipped.</summary>
    private const float FLAT_PIECE_LENGTH = 24f;

    /// <summary>
    /// The valley's haze, metres along the view: clear up to the start, the sky's colour at the end. The ground, props,
    /// details and glow stop being drawn at the end, where nothing of them shows; the mountains keep their own,
    /// painted haze and stand out of it.
    /// </summary>
    public const float FOG_START = 30f;
    public const float FOG_END = 120f;

    /// <summary>
    /// Grass, leaves, small stones and the edge stones stop nearer, where the haze has taken over a quarter of their colour and
    /// they are a few pixels across; they are cut into shorter slices so that edge moves smoothly with the camera.
    /// </summary>
    public const float DETAIL_DISTANCE = 55f;
    private const float DETAIL_PIECE_LENGTH = 16f;

    /// <summary>
    /// Past this many metres along the view a piece of props or glow is drawn from its far copy: the same props with
    /// half the round shapes' segments (a post of eight sides keeps four, a cedar tier of seven keeps four, never
    /// fewer than three), where a prop is under a tenth of the screen's height and the haze has begun to take it.
    /// The copy also casts the props' shadows, which the shadow map's texels blur to the same shapes.
    /// </summary>
    public const float FAR_DISTANCE = 45f;
    private const float FAR_DETAIL = 0.5f;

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

        var sight = new StageSight(plan, -Vector3.Transform(Vector3.UnitZ, Rotations.Euler(theme.sunPitch, theme.sunYaw, 0f)));
        var terrain = new StageTerrain(plan);
        var ground = new MeshBuilder();
        StageGround.Build(ground, plan, new StageRandom(levelIndex, 2));
        terrain.Build(ground, new StageRandom(levelIndex, 3));
        AddPieces(root, sight, "Ground", ground, new Material(Shaders.LIT, Color.white), castShadows: false, FLAT_PIECE_LENGTH, StagePieces.WHOLE_WIDTH);

        var dressing = new StageDressing(plan, terrain);
        dressing.Build();
        var far = new StageDressing(plan, terrain, FAR_DETAIL);
        far.BuildProps();
        var propsMaterial = new Material(Shaders.LIT, Color.white);
        AddPieces(root, sight, "Props", dressing.props, propsMaterial, castShadows: true, PROP_PIECE_LENGTH, PROP_PIECE_WIDTH,
            far: new FarCopy(far.props, dressing.propAnchors, far.propAnchors));
        var finishProps = AddPieces(root, sight, "Finish Gate Piece", dressing.finishGate, propsMaterial, castShadows: true, PROP_PIECE_LENGTH, FINISH_PIECE_WIDTH);
        AddPieces(root, sight, "Details", dressing.details, new Material(Shaders.LIT, Color.white), castShadows: false, DETAIL_PIECE_LENGTH, StagePieces.WHOLE_WIDTH, DETAIL_DISTANCE);
        AddPieces(root, sight, "Glow", dressing.glow, new Material(Shaders.UNLIT, theme.glow), castShadows: false, PROP_PIECE_LENGTH, PROP_PIECE_WIDTH,
            far: new FarCopy(far.glow, dressing.glowAnchors, far.glowAnchors));
        AddPieces(root, sight, "Backdrop", dressing.backdrop, new Material(Shaders.LIT, Color.white) { fog = false }, castShadows: false, BACKDROP_PIECE_LENGTH, BACKDROP_PIECE_WIDTH,
            float.PositiveInfinity);
        AddMesh(root, "Sky", dressing.sky, new Material(Shaders.UNLIT, theme.skyDiscColor) { fog = false }, castShadows: false);

        var sun = new GameObject("Sun");
        sun.transform.SetParent(root.transform, false);
        sun.transform.rotation = Rotations.Euler(theme.sunPitch, theme.sunYaw, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = theme.sunColor;
        light.intensity = theme.sunIntensity;
        RenderWorld.current.ambientLight = theme.ambient;
        RenderWorld.current.fog = new Fog(theme.sky, FOG_START, FOG_END);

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
            StageGround.WalkablePolygons(plan))
        { finishProps = finishProps };
    }

    /// <summary>One child object drawing the builder's geometry with one material; nothing when it is empty.</summary>
    private static void AddMesh(GameObject root, string name, MeshBuilder builder, Material material, bool castShadows)
    {
        if (builder.vertexCount == 0) return;
        material.name = name;
        AddChild(root, name, builder.ToMesh(name), material, castShadows);
    }

    /// <summary>
    /// The builder's geometry cut into pieces along and across the track (see <see cref="StagePieces"/>), each a
    /// child object of the same name sharing one material and drawn up to <paramref name="drawDistance"/> metres
    /// along the view; nothing when it is empty. With a far copy the geometry is cut prop by prop at its anchors and
    /// each piece draws its share of the copy past <see cref="FAR_DISTANCE"/>. Triangles that no camera can see
    /// from the front are left out (<see cref="StageSight"/>), but for those the sun's shadow map draws; the rest are
    /// grouped by the way they face, so a camera skips the groups turned away from it (<see cref="MeshFacing"/>).
    /// </summary>
    private static List<MeshRenderer> AddPieces(GameObject root, StageSight sight, string name, MeshBuilder builder, Material material, bool castShadows,
        float length, float width, float drawDistance = FOG_END, FarCopy? far = null)
    {
        var renderers = new List<MeshRenderer>();
        if (builder.vertexCount == 0) return renderers;
        // The finish gate shares the props' material, which keeps the props' name.
        if (material.name == "Material") material.name = name;
        // The shadow map draws a piece's far copy where it has one, else the piece itself.
        bool nearCasts = castShadows && far == null;
        // The shadow map culls a one-sided caster's sun-facing triangles, so they are left out of its draws.
        bool oneSided = !material.doubleSided;
        var farCells = far == null ? null : StagePieces.Cells(far.builder.ToMesh(name), length, width, far.copyAnchors,
            (a, b, c) => sight.MayShow(a, b, c, drawDistance, castShadows));
        foreach (var (cell, piece) in StagePieces.Cells(builder.ToMesh(name), length, width, far?.anchors,
            (a, b, c) => sight.MayShow(a, b, c, drawDistance, nearCasts)))
        {
            if (nearCasts && oneSided) sight.SunFacingLast(piece);
            if (oneSided) MeshFacing.Group(piece);
            var renderer = AddChild(root, name, piece, material, castShadows);
            renderer.drawDistance = drawDistance;
            if (farCells != null && farCells.TryGetValue(cell, out var farPiece))
            {
                if (castShadows && oneSided) sight.SunFacingLast(farPiece);
                if (oneSided) MeshFacing.Group(farPiece);
                renderer.farMesh = farPiece;
                renderer.farDistance = FAR_DISTANCE;
            }
            // With no copy left in its cell the piece has nothing the shadow map would draw either.
            else if (farCells != null) renderer.castShadows = false;
            renderers.Add(renderer);
        }
        return renderers;
    }

    private static MeshRenderer AddChild(GameObject root, string name, Mesh mesh, Material material, bool castShadows)
    {
        var child = new GameObject(name);
        child.transform.SetParent(root.transform, false);
        child.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.castShadows = castShadows;
        return renderer;
    }
}
