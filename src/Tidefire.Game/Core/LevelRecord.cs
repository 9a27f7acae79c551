namespace Tidefire.Game.Core;

/// <summary>One win as the records took it: the stars and score of this win, the best before it, and whether it
/// beat it (a first win always does).</summary>
public readonly record struct LevelRecord(int stars, int score, int previousBest, bool newBest);
