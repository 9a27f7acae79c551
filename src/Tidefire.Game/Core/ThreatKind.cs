namespace Tidefire.Game.Core;

/// <summary>What a tester (or a player) sees coming at the samurai: the four ground demon kinds, then the rest.</summary>
public enum ThreatKind
{
    MeleeSlasher = 0,
    ExplosiveTemple = 1,
    Crawler = 2,
    Jumper = 3,
    FlyingDemon = 4,
    Bullet = 5,
    BossBall = 6,
    Boss = 7,
}
