using Tidefire.Content.Effects;
using Tidefire.Engine.Cameras;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Effects;

namespace Tidefire.Content.Sandbox;

/// <summary>
/// The "effects" development scene: a lit ground and every one-shot effect of the game playing in turn along a
/// row, left to right as seen from the camera (sword hit, water slash, fire slash, flying demon explosion, the
/// samurai's blood with its camera shake, a demon's blood, blood pools), then over again. Above the row a
/// ribbon trail swings round a circle, switching off and on. The camera looks along +z, so +x is on the right.
/// </summary>
internal static class EffectsGallery
{
    public const string NAME = "effects";

    /// <summary>Where each effect plays, in playing order (world units).</summary>
    internal static readonly Vector3[] Spots =
    {
        new(-9f, 1.2f, 0f),
        new(-6f, 1.2f, 0f),
        new(-3f, 1.2f, 0f),
        new(0f, 2.4f, 0f),
        new(3f, 0.3f, 0f),
        new(6f, 1f, 0f),
        new(9f, 0f, 0f),
    };

    public static void Register(SceneRegistry registry) => registry.AddNamed(NAME, Build);

    private static void Build()
    {
        RenderWorld.current.ambientLight = new Color(0.34f, 0.36f, 0.42f);
        BuildCamera();
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotations.Euler(55f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1.05f;

        var ground = SandboxScene.Visual("Ground", MeshBuilder.CreatePlane(40f, 24f), new Material(Shaders.LIT, new Color(0.5f, 0.52f, 0.46f)));
        ground.transform.position = new Vector3(0f, 0f, 4f);
        var marker = MeshBuilder.CreateBox(new Vector3(0.5f, 0.04f, 0.5f));
        var markerMaterial = new Material(Shaders.LIT, new Color(0.32f, 0.33f, 0.3f));
        foreach (var spot in Spots)
            SandboxScene.Visual("Spot", marker, markerMaterial).transform.position = new Vector3(spot.X, 0.02f, spot.Z - 1.6f);

        EffectsKit.Create();
        new GameObject("Gallery Show").AddComponent<EffectsGalleryShow>().spots = Spots;
        RibbonTrail();
    }

    /// <summary>The camera shows the row through a brain, so the samurai's blood visibly shakes it.</summary>
    private static void BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.AddComponent<Camera>().backgroundColor = new Color(0.45f, 0.55f, 0.7f);
        go.AddComponent<CameraBrain>();
        go.AddComponent<CameraShake>();
        var view = new GameObject("Gallery View");
        view.transform.position = new Vector3(0f, 4f, -9f);
        view.transform.LookAt(new Vector3(0f, 1.2f, 0.5f));
        view.AddComponent<VirtualCamera>().fieldOfView = 65f;
    }

    private static void RibbonTrail()
    {
        var emitter = new GameObject("Ribbon Trail");
        emitter.AddComponent<MeshFilter>();
        emitter.AddComponent<MeshRenderer>().sharedMaterial =
            new Material(Shaders.ADDITIVE, new Color(0.35f, 0.85f, 1f)) { name = "Ribbon Trail", doubleSided = true };
        var trail = emitter.AddComponent<Trail2D>();
        trail.pointSpawnSpeed = 40f;
        trail.speed = 1.2f;
        trail.lifeTime = 0.7f;
        trail.width = 0.7f;
        trail.sizeChange = -0.3f;
        trail.dampening = 1.5f;
        emitter.AddComponent<Trail2DEditor>().trail2D = trail;
        var mover = emitter.AddComponent<GalleryTrailMover>();
        mover.centre = new Vector3(0f, 5.2f, 3f);
        mover.radius = 2.4f;
        mover.trail = trail;
    }
}
