namespace Tidefire.Game.Effects;

/// <summary>Every sound the game makes; <see cref="SoundBank"/> holds one synthesised clip for each.</summary>
public enum SoundId
{
    SlowDraw,
    SwingWater,
    SwingFire,
    CutWater,
    CutFire,
    Blood,
    DeathMeleeSlasher,
    DeathExplosiveTemple,
    DeathCrawler,
    DeathJumper,
    Explosion,
    BulletShot,
    BulletHit,
    SwordHit,
    BallThrow,
    BallCut,
    BossStrike,
    BossDeath,
    PlayerHurt,
    PlayerFall,
    Button,
    Win,
    Lose,
}
