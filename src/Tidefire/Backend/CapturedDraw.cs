using Raylib_cs;
using Color = Tidefire.Engine.Rendering.Color;

namespace Tidefire.Backend;

/// <summary>One draw call as the backend issued it: the GPU mesh, the shader and its per-draw uniforms, the model matrix (raylib's convention) and how it blends.</summary>
internal struct CapturedDraw
{
    public Raylib_cs.Mesh mesh;

    /// <summary>The first of the mesh's indices drawn; its triangle count says how many follow.</summary>
    public int firstIndex;
    public BackendShader shader;
    public Matrix4x4 model;
    public Color tint;
    public float cutoff;
    public float edgeWidth;
    public Color edgeColor;

    /// <summary>The lit programs' rim light: colour, strength in alpha (clear for no rim).</summary>
    public Color rim;
    public bool twoSided;

    /// <summary>How the draw takes the scene's haze: 1 tinted by it, −1 faded out by it (added light), 0 not at all (the backdrop).</summary>
    public float fog;

    /// <summary>Null for an opaque draw (depth written); else the blend of a transparent or additive draw (no depth writes).</summary>
    public BlendMode? blend;
}
