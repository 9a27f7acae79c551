using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Content.Demons;

/// <summary>Turns a portal's swirl about its own forward axis, <see cref="degreesPerSecond"/> of scaled time.</summary>
internal sealed class PortalSwirl : Behaviour
{
    public float degreesPerSecond = 120f;

    public override void Update() =>
        transform.localRotation *= Rotations.AngleAxis(degreesPerSecond * Time.deltaTime, Vector3.UnitZ);
}
