using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Enemies;

namespace Tidefire.Content.Flying;

/// <summary>
/// The flying demons' bullet template: a glowing yellow orb inside a translucent fiery halo (alpha-blended, so it stays fiery over snow as well as a dark sky), dragging a short red-orange
/// trail, with a small trigger sphere on the bullet layer so a slash's hit volumes can touch it (its kinematic body
/// is moved only by the bullet's own flight). Lengths in metres,
/// trail time in seconds of scaled game time.
/// </summary>
internal static class FlyingBulletModel
{
    public const float RADIUS = 0.3f;

    private static readonly Color Core = new(1f, 0.9f, 0.45f);
    private static readonly Color Halo = new(1f, 0.28f, 0.04f, 0.55f);
    private static readonly Color TrailHead = new(1f, 0.45f, 0.1f, 0.85f);
    private static readonly Color TrailEnd = new(0.9f, 0.1f, 0.05f, 0f);

    public static GameObject CreateTemplate(int layer)
    {
        var root = GameObject.CreateTemplate(FlyingEnemyAttack.BULLET_NAME);
        root.layer = layer;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.radius = RADIUS;
        sphere.isTrigger = true;
        root.AddComponent<FlyingEnemyBullet>();

        Orb(root.transform, "Core", MeshBuilder.CreateSphere(0.15f, 10, 6), new Material(Shaders.UNLIT, Core) { name = "Bullet Core" }, layer);
        Orb(root.transform, "Halo", MeshBuilder.CreateSphere(0.3f, 10, 6), new Material(Shaders.TRANSPARENT, Halo) { name = "Bullet Halo" }, layer);

        var trail = root.AddComponent<TrailRenderer>();
        trail.time = 0.22f;
        trail.minVertexDistance = 0.08f;
        trail.startWidth = 0.34f;
        trail.endWidth = 0.02f;
        trail.colorGradient = Gradient.Between(TrailHead, TrailEnd);
        trail.sharedMaterial = new Material(Shaders.TRANSPARENT, Color.white) { name = "Bullet Trail", doubleSided = true };
        return root;
    }

    private static void Orb(Transform parent, string name, Mesh mesh, Material material, int layer)
    {
        var orb = new GameObject(name) { layer = layer };
        orb.transform.SetParent(parent, false);
        orb.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = orb.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.castShadows = false;
    }
}
