using Tidefire.Game.Core;

namespace Tidefire.Game.Boss;

/// <summary>
/// The boss of the boss levels, as far as the samurai's dash needs him: whether he can be struck now, whether he
/// has died, a strike, and the start of a new attack phase. His arrival, his balls and his attack cycle come with
/// the boss himself; until then a strike only counts and a new phase changes nothing.
/// </summary>
public sealed class SusanaruBrain : Singleton<SusanaruBrain>
{
    public int HealthDamaged;
    public bool died;
    public bool canBeHit;

    public void StartAttacking() { }

    public void GetHit() => HealthDamaged++;
}
