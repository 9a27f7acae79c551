using Tidefire.Engine.Effects;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Player;

namespace Tidefire.Content.Demons;

/// <summary>
/// Puts a demon figure together: bones under a root whose feet stand at its origin, facing +z (the way a demon
/// turns towards the samurai); rigid parts hung on the bones and drawn by one <see cref="RigidSkinRenderer"/>;
/// the head as its own object (mesh, kinematic rigid body, sphere collider and a blood spurt) so it can fly off;
/// and the "Separated Body": one loose piece per limb bone, pre-made in the rest pose with its own rigid body
/// and box collider, kept hidden under the demon until it falls apart; every piece leaves a blood pool where it
/// lands (<see cref="BiggestPart"/>), the largest a full one, the others half-size. Sizes in metres.
/// Every part is built a second time with fewer facets (<see cref="FAR_DETAIL"/>), and parts too small to see from
/// afar are left out of that copy: the skin, the head and each piece draw it past <see cref="FAR_DISTANCE"/> metres
/// along the view and always into the sun's shadow map. Parts whose shadow falls inside a larger part's (eyes,
/// mouths, chest plates, and the feet while the demon is whole) come last in that copy and are left out of the shadow map.
/// </summary>
internal sealed class DemonRigBuilder
{
    /// <summary>
    /// Metres along the view past which a demon draws its plainer copy: there a demon is under an eighth of the
    /// screen's height, a limb under ten pixels across (six sides or three look alike) and a claw a pixel wide.
    /// </summary>
    public const float FAR_DISTANCE = 15f;

    /// <summary>The share of their facets that round parts keep in the plainer copy (a limb of six sides keeps three, never fewer).</summary>
    public const float FAR_DETAIL = 0.5f;

    private readonly GameObject root;
    private readonly Dictionary<string, Transform> bones = new();
    private readonly Dictionary<string, (MeshBuilder near, MeshBuilder far, MeshBuilder farShadeless)> pieceMeshes = new();
    private readonly List<string> pieceOrder = new();
    private readonly RigidSkinBuilder skin = new();
    private readonly RigidSkinBuilder farSkin = new();
    private readonly MeshBuilder headMesh = new();
    private readonly MeshBuilder farHeadMesh = new() { detail = FAR_DETAIL };
    private readonly MeshBuilder farHeadShadeless = new() { detail = FAR_DETAIL };
    private Transform? head;

    public DemonRigBuilder(GameObject root) => this.root = root;

    public Transform Bone(string name, string? parent, Vector3 localPosition)
    {
        var bone = new GameObject(name).transform;
        bone.SetParent(parent == null ? root.transform : bones[parent], false);
        bone.localPosition = localPosition;
        bones[name] = bone;
        return bone;
    }

    /// <summary>The head bone: what is hung on it is drawn by the head's own renderer and flies off whole.</summary>
    public Transform Head(string parent, Vector3 localPosition) => head = Bone(DemonBones.HEAD, parent, localPosition);

    /// <summary>
    /// Hangs a part on <paramref name="bone"/>, given in the bone's local space; <paramref name="seenFar"/> false
    /// leaves it out of the plainer copy (claws, a few centimetres across); <paramref name="castsShadow"/> false
    /// leaves it out of the shadow map (a part on another's surface, whose shadow lies inside that one's), and
    /// <paramref name="standingShadow"/> false leaves it out of the whole figure's shadow only (a foot on the ground,
    /// whose shadow lies under it while the demon stands, but not once its piece tumbles).
    /// </summary>
    public void Part(string bone, Color colour, Action<MeshBuilder> build, bool seenFar = true, bool castsShadow = true, bool standingShadow = true)
    {
        if (bone == DemonBones.HEAD)
        {
            headMesh.color = colour;
            build(headMesh);
            var farHead = castsShadow ? farHeadMesh : farHeadShadeless;
            farHead.color = colour;
            if (seenFar) build(farHead);
            return;
        }
        var mesh = Built(colour, build, 1f);
        var farMesh = seenFar ? Built(colour, build, FAR_DETAIL) : new MeshBuilder().ToMesh("Part");
        skin.Add(bones[bone], mesh, Color.white);
        // Added even when empty, so both skins hold the same bones in the same order.
        farSkin.Add(bones[bone], farMesh, Color.white, Matrix4x4.Identity, castsShadow && standingShadow);
        if (!pieceMeshes.TryGetValue(bone, out var piece))
        {
            piece = (new MeshBuilder(), new MeshBuilder(), new MeshBuilder());
            pieceMeshes[bone] = piece;
            pieceOrder.Add(bone);
        }
        piece.near.Append(mesh);
        (castsShadow ? piece.far : piece.farShadeless).Append(farMesh);
    }

    private static Mesh Built(Color colour, Action<MeshBuilder> build, float detail)
    {
        var b = new MeshBuilder { color = colour, detail = detail };
        build(b);
        return b.ToMesh("Part");
    }

    /// <summary>Makes the skin, the head's renderer and body, and the hidden separated body.</summary>
    public (Transform head, Transform separated) Finish(Material figures, Color bloodColour)
    {
        var body = root.AddComponent<RigidSkinRenderer>();
        body.sharedMaterial = figures;
        skin.ApplyTo(body, root.name);
        body.farSkin = farSkin.Build(root.name + " Far");
        body.farDistance = FAR_DISTANCE;

        var h = head ?? throw new InvalidOperationException($"{root.name}: the rig has no head");
        var headShape = headMesh.ToMesh(root.name + " Head");
        h.gameObject.AddComponent<MeshFilter>().sharedMesh = headShape;
        WithFarCopy(h.gameObject.AddComponent<MeshRenderer>(), figures, MeshBuilder.CastingFirst(root.name + " Far Head", farHeadMesh, farHeadShadeless));
        var headBody = h.gameObject.AddComponent<Rigidbody>();
        headBody.isKinematic = true;
        headBody.mass = 1f;
        var headCollider = h.gameObject.AddComponent<SphereCollider>();
        headCollider.radius = MathF.Max(0.12f, headShape.bounds.size.Y * 0.4f);
        headCollider.center = headShape.bounds.center;
        AddBloodSpurt(h, bloodColour, headShape.bounds.center);

        var separated = new GameObject("Separated Body");
        separated.transform.SetParent(root.transform, false);
        GameObject? biggest = null;
        float biggestVolume = 0f;
        foreach (var bone in pieceOrder)
        {
            var source = bones[bone];
            var (nearPiece, farPiece, farShadeless) = pieceMeshes[bone];
            var shape = nearPiece.ToMesh(root.name + " " + bone);
            var piece = new GameObject(bone + " Piece");
            piece.transform.SetParent(separated.transform, false);
            piece.transform.SetPositionAndRotation(source.position, source.rotation);
            piece.AddComponent<MeshFilter>().sharedMesh = shape;
            WithFarCopy(piece.AddComponent<MeshRenderer>(), figures, MeshBuilder.CastingFirst(root.name + " Far " + bone, farPiece, farShadeless));
            var box = piece.AddComponent<BoxCollider>();
            box.size = Vector3.Max(shape.bounds.size, new Vector3(0.08f));
            box.center = shape.bounds.center;
            piece.AddComponent<Rigidbody>().mass = 1.5f;
            piece.AddComponent<BiggestPart>();
            float volume = box.size.X * box.size.Y * box.size.Z;
            if (volume > biggestVolume)
            {
                biggestVolume = volume;
                biggest = piece;
            }
        }
        // Every piece leaves a pool where it lands: the largest (the trunk) a full one, the others half-size ones.
        if (biggest != null) biggest.GetComponent<BiggestPart>()!.isBiggestPart = true;
        separated.SetActive(false);
        return (h, separated.transform);
    }

    /// <summary>
    /// The head's or a piece's renderer: its meshes grouped by the way their faces turn, so a camera skips the
    /// groups turned away from it (the meshes move only as a whole), and the plainer copy where there is one.
    /// </summary>
    private static void WithFarCopy(MeshRenderer renderer, Material material, Mesh far)
    {
        MeshFacing.Group(renderer.GetComponent<MeshFilter>()!.sharedMesh!);
        MeshFacing.Group(far);
        renderer.sharedMaterial = material;
        if (far.indexCount == 0) return;
        renderer.farMesh = far;
        renderer.farDistance = FAR_DISTANCE;
    }

    private static void AddBloodSpurt(Transform head, Color colour, Vector3 at)
    {
        var go = new GameObject("Head Blood");
        go.transform.SetParent(head, false);
        go.transform.localPosition = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 0.4f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.startLifetime = new MinMaxFloat(0.4f, 0.8f);
        ps.main.startSpeed = new MinMaxFloat(1.5f, 3.5f);
        ps.main.startSize = new MinMaxFloat(0.06f, 0.14f);
        ps.main.startColor = colour;
        ps.main.gravityModifier = 1f;
        ps.main.maxParticles = 40;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 30));
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.1f;
        go.AddComponent<ParticleSystemRenderer>().sharedMaterial = new Material(Shaders.TRANSPARENT, Color.white) { name = "Demon Blood" };
    }
}
