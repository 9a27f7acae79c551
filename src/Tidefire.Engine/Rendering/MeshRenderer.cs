using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Rendering;

/// <summary>Holds the mesh that a <see cref="MeshRenderer"/> on the same object draws; a reused one takes its original's mesh again.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;



    public Mesh? mesh
    {
        get => sharedMesh;
        set => sharedMesh = value;
    }
}

/// <summary>Draws the mesh of its object's <see cref="MeshFilter"/> with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    public override bool TryGetDrawData(out Mesh mesh, out Matrix4x4 localToWorld)
    {
        mesh = GetComponent<MeshFilter>()?.sharedMesh!;
        localToWorld = transform.localToWorldMatrix;
        return mesh != null && mesh.indexCount > 0;
    }

    /// <summary>World-space box of the drawn mesh.</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.sharedMesh;
            return mesh == null ? new Bounds(transform.position, Vector3.Zero) : mesh.bounds.Transformed(transform.localToWorldMatrix);
        }
    }
}
