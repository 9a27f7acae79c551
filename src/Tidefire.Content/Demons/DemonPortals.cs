using Tidefire.Engine.Animation;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Enemies;

namespace Tidefire.Content.Demons;

/// <summary>
/// A portal on a verge: a glowing violet ring standing upright and facing the track, a dark swirling core and
/// sparks drawn round it, with the portal's demon copies made at its centre and released at a ground point just
/// in front of it, on the walkable verge. The portal component starts disabled: its entrance detector opens it
/// when the samurai comes near. Metres; the ring's foot rests on the ground.
/// </summary>
internal static class DemonPortals
{
    public const float RING_RADIUS = 1.5f;
    public const float RING_WIDTH = 0.35f;
    public const float GROUND_POINT_OFFSET = 1.4f;

    private static readonly Color RingGlow = new(0.75f, 0.25f, 1f, 1f);
    private static readonly Color CoreDark = new(0.25f, 0.02f, 0.3f, 0.8f);
    private static readonly Color Spark = new(1f, 0.35f, 0.9f, 1f);

    /// <param name="interval">The portal's designer release interval in seconds (it halves it at creation).</param>
    public static EnemyPortal Create(string name, Vector3 groundPosition, EnemySpawnInfo stock, PortalMaterials looks, float interval)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        float side = groundPosition.X >= 0f ? 1f : -1f;
        var facing = new Vector3(-side, 0f, 0f);
        go.transform.SetPositionAndRotation(groundPosition + new Vector3(0f, RING_RADIUS + 0.05f, 0f), Rotations.LookRotation(facing));

        AddMesh(go.transform, "Ring", Ring(RING_RADIUS - RING_WIDTH, RING_RADIUS, 24, RingGlow), looks.ring);
        var swirl = AddMesh(go.transform, "Swirl", Swirl(RING_RADIUS - RING_WIDTH * 0.5f, 3, CoreDark), looks.core);
        swirl.AddComponent<PortalSwirl>();
        AddSparks(swirl.transform, looks.ring);

        var spawn = new GameObject("Enemy Spawn Point");
        spawn.transform.SetParent(go.transform, false);
        var ground = new GameObject("Ground Point");
        ground.transform.position = groundPosition + facing * GROUND_POINT_OFFSET;
        ground.transform.SetParent(go.transform, true);
        stock.enemySpawnPoint = spawn.transform;
        stock.groundPoint = ground;

        var portal = go.AddComponent<EnemyPortal>();
        portal.enemySpawnInfo = stock;
        portal.SpawnInterval = interval;
        portal.enabled = false;
        go.AddComponent<StageEntranceDetector>();
        go.SetActive(true);
        return portal;
    }

    private static GameObject AddMesh(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.castShadows = false;
        return go;
    }

    /// <summary>A flat ring in the local xy plane facing +z, of one faint colour (the additive glow adds it up).</summary>
    private static Mesh Ring(float inner, float outer, int segments, Color colour)
    {
        var b = new MeshBuilder { color = colour with { a = 0.3f } };
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f);
            b.Quad(d0 * inner, d0 * outer, d1 * outer, d1 * inner, Vector3.UnitZ);
        }
        return b.ToMesh("Portal Ring");
    }

    /// <summary>A dark disc with <paramref name="arms"/> curled lighter arms, turned by <see cref="PortalSwirl"/>.</summary>
    private static Mesh Swirl(float radius, int arms, Color colour)
    {
        var b = new MeshBuilder();
        const int SEGMENTS = 18;
        b.color = colour;
        int centre = b.Vertex(Vector3.Zero, Vector3.UnitZ, Vector2.Zero);
        int rim = b.vertexCount;
        for (int i = 0; i < SEGMENTS; i++)
        {
            float a = MathF.Tau * i / SEGMENTS;
            b.Vertex(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius, Vector3.UnitZ, Vector2.Zero);
        }
        for (int i = 0; i < SEGMENTS; i++) b.Triangle(centre, rim + i, rim + (i + 1) % SEGMENTS, Vector3.UnitZ);
        b.color = new Color(0.8f, 0.4f, 1f, 0.55f);
        for (int arm = 0; arm < arms; arm++)
        {
            const int STEPS = 8;
            for (int s = 0; s < STEPS; s++)
            {
                float f0 = (float)s / STEPS, f1 = (float)(s + 1) / STEPS;
                float a0 = MathF.Tau * arm / arms + f0 * 2.2f, a1 = MathF.Tau * arm / arms + f1 * 2.2f;
                var p0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), -0.01f) * (radius * f0);
                var p1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), -0.01f) * (radius * f1);
                var w0 = new Vector3(-MathF.Sin(a0), MathF.Cos(a0), 0f) * (0.05f + 0.12f * f0);
                var w1 = new Vector3(-MathF.Sin(a1), MathF.Cos(a1), 0f) * (0.05f + 0.12f * f1);
                b.Quad(p0 - w0, p0 + w0, p1 + w1, p1 - w1, Vector3.UnitZ);
            }
        }
        return b.ToMesh("Portal Swirl");
    }

    private static void AddSparks(Transform swirl, Material glow)
    {
        var go = new GameObject("Portal Sparks");
        go.transform.SetParent(swirl, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = true;
        ps.main.duration = 2f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        ps.main.startLifetime = new MinMaxFloat(0.6f, 1.2f);
        ps.main.startSpeed = new MinMaxFloat(0.1f, 0.4f);
        ps.main.startSize = new MinMaxFloat(0.08f, 0.18f);
        ps.main.startColor = Spark;
        ps.main.maxParticles = 40;
        ps.emission.rateOverTime = 30f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = RING_RADIUS - RING_WIDTH * 0.5f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        go.AddComponent<ParticleSystemRenderer>().sharedMaterial = glow;
    }
}
