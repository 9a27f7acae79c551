namespace Tidefire.Game.Slash;

/// <summary>What a replay goes to next: one of the katana's tip points, or a recorded point of the drawing.</summary>
public readonly record struct ReplayStep(bool swordPoint, int index);
