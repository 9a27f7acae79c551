using Tidefire.Content.Demons;
using Tidefire.Engine.Animation;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Enemies;

namespace Tidefire.Content.Flying;

/// <summary>
/// The flying demon's template: a squat crimson body with a horned head, two glowing yellow eyes, a barbed tail and
/// two bat wings, each wing an arm bone and a tip bone so the beat bends at the wrist. Everything is one rigid skin
/// with one double-sided lit material, so a demon costs one draw call. The root carries the flight and a kinematic
/// body with a trigger sphere on the demon layer; its first child "Body" carries the animator and the attack, with
/// "Muzzle" at the mouth as the bullets' start. The figure faces its local +z (the flight turns it to face its
/// point). Lengths in metres.
/// </summary>
internal static class FlyingDemonModel
{
    public const string BODY = "Body";
    public const string WING_L = "Wing L";
    public const string WING_R = "Wing R";
    public const string TIP = "Tip";
    public const string TAIL = "Tail";
    public const string MUZZLE = "Muzzle";

    private static readonly Color Hide = new(0.42f, 0.07f, 0.10f);
    private static readonly Color Belly = new(0.62f, 0.18f, 0.14f);
    private static readonly Color Membrane = new(0.58f, 0.13f, 0.24f);
    private static readonly Color WingBone = new(0.12f, 0.04f, 0.06f);
    private static readonly Color Horn = new(0.92f, 0.86f, 0.70f);
    private static readonly Color Eye = new(1f, 0.95f, 0.25f);

    /// <summary>A hidden-until-copied demon: the template is inactive, so each copy wakes only when it is released.</summary>
    /// <summary>The figure is modelled at a metre long and shown larger, so it reads at flight-area distance.</summary>
    public const float SCALE = 1.7f;

    public static GameObject CreateTemplate(GameObject bullet, float speed, int layer)
    {
        var root = GameObject.CreateTemplate("Flying Demon");
        root.layer = layer;
        root.transform.localScale = new Vector3(SCALE);
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.isKinematic = true;
        rigidbody.useGravity = false;

        var body = Bone(BODY, root.transform, Vector3.Zero, layer);
        var wingL = Bone(WING_L, body, new Vector3(-0.26f, 0.14f, -0.02f), layer);
        var tipL = Bone(TIP, wingL, new Vector3(-0.72f, 0f, 0f), layer);
        var wingR = Bone(WING_R, body, new Vector3(0.26f, 0.14f, -0.02f), layer);
        var tipR = Bone(TIP, wingR, new Vector3(0.72f, 0f, 0f), layer);
        var tail = Bone(TAIL, body, new Vector3(0f, -0.08f, -0.38f), layer);
        var muzzle = Bone(MUZZLE, body, new Vector3(0f, 0.18f, 0.72f), layer);

        var renderer = body.gameObject.AddComponent<RigidSkinRenderer>();
        var look = new Material(Shaders.LIT, Color.white) { doubleSided = true };
        renderer.sharedMaterial = ThreatRim.Rimmed(look, "Flying Demon", ThreatRim.Demon, ThreatRim.DEMON_STRENGTH);
        Skin(1f, body, wingL, tipL, wingR, tipR, tail).ApplyTo(renderer, "Flying Demon");
        renderer.farSkin = Skin(DemonRigBuilder.FAR_DETAIL, body, wingL, tipL, wingR, tipR, tail).Build("Flying Demon Far");
        renderer.farDistance = DemonRigBuilder.FAR_DISTANCE;

        var animator = body.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = FlyingDemonController.Create();
        var attack = body.gameObject.AddComponent<FlyingEnemyAttack>();
        attack.bulletTemplate = bullet;
        attack.bulletPoint = muzzle;

        var movement = root.AddComponent<FlyingEnemyMovement>();
        movement.speed = speed;
        movement.bulletTemplate = bullet;
        root.SetActive(false);
        return root;
    }

    /// <summary>The flyer's parts on its bones, round ones at <paramref name="detail"/> of their facets.</summary>
    private static RigidSkinBuilder Skin(float detail, Transform body, Transform wingL, Transform tipL, Transform wingR, Transform tipR, Transform tail)
    {
        var skin = new RigidSkinBuilder();
        skin.Add(body, Torso(detail));
        skin.Add(wingL, Wing(-1f, inner: true));
        skin.Add(tipL, Wing(-1f, inner: false));
        skin.Add(wingR, Wing(1f, inner: true));
        skin.Add(tipR, Wing(1f, inner: false));
        skin.Add(tail, Tail(detail));
        return skin;
    }

    private static Transform Bone(string name, Transform parent, Vector3 at, int layer)
    {
        var bone = new GameObject(name) { layer = layer };
        bone.transform.SetParent(parent, false);
        bone.transform.localPosition = at;
        return bone.transform;
    }

    /// <summary>
    /// Body, belly, head, eyes and horns, with as many facets as a flyer shows at its distances from the camera; the
    /// horns' and tail's ends that lie inside the head and body are not built.
    /// </summary>
    private static MeshBuilder Torso(float detail)
    {
        var m = new MeshBuilder { detail = detail };
        m.color = Hide;
        m.Ellipsoid(Vector3.Zero, new Vector3(0.30f, 0.30f, 0.42f), 8, 6);
        m.color = Belly;
        m.Ellipsoid(new Vector3(0f, -0.12f, 0.05f), new Vector3(0.22f, 0.18f, 0.32f), 6, 4);
        m.color = Hide;
        m.Sphere(new Vector3(0f, 0.16f, 0.46f), 0.22f, 8, 6);
        m.color = Eye;
        m.Sphere(new Vector3(-0.09f, 0.21f, 0.63f), 0.075f, 5, 3);
        m.Sphere(new Vector3(0.09f, 0.21f, 0.63f), 0.075f, 5, 3);
        m.color = Horn;
        foreach (float side in new[] { -1f, 1f })
        {
            m.matrix = Matrix4x4.CreateRotationZ(side * -0.45f) * Matrix4x4.CreateRotationX(-0.6f) * Matrix4x4.CreateTranslation(side * 0.12f, 0.32f, 0.42f);
            m.Cylinder(Vector3.Zero, 0.055f, 0.005f, 0.28f, 6, caps: false);
        }
        m.matrix = Matrix4x4.Identity;
        return m;
    }

    /// <summary>
    /// One half of a wing in its bone's space, stretched along <paramref name="side"/> x: a dark arm bar along the
    /// leading edge and a membrane fanned from the bone with a scalloped trailing edge.
    /// </summary>
    private static MeshBuilder Wing(float side, bool inner)
    {
        var m = new MeshBuilder();
        float span = inner ? 0.72f : 0.85f;
        m.color = WingBone;
        m.Box(new Vector3(side * span * 0.5f, 0f, 0.1f), new Vector3(span, 0.05f, 0.05f));
        m.color = Membrane;
        Vector2[] outline = inner
            ? new Vector2[] { new(0f, 0.1f), new(0.72f, 0.12f), new(0.72f, -0.42f), new(0.45f, -0.3f), new(0.2f, -0.45f), new(0f, -0.32f) }
            : new Vector2[] { new(0f, 0.12f), new(0.85f, -0.08f), new(0.62f, -0.38f), new(0.4f, -0.3f), new(0.18f, -0.5f), new(0f, -0.42f) };
        var hub = m.Vertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        int previous = -1;
        foreach (var p in outline)
        {
            int v = m.Vertex(new Vector3(side * p.X, 0f, p.Y), Vector3.UnitY, new Vector2(p.X, p.Y));
            if (previous >= 0) m.Triangle(hub, previous, v, Vector3.UnitY);
            previous = v;
        }
        return m;
    }

    private static MeshBuilder Tail(float detail)
    {
        var m = new MeshBuilder { color = Hide, detail = detail };
        m.matrix = Matrix4x4.CreateRotationX(-1.75f);
        m.Cylinder(Vector3.Zero, 0.08f, 0.02f, 0.55f, 6, caps: false);
        m.color = WingBone;
        m.matrix = Matrix4x4.CreateTranslation(0f, 0.55f, 0f) * Matrix4x4.CreateRotationX(-1.75f);
        m.Cylinder(Vector3.Zero, 0.07f, 0f, 0.14f, 4, caps: false);
        m.matrix = Matrix4x4.Identity;
        return m;
    }
}
