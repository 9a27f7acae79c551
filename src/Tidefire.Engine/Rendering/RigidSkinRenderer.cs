namespace Tidefire.Engine;

/// <summary>
/// Draws a <see cref="RigidSkinMesh"/>: each frame it takes every bone's world matrix into a palette and moves each
/// vertex by its bone's matrix into a reused world-space dynamic mesh (the work runs on the CPU, once per frame,
/// when the backend first asks). Bones are transforms under the figure, so animators, ragdolls and scripts all move
/// the skin alike. A destroyed bone leaves its parts where they were last drawn.
/// </summary>
public sealed class RigidSkinRenderer : Renderer
{
    public RigidSkinMesh? sharedMesh;
    public Transform[] bones = Array.Empty<Transform>();

    [NonSerialized] private readonly DynamicMesh buffers = new("Skin");
    [NonSerialized] private Matrix4x4[] palette = Array.Empty<Matrix4x4>();
    [NonSerialized] private RigidSkinMesh? uploaded;

    public override bool TryGetDrawData(out Mesh mesh, out Matrix4x4 localToWorld)
    {
        mesh = buffers.mesh;
        localToWorld = Matrix4x4.Identity;
        var skin = sharedMesh;
        if (skin == null || skin.vertexCount == 0 || bones.Length < skin.boneCount) return false;
        if (!buffers.BuiltThisFrame()) Build(skin);
        return mesh.indexCount > 0;
    }

    /// <summary>World-space box of the skin as last drawn.</summary>
    public Bounds bounds => buffers.mesh.bounds;

    private void Build(RigidSkinMesh skin)
    {
        int n = skin.vertexCount;
        if (!ReferenceEquals(uploaded, skin))
        {
            buffers.Reserve(n, skin.triangles.Length);
            skin.uv.CopyTo(buffers.uv, 0);
            skin.colors.CopyTo(buffers.colors, 0);
            skin.triangles.CopyTo(buffers.triangles, 0);
            palette = new Matrix4x4[skin.boneCount];
            uploaded = skin;
        }
        for (int b = 0; b < skin.boneCount; b++)
            if (EngineObject.IsAlive(bones[b])) palette[b] = bones[b].localToWorldMatrix;
        var bonesOf = skin.boneIndices;
        for (int i = 0; i < n; i++)
        {
            ref readonly var m = ref palette[bonesOf[i]];
            buffers.vertices[i] = Vector3.Transform(skin.vertices[i], m);
            buffers.normals[i] = MathX.SafeNormalize(Vector3.TransformNormal(skin.normals[i], m));
        }
        buffers.Commit(n, skin.triangles.Length);
    }
}
