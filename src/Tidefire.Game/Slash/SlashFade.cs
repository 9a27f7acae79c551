using System.Collections;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Timing;

namespace Tidefire.Game.Slash;

/// <summary>
/// The ending of one slash (see <see cref="SlashMovement"/>), written out as steps so that one object serves every
/// flight of its slash: <see cref="Begin"/> starts it over. It waits half of the slash's duration, stops the
/// particles' emission, waits <see cref="SlashMovement.DEACTIVATE_DELAY"/> more and switches the slash object off.
/// Waits are in scaled game time.
/// </summary>
internal sealed class SlashFade : IEnumerator
{
    private static readonly WaitForSeconds deactivateWait = new(SlashMovement.DEACTIVATE_DELAY);

    private readonly SlashMovement slash;
    private WaitForSeconds? particlesWait;
    private int step;
    private object? current;

    public SlashFade(SlashMovement slash) => this.slash = slash;

    public object? Current => current;

    public SlashFade Begin()
    {
        step = 0;
        current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (step++)
        {
            case 0:
                float half = slash.slashDuration * 0.5f;
                if (particlesWait == null || particlesWait.seconds != half) particlesWait = new WaitForSeconds(half);
                current = particlesWait;
                return true;
            case 1:
                foreach (var system in slash.particles) system.Stop(true, ParticleSystemStopBehavior.StopEmitting);
                current = deactivateWait;
                return true;
            case 2:
                current = null;
                slash.transform.parent!.gameObject.SetActive(false);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Begin();
}
