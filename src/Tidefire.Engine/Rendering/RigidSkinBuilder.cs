using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Rendering;

/// <summary>
/// Collects the rigid parts of a figure, each a mesh placed relative to a bone transform and tinted, and merges
/// them into one <see cref="RigidSkinMesh"/> plus the bone list its renderer needs. Parts are given in their bone's
/// local space (a forearm box centred half a forearm below the elbow bone), optionally through a placement matrix.
/// </summary>
public sealed class RigidSkinBuilder
{
    private readonly MeshBuilder merged = new();
    private readonly List<int> boneOfVertex = new();
    private readonly List<Transform> bones = new();

    public int boneCount => bones.Count;

    public RigidSkinBuilder Add(Transform bone, Mesh part, Color colour) => Add(bone, part, colour, Matrix4x4.Identity);

    public RigidSkinBuilder Add(Transform bone, Mesh part, Color colour, Matrix4x4 placement)
    {
        int index = bones.IndexOf(bone);
        if (index < 0)
        {
            index = bones.Count;
            bones.Add(bone);
        }
        merged.matrix = placement;
        merged.color = colour;
        merged.Append(part);
        while (boneOfVertex.Count < merged.vertexCount) boneOfVertex.Add(index);
        return this;
    }

    /// <summary>Adds whatever <paramref name="part"/> holds (white, so its own vertex colours stay).</summary>
    public RigidSkinBuilder Add(Transform bone, MeshBuilder part) => Add(bone, part.ToMesh("Part"), Color.white);

    public RigidSkinMesh Build(string name) => new(name, merged.ToMesh(name), boneOfVertex.ToArray(), bones.Count);

    /// <summary>Builds the mesh and hands it with its bones to <paramref name="renderer"/>.</summary>
    public RigidSkinMesh ApplyTo(RigidSkinRenderer renderer, string name)
    {
        var skin = Build(name);
        renderer.sharedMesh = skin;
        renderer.bones = bones.ToArray();
        return skin;
    }
}
