using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Content.Stages;

/// <summary>
/// Places everything that stands on a stage, from the level's own random stream: edge stones, gates, lanterns,
/// fences, walls, woods, rocks, ground cover, the mountains around the valley and the sun or moon disc. Geometry
/// is sorted by how it is drawn: big shadow casters, small non-casters, unlit glow, the far backdrop and the sky
/// disc each go to one builder, so a whole stage costs a handful of draw calls.
/// </summary>
internal sealed class StageDressing
{
    /// <summary>Tall enough that a camera up to 5 m high runs under the tie beams.</summary>
    public const float GATE_HEIGHT = 7f;
    /// <summary>
    /// Woods and rocks begin 14 m behind the start at z = 0 and end 45 m beyond the finish, so the
    /// scenery does not stop in view at either end of the run.
    /// </summary>
    private const float WOODS_FROM = 14f;
    private const float WOODS_PAST_FINISH = 45f;
    private const float WOODS_OUTER_X = 36f;

    public readonly MeshBuilder props = new();

    /// <summary>The gate over the finish, apart from the other props so the finish views can hide its posts.</summary>
    public readonly MeshBuilder finishGate = new();
    public readonly MeshBuilder details = new();
    public readonly MeshBuilder glow = new();
    public readonly MeshBuilder backdrop = new();
    public readonly MeshBuilder sky = new();

    /// <summary>
    /// Where each prop begins in <see cref="props"/> and in <see cref="glow"/> (its first triangle) and the point on the
    /// ground it stands on, in order: the stage is cut prop by prop, so a prop and its plainer far copy fall in the
    /// same piece.
    /// </summary>
    public readonly List<(int triangle, Vector3 at)> propAnchors = new();
    public readonly List<(int triangle, Vector3 at)> glowAnchors = new();

    private readonly StagePlan plan;
    private readonly StageTerrain terrain;
    private readonly StageTheme theme;
    private readonly StageRandom rng;

    /// <param name="detail">The share of segments the props' and glow's round shapes are built with (below 1, the plainer far copy).</param>
    public StageDressing(StagePlan plan, StageTerrain terrain, float detail = 1f)
    {
        this.plan = plan;
        this.terrain = terrain;
        theme = plan.theme;
        rng = new StageRandom(plan.levelIndex, 4);
        props.detail = detail;
        glow.detail = detail;
    }

    /// <summary>Where track-side props stop: a little before the finish, or before a boss arena.</summary>
    private float trackPropsEndZ => plan.shape.hasArena ? plan.shape.arenaNearZ + 3f : plan.shape.finishZ + 6f;

    public void Build()
    {
        BuildProps();
        GroundCover();
        Mountains();
        if (theme.hasSkyDisc) SkyDisc();
    }

    /// <summary>
    /// The props and the glow (with the edge stones, which come first from the level's random stream): enough for the
    /// far copy, since nothing drawn after them changes where they stand.
    /// </summary>
    public void BuildProps()
    {
        EdgeStones();
        Gates();
        if (theme.lanternSpacing > 0f) Lanterns();
        if (theme.fences) Runs(TrackShape.WALK_HALF_WIDTH - 0.3f, 10f, 20f, 4f, 10f, (x, z0, z1) => StageProps.Fence(props, rng, theme, x, z0, z1));
        if (theme.walls) Runs(9.5f, 14f, 26f, 5f, 12f, (x, z0, z1) => StageProps.Wall(props, theme, x, z0, z1));
        if (plan.shape.hasArena) Arena();
        Woods();
        Rocks();
    }

    /// <summary>Marks where the next prop begins and where it stands.</summary>
    private void Anchor(float x, float z)
    {
        var at = new Vector3(x, 0f, z);
        propAnchors.Add((props.triangleCount, at));
        glowAnchors.Add((glow.triangleCount, at));
    }

    private void EdgeStones()
    {
        float x = TrackShape.TRACK_HALF_WIDTH + 0.2f;
        // Without an arena the stones carry on 30 m past the finish; with one they stop at its
        // near edge, where Arena lays its own kerb.
        float end = plan.shape.hasArena ? plan.shape.arenaNearZ : plan.shape.finishZ - 30f;
        for (int side = -1; side <= 1; side += 2)
            for (float z = 12f; z > end;)
            {
                // z is the near edge of the next stone. Capping the length makes the last stone
                // end exactly at the end: with 0.5 m left and 1.4 drawn, it is 0.5 long and
                // centred 0.25 further on.
                float len = MathF.Min(rng.Range(1.1f, 1.7f), z - end);
                EdgeStone(side * x, z - len * 0.5f, len, 0f);
                z -= len + rng.Range(0.06f, 0.2f);
            }
    }

    private void EdgeStone(float x, float z, float length, float yaw)
    {
        var size = new Vector3(rng.Range(0.36f, 0.46f), rng.Range(0.12f, 0.22f), length);
        // Rotation comes before translation, so the stone turns about its own centre line and not
        // about the world origin. A yaw of π/2 lays its length across the track.
        var at = Matrix4x4.CreateRotationY(yaw + rng.Range(-0.05f, 0.05f)) * Matrix4x4.CreateTranslation(x, 0f, z);
        StageShapes.Block(details, at, size, rng.Vary(theme.stone, 0.1f));
    }

    private void Gates()
    {
        float halfSpan = TrackShape.TRACK_HALF_WIDTH + 0.7f;
        for (float z = -theme.gateSpacing * 0.5f; z > trackPropsEndZ + 8f; z -= theme.gateSpacing)
        {
            float at = BesidePortals(z, 3f);
            Anchor(0f, at);
            StageProps.Gate(props, glow, theme, at, halfSpan, GATE_HEIGHT);
        }
        if (plan.shape.hasArena)
        {
            Anchor(0f, plan.shape.arenaNearZ);
            StageProps.Gate(props, glow, theme, plan.shape.arenaNearZ, halfSpan + 0.3f, GATE_HEIGHT + 0.5f);
        }
        Anchor(0f, plan.shape.finishZ);
        StageProps.Gate(finishGate, glow, theme, plan.shape.finishZ, plan.shape.hasArena ? halfSpan + 1.6f : halfSpan + 0.3f, GATE_HEIGHT + 1f);
    }

    /// <summary><paramref name="z"/>, or a spot <paramref name="gap"/> before or after a portal that stands too close to it.</summary>
    private float BesidePortals(float z, float gap)
    {
        // With a portal at -50 and a gap of 3, a gate at -51 moves to -53 and one at -49 moves to
        // -47; an exact hit goes to -47.
        foreach (var p in plan.portals)
            if (MathF.Abs(p.Z - z) < gap) return z >= p.Z ? p.Z + gap : p.Z - gap;
        return z;
    }

    private void Lanterns()
    {
        float x = TrackShape.TRACK_HALF_WIDTH + 1.2f;
        for (float z = -4f; z > trackPropsEndZ; z -= theme.lanternSpacing)
            for (int side = -1; side <= 1; side += 2)
                if (plan.IsClear(side * x, z, 0.5f))
                {
                    Anchor(side * x, z);
                    StageProps.StoneLantern(props, glow, rng, theme, new Vector3(side * x, 0f, z));
                }
    }

    /// <summary>Runs of fence or wall along both sides at ±x, with gaps between them, kept out of portals' way.</summary>
    private void Runs(float x, float minLength, float maxLength, float minGap, float maxGap, Action<float, float, float> build)
    {
        for (int side = -1; side <= 1; side += 2)
            for (float z = 10f - rng.Range(0f, maxGap); z > trackPropsEndZ;)
            {
                float len = MathF.Min(rng.Range(minLength, maxLength), z - trackPropsEndZ);
                if (len > 3f && RunIsClear(side * x, z, z - len))
                {
                    Anchor(side * x, z - len * 0.5f);
                    build(side * x, z, z - len);
                }
                z -= len + rng.Range(minGap, maxGap);
            }
    }

    private bool RunIsClear(float x, float z0, float z1)
    {
        for (float z = z0; z >= z1; z -= 1.5f)
            if (!plan.IsClear(x, z, 0.3f)) return false;
        // The 1.5 m steps usually miss the far end: a 10 m run is sampled at 0, 1.5 and so on to
        // 9, so the end at 10 is tested here.
        return plan.IsClear(x, z1, 0.3f);
    }

    /// <summary>The boss arena: a stone kerb round the courtyard, lanterns along its sides and tall trees at its corners.</summary>
    private void Arena()
    {
        float half = TrackShape.ARENA_HALF_WIDTH, near = plan.shape.arenaNearZ, far = plan.shape.arenaFarZ;
        for (int side = -1; side <= 1; side += 2)
        {
            for (float z = near; z > far + 1f; z -= 1.6f) EdgeStone(side * (half + 0.2f), z - 0.75f, 1.5f, 0f);
            for (float x = TrackShape.WALK_HALF_WIDTH; x < half; x += 1.6f)
                EdgeStone(side * (x + 0.75f), near + 0.2f, 1.5f, MathF.PI / 2f);
            for (float x = TrackShape.TRACK_HALF_WIDTH + 0.4f; x < half; x += 1.6f)
                EdgeStone(side * (x + 0.75f), far - 0.2f, 1.5f, MathF.PI / 2f);
            for (float z = near - 4f; z > far + 2f; z -= 7f)
                if (plan.IsClear(side * (half - 0.9f), z, 0.5f))
                {
                    Anchor(side * (half - 0.9f), z);
                    StageProps.StoneLantern(props, glow, rng, theme, new Vector3(side * (half - 0.9f), 0f, z));
                }
            foreach (float z in stackalloc[] { near + 2f, far - 3f })
                Tree(side * (half + 3.5f), z, 1.35f);
        }
    }

    private void Woods()
    {
        float from = WOODS_FROM, to = plan.shape.finishZ - WOODS_PAST_FINISH;
        // With the finish at -200 the woods span 14 to -245, or 259 m; a spacing of 3.5 gives 74
        // trees on each side.
        int perSide = (int)((from - to) / theme.treeSpacing);
        float minX = theme.walls ? 11.5f : TrackShape.WALK_HALF_WIDTH + 1.3f;
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < perSide; i++)
            {
                float z = rng.Range(to, from);
                float inner = plan.InArena(z) ? TrackShape.ARENA_HALF_WIDTH + 2f : minX;
                float r = rng.Range(0f, 1f);
                // The power crowds trees towards the track: r = 0.5 gives about 0.33, a third of
                // the way out. The same r makes outer trees up to 30% taller, so they show above
                // the inner ones.
                Tree(side * (inner + (WOODS_OUTER_X - inner) * MathF.Pow(r, 1.6f)), z, 1f + 0.3f * r);
            }
    }

    private void Tree(float x, float z, float scale)
    {
        var (min, max) = theme.trees switch
        {
            TreeKind.Bamboo => (9f, 13f),
            TreeKind.Cedar => (7f, 11f),
            TreeKind.SnowPine => (5f, 9f),
            _ => (4.5f, 6.5f),
        };
        Anchor(x, z);
        StageProps.Tree(props, rng, theme, new Vector3(x, terrain.HeightAt(x, z), z), rng.Range(min, max) * scale);
    }

    private void Rocks()
    {
        int perSide = (int)((WOODS_FROM - plan.shape.finishZ + WOODS_PAST_FINISH) / 12f);
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < perSide; i++)
            {
                float z = rng.Range(plan.shape.finishZ - WOODS_PAST_FINISH, WOODS_FROM);
                float x = side * rng.Range(plan.WalkHalfAt(z) + 0.8f, 30f);
                float size = rng.Range(0.5f, 1.8f);
                var ground = new Vector3(x, terrain.HeightAt(x, z), z);
                Anchor(x, z);
                StageShapes.Rock(size > 1.1f ? props : details, rng, ground, new Vector3(size * 1.3f, size * 0.8f, size), theme.stone);
            }
    }

    /// <summary>Tufts of grass, fallen maple leaves or snow drifts on the verges and the near slopes.</summary>
    private void GroundCover()
    {
        float end = trackPropsEndZ - 20f;
        // The count covers both sides together, about 1.1 tries per metre. Spots rejected below
        // are not drawn again, so fewer pieces may appear.
        int count = (int)((12f - end) * 1.1f);
        for (int i = 0; i < count; i++)
        {
            float z = rng.Range(end, 12f);
            float x = rng.Sign() * rng.Range(TrackShape.TRACK_HALF_WIDTH + 0.6f, TrackShape.WALK_HALF_WIDTH + 5f);
            if (!plan.IsClear(x, z, 0f) || (plan.InArena(z) && MathF.Abs(x) < TrackShape.ARENA_HALF_WIDTH)) continue;
            var ground = new Vector3(x, terrain.HeightAt(x, z), z);
            switch (theme.trees)
            {
                case TreeKind.Maple: Leaves(ground); break;
                case TreeKind.SnowPine:
                    if (i % 3 == 0) StageShapes.Rock(details, rng, ground, new Vector3(1.1f, 0.3f, 0.8f), theme.groundCover);
                    break;
                default: Tuft(ground); break;
            }
        }
    }

    private void Tuft(Vector3 ground)
    {
        details.color = rng.Vary(theme.groundCover, 0.12f);
        for (int k = 0; k < 3; k++)
            details.Cylinder(ground + new Vector3(rng.Range(-0.2f, 0.2f), 0f, rng.Range(-0.2f, 0.2f)), 0.08f, 0f, rng.Range(0.3f, 0.55f), 3, caps: false);
    }

    private void Leaves(Vector3 ground)
    {
        for (int k = 0; k < 3; k++)
        {
            // Each leaf is placed through the builder's matrix, 2 cm above the ground so that it
            // does not flicker against the surface.
            details.matrix = Matrix4x4.CreateRotationY(rng.Range(0f, MathF.Tau)) *
                Matrix4x4.CreateTranslation(ground + new Vector3(rng.Range(-0.5f, 0.5f), 0.02f, rng.Range(-0.5f, 0.5f)));
            details.color = rng.Vary(Color.Lerp(theme.foliage, theme.foliageAlt, rng.Range(0f, 1f)), 0.1f);
            details.Plane(Vector3.Zero, 0.22f, 0.3f);
        }
        // The details builder is shared, so a matrix left set would displace whatever is added to
        // it next.
        details.matrix = Matrix4x4.Identity;
    }

    /// <summary>Two layers of mountains along both sides and across the far end, paler with distance.</summary>
    private void Mountains()
    {
        var nearColour = Color.Lerp(theme.mountain, theme.sky, 0.15f);
        var farColour = Color.Lerp(theme.mountain, theme.sky, 0.4f);
        for (int side = -1; side <= 1; side += 2)
            for (float z = 30f; z > plan.groundEndZ; z -= rng.Range(24f, 34f))
            {
                Mountain(side * rng.Range(74f, 92f), z, rng.Range(22f, 32f), rng.Range(16f, 30f) * theme.hillScale, nearColour);
                Mountain(side * rng.Range(115f, 140f), z + 12f, rng.Range(30f, 44f), rng.Range(30f, 48f) * theme.hillScale, farColour);
            }
        float endZ = plan.groundEndZ - 10f;
        // Heights across the far end grow with distance, so the range looks equally tall from the
        // start on short and long levels. At 300 m the nearer peaks are 24 to 39 m high.
        float distance = -endZ;
        for (float x = -170f; x <= 170f; x += rng.Range(26f, 36f))
        {
            Mountain(x, endZ - rng.Range(0f, 20f), rng.Range(28f, 40f), distance * rng.Range(0.08f, 0.13f), nearColour);
            Mountain(x + 15f, endZ - 60f - rng.Range(0f, 20f), rng.Range(36f, 50f), distance * rng.Range(0.12f, 0.18f), farColour);
        }
    }

    private void Mountain(float x, float z, float radius, float height, Color colour) =>
        StageShapes.Mountain(backdrop, rng, new Vector3(x, 0f, z), radius, height, colour, Color.Lerp(theme.mountainPeak, theme.sky, 0.1f), 0.62f);

    /// <summary>The sun or moon, hung far out in the sky and facing the start.</summary>
    private void SkyDisc()
    {
        float el = theme.skyDiscElevation * Rotations.DEG2RAD, az = theme.skyDiscAzimuth * Rotations.DEG2RAD;
        // This is a unit vector: azimuth 0 points to +z, behind the runner, and 180 degrees points
        // ahead along the track. At 180 with zero elevation the disc is centred at (0, 6, -440).
        var direction = new Vector3(MathF.Sin(az) * MathF.Cos(el), MathF.Sin(el), MathF.Cos(az) * MathF.Cos(el));
        StageShapes.Disc(sky, new Vector3(0f, 6f, 0f) + direction * 440f, -direction, theme.skyDiscRadius, 16, Color.white);
    }
}
