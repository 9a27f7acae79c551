namespace Tidefire.Game.Effects;

/// <summary>
/// One dropped point of a <see cref="Trail2D"/> ribbon: where it is (world units), which way the ribbon runs
/// through it, how fast it drifts (world units per second) and how old it is (seconds of scaled game time, named
/// <see cref="spawnTime"/> for the designers). A value type, so dropping points allocates nothing per point.
/// </summary>
public struct TrailPoint
{
    public Vector3 pos;
    public Vector3 dir;
    public Vector3 velocity;

    /// <summary>Age in seconds: 0 when dropped, growing once the point no longer rides on the emitter.</summary>
    public float spawnTime;

    public float speed;
    public float width;

    /// <summary>The oldest point of its chain.</summary>
    public bool isFirst;

    /// <summary>Which side of the ribbon the point's main vertex lies on.</summary>
    public bool flip;
}
