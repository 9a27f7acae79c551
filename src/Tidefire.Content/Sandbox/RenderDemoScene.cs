using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Content.Sandbox;

/// <summary>
/// A development stage for checking the renderer: a lit ground, boxes, spheres and capsules in several colours
/// casting shadows from a low sun, one transparent and one additive object, and a dissolving object at cut-off 0.4.
/// A small orthographic map camera draws over the top-right corner (a second camera with a viewport rect and a
/// higher depth). A waving double-sided ribbon rebuilds its dynamic mesh every frame with a changing number of segments, so the
/// backend's buffer updates and growth are on screen too. The camera stands above and behind the stage looking
/// along −z, so world +x shows on the left of the screen (the yellow capsule at +x stands left of the blue sphere).
/// "render-demo-100" and "render-demo-300" fill the back of the stage with small props up to that many meshes in
/// all, for measuring frame cost.
/// </summary>
internal static class RenderDemoScene
{
    public static void Register(SceneRegistry r)
    {
        r.AddNamed("render-demo", () => Build(0));
        r.AddNamed("render-demo-100", () => Build(100));
        r.AddNamed("render-demo-300", () => Build(300));
    }

    private static void Build(int totalMeshes)
    {
        RenderWorld.current.ambientLight = new Color(0.32f, 0.34f, 0.40f);

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.backgroundColor = new Color(0.42f, 0.58f, 0.80f);
        cameraObject.transform.position = new Vector3(0f, 7f, 13f);
        cameraObject.transform.LookAt(new Vector3(0f, 0.5f, -1f));

        var mapObject = new GameObject("Map Camera");
        var map = mapObject.AddComponent<Camera>();
        map.orthographic = true;
        map.orthographicSize = 9f;
        map.depth = 1f;
        map.rect = new Vector4(0.74f, 0.70f, 0.24f, 0.27f);
        map.backgroundColor = new Color(0.12f, 0.14f, 0.18f);
        mapObject.transform.SetPositionAndRotation(new Vector3(0f, 30f, 0f), Rotations.Euler(90f, 180f, 0f));

        var sunObject = new GameObject("Sun");
        var sun = sunObject.AddComponent<Light>();
        sun.color = new Color(1f, 0.96f, 0.88f);
        sun.intensity = 1.1f;
        sunObject.transform.rotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(-0.45f, -0.8f, -0.4f)));

        int meshes = 0;
        var ground = Prop("Ground", MeshBuilder.CreatePlane(40f, 40f), Shaders.LIT, new Color(0.55f, 0.62f, 0.45f), Vector3.Zero, ref meshes);
        ground.castShadows = false;

        Prop("Red Box", MeshBuilder.CreateBox(new Vector3(1.5f)), Shaders.LIT, new Color(0.85f, 0.22f, 0.18f), new Vector3(-3.2f, 0.75f, 0f), ref meshes);
        Prop("Blue Sphere", MeshBuilder.CreateSphere(1f, 16, 10), Shaders.LIT, new Color(0.2f, 0.4f, 0.9f), new Vector3(0f, 1f, 0f), ref meshes);
        Prop("Yellow Capsule", MeshBuilder.CreateCapsule(0.55f, 2.2f), Shaders.LIT, new Color(0.95f, 0.8f, 0.2f), new Vector3(3.2f, 1.1f, 0f), ref meshes);
        var tower = Prop("Green Tower", MeshBuilder.CreateBox(new Vector3(1f, 3f, 1f)), Shaders.LIT, new Color(0.25f, 0.7f, 0.35f), new Vector3(-1.6f, 1.5f, -4f), ref meshes);
        tower.transform.rotation = Rotations.Euler(0f, 30f, 0f);

        var glass = Prop("Glass Box", MeshBuilder.CreateBox(new Vector3(1.4f)), Shaders.TRANSPARENT, new Color(0.3f, 0.85f, 0.95f, 0.45f), new Vector3(1.6f, 0.7f, 3f), ref meshes);
        glass.castShadows = false;
        var glow = Prop("Glow Sphere", MeshBuilder.CreateSphere(0.7f, 14, 8), Shaders.ADDITIVE, new Color(1f, 0.5f, 0.15f, 0.8f), new Vector3(-1.8f, 2.4f, 2.4f), ref meshes);
        glow.castShadows = false;

        var dissolving = Prop("Dissolving Box", MeshBuilder.CreateBox(new Vector3(1.8f)), Shaders.DISSOLVE, new Color(0.6f, 0.35f, 0.85f), new Vector3(4.6f, 0.9f, -3.2f), ref meshes);
        var block = new MaterialPropertyBlock();
        block.SetFloat("_Cutoff", 0.4f);
        block.SetColor("_EdgeColor", new Color(1f, 0.45f, 0.1f));
        dissolving.SetPropertyBlock(block);

        var ribbon = Prop("Ribbon", new Mesh(), Shaders.LIT, Color.white, new Vector3(-3f, 0f, 4.5f), ref meshes);
        ribbon.sharedMaterial!.doubleSided = true;
        ribbon.castShadows = false;
        ribbon.gameObject.AddComponent<Ribbon>();

        FillWithProps(totalMeshes - meshes);
    }

    /// <summary>Rows of small low-poly props behind the stage, each its own renderer (one draw call each).</summary>
    private static void FillWithProps(int count)
    {
        var box = MeshBuilder.CreateBox(new Vector3(0.6f));
        var ball = MeshBuilder.CreateSphere(0.35f, 8, 6);
        int perRow = 20;
        int meshes = 0;
        for (int i = 0; i < count; i++)
        {
            int row = i / perRow, column = i % perRow;
            var position = new Vector3(-9.5f + column, 0.35f, -7f - row * 1.1f);
            var colour = Color.Lerp(new Color(0.9f, 0.5f, 0.3f), new Color(0.3f, 0.6f, 0.9f), column / (float)(perRow - 1));
            Prop("Prop", i % 2 == 0 ? box : ball, Shaders.LIT, colour, position, ref meshes);
        }
    }

    private static MeshRenderer Prop(string name, Mesh mesh, string shader, Color colour, Vector3 position, ref int meshes)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(shader, colour) { name = name };
        meshes++;
        return renderer;
    }

    /// <summary>
    /// A ribbon 4 units wide and 1 tall waving in z (local space), rebuilt each frame into reused arrays with 8 to 40
    /// segments, one second of scaled time per sweep. Its bounds show as a debug wire box while debug lines are on.
    /// </summary>
    private sealed class Ribbon : Behaviour
    {
        private const int MAX_SEGMENTS = 40;
        private readonly Mesh mesh = new() { name = "Ribbon", isDynamic = true };
        private readonly Vector3[] vertices = new Vector3[(MAX_SEGMENTS + 1) * 2];
        private readonly Vector3[] normals = new Vector3[(MAX_SEGMENTS + 1) * 2];
        private readonly Color[] colours = new Color[(MAX_SEGMENTS + 1) * 2];
        private readonly int[] triangles = new int[MAX_SEGMENTS * 6];

        public override void Start() => GetComponent<MeshFilter>()!.sharedMesh = mesh;

        public override void Update()
        {
            int segments = 8 + (int)MathX.PingPong(Time.time * 32f, MAX_SEGMENTS - 8);
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float x = -2f + 4f * u;
                float z = 0.35f * MathF.Sin(x * 2.2f + Time.time * 3f);
                vertices[2 * s] = new Vector3(x, 1.6f, z);
                vertices[2 * s + 1] = new Vector3(x, 2.6f, z);
                colours[2 * s] = colours[2 * s + 1] = Color.Lerp(new Color(0.2f, 0.9f, 1f), new Color(1f, 0.3f, 0.8f), u);
            }
            for (int s = 0; s < segments; s++)
            {
                int a = 2 * s, t = 6 * s;
                triangles[t] = a; triangles[t + 1] = a + 1; triangles[t + 2] = a + 3;
                triangles[t + 3] = a; triangles[t + 4] = a + 3; triangles[t + 5] = a + 2;
            }
            mesh.SetBuffers(vertices, normals, null, colours, triangles, (segments + 1) * 2, segments * 6);
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
            var box = GetComponent<MeshRenderer>()!.bounds;
            DebugDraw.WireBox(box.center, box.size, Color.yellow);
        }
    }
}
