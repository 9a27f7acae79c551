using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Content.Effects;

/// <summary>
/// Swings a <see cref="Tidefire.Game.Effects.Trail2D"/> emitter round a circle in the XY plane for the effects
/// gallery, turned so its up points back along its path (the trail's points drift behind it), and switches the
/// trail on for <see cref="onSeconds"/> and off for <see cref="offSeconds"/>, so separate ribbons show. Degrees per
/// second, world units and scaled game time.
/// </summary>
internal sealed class GalleryTrailMover : Behaviour
{
    public Vector3 centre;
    public float radius = 1.8f;
    public float degreesPerSecond = 160f;
    public float onSeconds = 2.6f;
    public float offSeconds = 0.8f;
    public Tidefire.Game.Effects.Trail2D trail = null!;

    [NonSerialized] private float angle;
    [NonSerialized] private float phase;

    public override void Update()
    {
        float dt = Time.deltaTime;
        angle = MathX.Repeat(angle + degreesPerSecond * dt, 360f);
        float a = angle * Rotations.DEG2RAD;
        transform.position = centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius;
        // Moving anticlockwise, the path heads along (−sin, cos); up points the other way.
        transform.rotation = Rotations.Euler(0f, 0f, angle + 180f);
        phase = MathX.Repeat(phase + dt, onSeconds + offSeconds);
        trail.on = phase < onSeconds;
    }
}
