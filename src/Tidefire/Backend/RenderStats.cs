namespace Tidefire.Backend;

/// <summary>What the backend drew in its last frame (all passes, shadows included), for the developer overlay.</summary>
internal struct RenderStats
{
    public int drawCalls;
    public int triangles;
    public int shadowCasters;

    /// <summary>Real milliseconds the backend spent recording the last frame (CPU side).</summary>
    public float renderMilliseconds;
}
