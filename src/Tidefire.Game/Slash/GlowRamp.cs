using System.Collections;
using Tidefire.Engine.Timing;

namespace Tidefire.Game.Slash;

/// <summary>
/// One change of the katana's glow (see <see cref="SwordVfxControl"/>), written out as steps so that one object
/// serves every change: <see cref="Begin"/> starts it over. After an optional pause it moves the glow from where it
/// stands then to the target, a share of <c>speed</c> per second of scaled game time, applying it every frame and
/// ending on the first frame past the whole way.
/// </summary>
internal sealed class GlowRamp : IEnumerator
{
    private enum Phase { Pause, Begin, Ramp }

    private readonly SwordVfxControl glow;
    private Phase phase;
    private object? current;
    private float target, speed, start, t;

    public GlowRamp(SwordVfxControl glow) => this.glow = glow;

    public object? Current => current;

    public GlowRamp Begin(float targetIntensity, float rampSpeed, bool pauseFirst)
    {
        target = targetIntensity;
        speed = rampSpeed;
        phase = pauseFirst ? Phase.Pause : Phase.Begin;
        current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (phase == Phase.Pause)
        {
            phase = Phase.Begin;
            current = glow.pause;
            return true;
        }
        if (phase == Phase.Begin)
        {
            start = glow.intensity;
            t = 0f;
            phase = Phase.Ramp;
        }
        else if (!(t <= 1f)) return false;
        glow.Show(start + (target - start) * t);
        t += Time.deltaTime * speed;
        current = null;
        return true;
    }

    public void Reset() => Begin(target, speed, false);
}
