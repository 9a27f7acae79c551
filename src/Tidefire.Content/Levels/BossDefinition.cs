namespace Tidefire.Content.Levels;

/// <summary>
/// The boss fight that ends a boss level. The samurai stops at the boss point, the centre of the arena.
/// </summary>
/// <param name="at">The boss point, metres along the run from the start.</param>
/// <param name="attackDelay">Seconds of game time of each of the two pauses in one throw cycle (the tempo).</param>
/// <param name="ballsPerPhase">Cut balls that end an attack phase and send the samurai's dash.</param>
public sealed record BossDefinition(float at, float attackDelay, int ballsPerPhase);
