namespace Tidefire.Engine;

/// <summary>
/// Draws a <see cref="RigidSkinMesh"/>: each frame it takes every bone's world matrix into a palette and moves each
/// vertex by its bone's matrix into a reused world-space dynamic mesh (the work runs on the CPU, once per frame,
/// when the backend first asks; after the first frame only positions and normals change, so only they are uploaded). Bones are transforms under the figure, so animators, ragdolls and scripts all move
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
        bool movedOnly = ReferenceEquals(uploaded, skin);
        if (!movedOnly)
        {
            buffers.Reserve(n, skin.triangles.Length);
            skin.uv.CopyTo(buffers.uv, 0);
            skin.colors.CopyTo(buffers.colors, 0);
            skin.triangles.CopyTo(buffers.triangles, 0);
            palette = new Matrix4x4[skin.boneCount];
            uploaded = skin;
        }
        bool scaled = false;
        for (int b = 0; b < skin.boneCount; b++)
        {
            if (!EngineObject.IsAlive(bones[b])) continue;
            var m = bones[b].localToWorldMatrix;
            palette[b] = m;
            scaled |= !IsUnit(m.M11, m.M12, m.M13) || !IsUnit(m.M21, m.M22, m.M23) || !IsUnit(m.M31, m.M32, m.M33);
        }
        var bonesOf = skin.boneIndices;
        var sourceVertices = skin.vertices;
        var sourceNormals = skin.normals;
        var vertices = buffers.vertices;
        var normals = buffers.normals;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            ref readonly var m = ref palette[bonesOf[i]];
            var v = Vector3.Transform(sourceVertices[i], m);
            vertices[i] = v;
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
            var normal = Vector3.TransformNormal(sourceNormals[i], m);
            normals[i] = scaled ? MathX.SafeNormalize(normal) : normal;
        }
        buffers.Commit(n, skin.triangles.Length, min, max, movedOnly);
    }

    /// <summary>A basis row of (near) unit length: rotation without scale keeps normals unit, so they need no normalizing.</summary>
    private static bool IsUnit(float x, float y, float z) => MathF.Abs(x * x + y * y + z * z - 1f) < 1e-4f;
}
