using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Flying;

/// <summary>
/// Keeps the flight area a fixed distance ahead of the samurai along the track: its z follows his z plus
/// <see cref="aheadZ"/> (negative is ahead; the run goes towards decreasing z) while its x and height stay where the
/// level put them. It moves after everyone's Update, so the target points parented to it ride along with him.
/// World units.
/// </summary>
internal sealed class FlightAreaFollow : Behaviour
{
    public Transform target = null!;
    public float aheadZ;

    public override void LateUpdate() => Place();

    public void Place()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, target.position.Z + aheadZ);
    }
}
