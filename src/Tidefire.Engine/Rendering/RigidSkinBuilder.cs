using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Rendering;

/// <summary>
/// Collects the rigid parts of a figure, each a mesh placed relative to a bone transform and tinted, and merges
/// them into one <see cref="RigidSkinMesh"/> plus the bone list its renderer needs. Parts are given in their bone's
/// local space (a forearm box centred half a forearm below the elbow bone), optionally through a placement matrix.
/// Parts that cast no shadow go after all the others, so the shadow map draws the leading triangles alone.
/// </summary>
public sealed class RigidSkinBuilder
{
    private readonly MeshBuilder merged = new();
    private readonly List<int> boneOfVertex = new();
    private readonly MeshBuilder shadeless = new();
    private readonly List<int> boneOfShadelessVertex = new();
    private readonly List<Transform> bones = new();

    public int boneCount => bones.Count;

    public RigidSkinBuilder Add(Transform bone, Mesh part, Color colour) => Add(bone, part, colour, Matrix4x4.Identity);

    /// <summary>Adds a part; <paramref name="castsShadow"/> false draws it for the cameras only.</summary>
    public RigidSkinBuilder Add(Transform bone, Mesh part, Color colour, Matrix4x4 placement, bool castsShadow = true)
    {
        int index = bones.IndexOf(bone);
        if (index < 0)
        {
            index = bones.Count;
            bones.Add(bone);
        }
        var target = castsShadow ? merged : shadeless;
        var bonesOf = castsShadow ? boneOfVertex : boneOfShadelessVertex;
        target.matrix = placement;
        target.color = colour;
        target.Append(part);
        while (bonesOf.Count < target.vertexCount) bonesOf.Add(index);
        return this;
    }

    /// <summary>Adds whatever <paramref name="part"/> holds (white, so its own vertex colours stay).</summary>
    public RigidSkinBuilder Add(Transform bone, MeshBuilder part) => Add(bone, part.ToMesh("Part"), Color.white);

    public RigidSkinMesh Build(string name)
    {
        var mesh = shadeless.vertexCount == 0 ? merged.ToMesh(name) : MeshBuilder.CastingFirst(name, merged, shadeless);
        return new(name, mesh, [.. boneOfVertex, .. boneOfShadelessVertex], bones.Count);
    }

    /// <summary>Builds the mesh and hands it with its bones to <paramref name="renderer"/>.</summary>
    public RigidSkinMesh ApplyTo(RigidSkinRenderer renderer, string name)
    {
        var skin = Build(name);
        renderer.sharedMesh = skin;
        renderer.bones = bones.ToArray();
        return skin;
    }
}
