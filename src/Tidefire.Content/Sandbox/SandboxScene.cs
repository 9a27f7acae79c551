/*
 * Register hands Build to the scene registry, and Build then creates the stage in one pass. Visual
 * makes a mesh object and Solid adds a matching box collider; the helpers for the rim, tint zone,
 * pile, chain and agents build on these two. GROUND_HALF, BlockCentre and BlockSize shape both the
 * colliders and the walkable polygons, so what bodies hit and where agents walk stay in step.
 * Order matters near the end: the navigation mesh is made active before the agents are created,
 * and the agents exist before SandboxPointer receives them.
 */
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Navigation;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Sandbox;

/// <summary>
/// The "sandbox" development scene for trying physics and navigation by hand: a lit ground with a block in the
/// middle, a pile of boxes and balls dropped from above (some into a trigger zone that tints whatever rests in
/// it), a chain of capsules hanging from a fixed point, five agents chasing the pointer's ground point around
/// the block, and an explosion wherever the pointer clicks on the ground. World units; the camera looks along +z.
/// </summary>
internal static class SandboxScene
{
    public const string NAME = "sandbox";

    /// <summary>
    /// Half the ground's side, so the ground spans -11 to 11 in x and z; the rim and the walkable
    /// polygons are measured from it too.
    /// </summary>
    internal const float GROUND_HALF = 11f;
    /// <summary>
    /// With BlockSize this puts the block at x -2 to 2 and z 2 to 6, its base resting on the ground
    /// at y 0.
    /// </summary>
    private static readonly Vector3 BlockCentre = new(0f, 1f, 4f);
    private static readonly Vector3 BlockSize = new(4f, 2f, 4f);

    public static void Register(SceneRegistry registry) => registry.AddNamed(NAME, Build);

    private static void Build()
    {
        RenderWorld.current.ambientLight = new Color(0.32f, 0.34f, 0.4f);
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 15f, -19f);
        camera.transform.LookAt(new Vector3(0f, 0f, 1f));
        camera.AddComponent<Camera>().fieldOfView = 55f;
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotations.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>().intensity = 1.1f;

        // The slab is 1 thick and centred at -0.5, so its top lies at y 0, the height the walkable
        // polygons use.
        Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(GROUND_HALF * 2f, 1f, GROUND_HALF * 2f), new Color(0.42f, 0.55f, 0.36f));
        Solid("Block", BlockCentre, BlockSize, new Color(0.55f, 0.5f, 0.46f));
        BuildRim(new Color(0.5f, 0.45f, 0.4f));

        BuildTintZone(new Vector3(6f, 1f, -5f), new Vector3(4f, 2f, 4f));
        DropPile();
        BuildChain(new Vector3(7f, 8f, 5f), 6);
        NavMesh.active = NavMesh.Build(WalkablePolygons());
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 5; i++) agents.Add(Agent(i));

        var pointer = new GameObject("Pointer").AddComponent<SandboxPointer>();
        // The pointer gets an array copied from the list, so an agent added to the list after this
        // would not chase.
        pointer.chasers = agents.ToArray();
    }

    /// <summary>
    /// No Rigidbody is added, so the object stays put while bodies collide with it. Mesh and
    /// collider take the same size around the same centre.
    /// </summary>
    private static GameObject Solid(string name, Vector3 centre, Vector3 size, Color color)
    {
        var go = Visual(name, MeshBuilder.CreateBox(size), new Material(Shaders.LIT, color));
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    internal static GameObject Visual(string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>A low wall around the ground keeps thrown bodies in view.</summary>
    private static void BuildRim(Color color)
    {
        const float HEIGHT = 0.8f, THICKNESS = 0.4f;
        // Half the thickness beyond the ground's edge: 11 + 0.2 = 11.2, which sets each wall's
        // inner face exactly at 11.
        float reach = GROUND_HALF + THICKNESS * 0.5f;
        // North and south walls are 22.8 long to cover the corners; the east and west ones, 22
        // long, fit between them.
        var along = new Vector3(GROUND_HALF * 2f + THICKNESS * 2f, HEIGHT, THICKNESS);
        var across = new Vector3(THICKNESS, HEIGHT, GROUND_HALF * 2f);
        Solid("Rim North", new Vector3(0f, HEIGHT * 0.5f, reach), along, color);
        Solid("Rim South", new Vector3(0f, HEIGHT * 0.5f, -reach), along, color);
        Solid("Rim East", new Vector3(reach, HEIGHT * 0.5f, 0f), across, color);
        Solid("Rim West", new Vector3(-reach, HEIGHT * 0.5f, 0f), across, color);
    }

    private static void BuildTintZone(Vector3 centre, Vector3 size)
    {
        var zone = Visual("Tint Zone", MeshBuilder.CreateBox(size), new Material(Shaders.TRANSPARENT, new Color(0.3f, 0.6f, 1f, 0.25f)));
        zone.transform.position = centre;
        var box = zone.AddComponent<BoxCollider>();
        box.size = size;
        // As a trigger the zone lets bodies fall through it, and the pointer's ray, which ignores
        // triggers, still reaches the ground beneath.
        box.isTrigger = true;
        zone.AddComponent<TintZone>();
    }

    private static void DropPile()
    {
        var boxMesh = MeshBuilder.CreateBox(new Vector3(0.9f, 0.9f, 0.9f));
        var ballMesh = MeshBuilder.CreateSphere(0.45f, 10, 6);
        var crate = new Material(Shaders.LIT, new Color(0.8f, 0.55f, 0.3f));
        var ball = new Material(Shaders.LIT, new Color(0.85f, 0.85f, 0.8f));
        for (int i = 0; i < 18; i++)
        {
            // Every third piece is a ball, while the side depends on odd or even, so each side
            // gets six crates and three balls.
            bool isBall = i % 3 == 2;
            // Every other piece falls over the tint zone, the rest onto the open ground on the left.
            var centre = i % 2 == 0 ? new Vector3(6f, 0f, -5f) : new Vector3(-5f, 0f, -4f);
            var go = Visual(isBall ? "Ball" : "Crate", isBall ? ballMesh : boxMesh, isBall ? ball : crate);
            // Pieces on the same side start 1.6 apart in height, just over a crate's 1.56
            // diagonal, so none overlap at the start however they are turned.
            go.transform.position = centre + new Vector3(Random.Range(-1.2f, 1.2f), 3f + i * 0.8f, Random.Range(-1.2f, 1.2f));
            go.transform.rotation = Rotations.Euler(Random.Range(0f, 360f), Random.Range(0f, 360f), Random.Range(0f, 360f));
            if (isBall) go.AddComponent<SphereCollider>().radius = 0.45f;
            else go.AddComponent<BoxCollider>().size = new Vector3(0.9f, 0.9f, 0.9f);
            var body = go.AddComponent<Rigidbody>();
            body.mass = isBall ? 0.6f : 1.2f;
            // Balls would roll on for ever on a perfect floor.
            if (isBall)
            {
                body.angularDrag = 5f;
                body.drag = 0.4f;
            }
        }
    }

    private static void BuildChain(Vector3 top, int links)
    {
        const float LENGTH = 1f;
        var mesh = MeshBuilder.CreateCapsule(0.18f, LENGTH);
        var metal = new Material(Shaders.LIT, new Color(0.6f, 0.62f, 0.7f));
        Rigidbody? previous = null;
        for (int i = 0; i < links; i++)
        {
            var go = Visual("Chain Link " + i, mesh, metal);
            // Centres step down one length at a time, 7.5, 6.5 and so on from a top of 8, so each
            // link's upper end meets the lower end of the one above.
            go.transform.position = top - new Vector3(0f, LENGTH * (i + 0.5f), 0f);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.radius = 0.18f;
            capsule.height = LENGTH;
            var body = go.AddComponent<Rigidbody>();
            body.mass = 0.5f;
            body.angularDrag = 0.3f;
            var joint = go.AddComponent<ConfigurableJoint>();
            // The first link has no previous body, so its joint holds to the world at the top
            // point; each later one holds to the link above.
            joint.connectedBody = previous;
            joint.anchor = new Vector3(0f, LENGTH * 0.5f, 0f);
            joint.axis = Vector3.UnitY;
            joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
            joint.angularYMotion = joint.angularZMotion = ConfigurableJointMotion.Limited;
            joint.angularYLimit = joint.angularZLimit = new SoftJointLimit(50f);
            previous = body;
        }
        // Gives the lowest link a push so the chain starts swinging. It needs at least one link,
        // since previous is null otherwise.
        previous!.velocity = new Vector3(4f, 0f, 2f);
    }

    /// <summary>The ground as eight rectangles around the block's footprint, which stays a hole.</summary>
    private static IEnumerable<Vector3[]> WalkablePolygons()
    {
        var half = BlockSize * 0.5f;
        // The cuts fall at x -11, -2, 2, 11 and z -11, 2, 6, 11, giving a three by three grid
        // whose middle cell is the block's footprint.
        float[] xs = { -GROUND_HALF, BlockCentre.X - half.X, BlockCentre.X + half.X, GROUND_HALF };
        float[] zs = { -GROUND_HALF, BlockCentre.Z - half.Z, BlockCentre.Z + half.Z, GROUND_HALF };
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                if (i == 1 && j == 1) continue;
                yield return new[]
                {
                    new Vector3(xs[i], 0f, zs[j]), new Vector3(xs[i + 1], 0f, zs[j]),
                    new Vector3(xs[i + 1], 0f, zs[j + 1]), new Vector3(xs[i], 0f, zs[j + 1]),
                };
            }
    }

    private static NavMeshAgent Agent(int index)
    {
        // One colour per agent, so index must stay within 0 to 4; more agents in Build need more
        // colours here.
        var colours = new[] { Color.red, Color.yellow, Color.cyan, Color.magenta, new Color(1f, 0.5f, 0.1f) };
        var go = Visual("Agent " + index, MeshBuilder.CreateCapsule(0.35f, 1.6f), new Material(Shaders.LIT, colours[index]));
        // The agents start in a row at x -8 to 8, beyond the block's far edge at z 6. Half the 1.6
        // capsule height, 0.8, stands them on the ground, and baseOffset repeats it.
        go.transform.position = new Vector3(-8f + index * 4f, 0.8f, 9f);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.baseOffset = 0.8f;
        agent.radius = 0.45f;
        agent.speed = 3f + index * 0.4f;
        agent.angularSpeed = 360f;
        agent.stoppingDistance = 1f;
        return agent;
    }
}
