using Tidefire.Engine.Rendering;

namespace Tidefire.Engine.Effects;

/// <summary>
/// Draws the <see cref="ParticleSystem"/> on its object as quads facing the main camera (world axes when there is
/// none), sized by start size times size over lifetime and tinted by start colour times colour over lifetime.
/// The quads go into one reused world-space dynamic mesh, built when the backend asks for the frame's draw data.
/// Without a material of its own it uses an additive white one; particles cast no shadows.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    [NonSerialized] private readonly DynamicMesh buffers = new("Particles");
    [NonSerialized] private ParticleSystem? system;

    public ParticleSystemRenderer()
    {
        castShadows = false;
    }

    public override void Awake()
    {
        if (sharedMaterials.Length == 0) sharedMaterial = new Material(Shaders.ADDITIVE, Color.white) { name = "Particles", doubleSided = true };
    }

    public override bool TryGetDrawData(out Mesh mesh, out Matrix4x4 localToWorld)
    {
        mesh = buffers.mesh;
        localToWorld = Matrix4x4.Identity;
        system ??= GetComponent<ParticleSystem>();
        if (system == null || system.particleCount == 0) return false;
        if (!buffers.BuiltThisFrame()) Build(system);
        return buffers.mesh.indexCount > 0;
    }

    private void Build(ParticleSystem ps)
    {
        var particles = ps.liveParticles;
        int n = particles.Length;
        if (buffers.Reserve(n * 4, n * 6))
            for (int q = 0; q < buffers.triangles.Length / 6; q++) buffers.QuadIndices(q * 6, q * 4, q * 4 + 1, q * 4 + 2, q * 4 + 3);
        var camera = Camera.main;
        var rotation = camera != null ? camera.transform.rotation : Quaternion.Identity;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var facing = -Vector3.Transform(Vector3.UnitZ, rotation);
        bool local = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local;
        var toWorld = transform.localToWorldMatrix;
        var size = ps.sizeOverLifetime;
        var tint = ps.colorOverLifetime;
        var vertices = buffers.vertices;
        var normals = buffers.normals;
        var colors = buffers.colors;
        var uv = buffers.uv;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            ref readonly var p = ref particles[i];
            float age = p.normalizedAge;
            float half = 0.5f * p.startSize * size.Factor(age);
            var colour = tint.Tint(p.startColor, age);
            var centre = local ? Vector3.Transform(p.position, toWorld) : p.position;
            var r = right * half;
            var u = up * half;
            var reach = Vector3.Abs(r) + Vector3.Abs(u);
            min = Vector3.Min(min, centre - reach);
            max = Vector3.Max(max, centre + reach);
            int at = i * 4;
            vertices[at] = centre - r - u;
            vertices[at + 1] = centre - r + u;
            vertices[at + 2] = centre + r + u;
            vertices[at + 3] = centre + r - u;
            normals[at] = normals[at + 1] = normals[at + 2] = normals[at + 3] = facing;
            colors[at] = colors[at + 1] = colors[at + 2] = colors[at + 3] = colour;
            uv[at] = new Vector2(0, 0);
            uv[at + 1] = new Vector2(0, 1);
            uv[at + 2] = new Vector2(1, 1);
            uv[at + 3] = new Vector2(1, 0);
        }
        buffers.Commit(n * 4, n * 6, min, max);
    }
}
