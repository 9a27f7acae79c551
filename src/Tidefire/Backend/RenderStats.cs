namespace Tidefire.Backend;

/// <summary>What the backend drew in its last frame (all passes, shadows included), for the developer overlay.</summary>
internal struct RenderStats
{
    public int drawCalls;
    public int triangles;

    /// <summary>Distinct vertices of every draw, summed: how many times the vertex shader runs.</summary>
    public int vertices;

    /// <summary>The part of <see cref="vertices"/> drawn into the shadow map.</summary>
    public int shadowVertices;
    public int shadowCasters;

    /// <summary>Real milliseconds the backend spent recording the last frame (CPU side).</summary>
    public float renderMilliseconds;
}
