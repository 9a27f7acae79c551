namespace Tidefire.Game.Core;

/// <summary>What a level's stars are counted from: the health left at the finish (per cent) or the score.</summary>
public enum StarMeasure { Health, Score }
