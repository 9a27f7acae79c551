using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Rendering;

/// <summary>
/// Draws a <see cref="RigidSkinMesh"/>: each frame it takes every bone's world matrix into a palette and moves each
/// vertex by its bone's matrix into a reused world-space dynamic mesh (the work runs on the CPU, once per frame,
/// when the backend first asks; after the first frame only positions and normals change, so only they are uploaded). Bones are transforms under the figure, so animators, ragdolls and scripts all move
/// the skin alike. A destroyed bone leaves its parts where they were last drawn. With a <see cref="farSkin"/> (a
/// plainer figure on the same bones) that one is moved too, into the renderer's <see cref="Renderer.farMesh"/>,
/// which is drawn past <see cref="Renderer.farDistance"/> and for the sun's shadows. The skin itself is then drawn only
/// by the cameras, so when one view alone shows it (<see cref="RenderWorld.TrySoleEye"/>) it holds only the triangles
/// whose fronts face that eye: back-face culling would drop the others after the rasterizer had set them up.
/// </summary>
public sealed class RigidSkinRenderer : Renderer
{
    public RigidSkinMesh? sharedMesh;

    /// <summary>The same figure with fewer facets on the same bones (bone for bone), or null.</summary>
    public RigidSkinMesh? farSkin;
    public Transform[] bones = Array.Empty<Transform>();

    [NonSerialized] private readonly SkinBuffers near = new("Skin");
    [NonSerialized] private readonly SkinBuffers far = new("Far Skin");
    [NonSerialized] private Matrix4x4[] palette = Array.Empty<Matrix4x4>();

    public override bool TryGetDrawData(out Mesh mesh, out Matrix4x4 localToWorld)
    {
        mesh = near.buffers.mesh;
        localToWorld = Matrix4x4.Identity;
        var skin = sharedMesh;
        if (skin == null || skin.vertexCount == 0 || bones.Length < skin.boneCount) return false;
        var plainer = farSkin != null && farSkin.boneCount == skin.boneCount ? farSkin : null;
        if (!near.buffers.BuiltThisFrame())
        {
            bool scaled = TakePalette(skin.boneCount);
            Vector3? eye = plainer != null && plainer.vertexCount > 0 && gameObject.runtime?.GetSystem<RenderWorld>() is { } world &&
                world.TrySoleEye(gameObject.layer, out var sole) ? sole : null;
            near.Build(skin, palette, scaled, eye);
            if (plainer != null) far.Build(plainer, palette, scaled, null);
        }
        farMesh = plainer != null && far.buffers.mesh.indexCount > 0 ? far.buffers.mesh : null;
        return mesh.indexCount > 0;
    }

    /// <summary>World-space box of the skin as last drawn.</summary>
    public Bounds bounds => near.buffers.mesh.bounds;

    /// <summary>Every live bone's world matrix into the palette; true when one of them scales.</summary>
    private bool TakePalette(int boneCount)
    {
        if (palette.Length != boneCount) palette = new Matrix4x4[boneCount];
        bool scaled = false;
        for (int b = 0; b < boneCount; b++)
        {
            if (!EngineObject.IsAlive(bones[b])) continue;
            var m = bones[b].localToWorldMatrix;
            palette[b] = m;
            scaled |= !IsUnit(m.M11, m.M12, m.M13) || !IsUnit(m.M21, m.M22, m.M23) || !IsUnit(m.M31, m.M32, m.M33);
        }
        return scaled;
    }

    /// <summary>A basis row of (near) unit length: rotation without scale keeps normals unit, so they need no normalizing.</summary>
    private static bool IsUnit(float x, float y, float z) => MathF.Abs(x * x + y * y + z * z - 1f) < 1e-4f;

    /// <summary>One skin's world-space mesh, and which skin it last held whole (after that only its vertices move).</summary>
    private sealed class SkinBuffers
    {
        public readonly DynamicMesh buffers;
        private RigidSkinMesh? uploaded;

        /// <summary>Whether the buffers hold a culled set of triangles (or none yet), not the skin's own.</summary>
        private bool culled;

        public SkinBuffers(string name) => buffers = new DynamicMesh(name);

        /// <summary>Moves the skin onto the palette; with an <paramref name="eye"/>, keeps only the triangles facing it.</summary>
        public void Build(RigidSkinMesh skin, Matrix4x4[] palette, bool scaled, Vector3? eye)
        {
            int n = skin.vertexCount;
            bool movedOnly = ReferenceEquals(uploaded, skin) && eye == null && !culled;
            if (!ReferenceEquals(uploaded, skin))
            {
                buffers.Reserve(n, skin.triangles.Length);
                skin.uv.CopyTo(buffers.uv, 0);
                skin.colors.CopyTo(buffers.colors, 0);
                buffers.mesh.castingIndexCount = skin.castingIndexCount;
                uploaded = skin;
                culled = true;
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
            int indices = skin.triangles.Length;
            if (eye is { } e) indices = FacingTriangles(skin.triangles, vertices, e);
            else if (culled) skin.triangles.CopyTo(buffers.triangles, 0);
            culled = eye != null;
            buffers.Commit(n, indices, min, max, movedOnly);
        }

        /// <summary>Writes the triangles whose fronts face <paramref name="eye"/> (or lie edge-on to it) into the buffers; returns their indices' count.</summary>
        private int FacingTriangles(int[] source, Vector3[] vertices, Vector3 eye)
        {
            var target = buffers.triangles;
            int kept = 0;
            for (int t = 0; t + 2 < source.Length; t += 3)
            {
                int a = source[t], b = source[t + 1], c = source[t + 2];
                var p = vertices[a];
                if (Vector3.Dot(Vector3.Cross(vertices[b] - p, vertices[c] - p), eye - p) < 0f) continue;
                target[kept++] = a;
                target[kept++] = b;
                target[kept++] = c;
            }
            return kept;
        }
    }
}
