namespace Tidefire.Engine.Effects;

/// <summary>
/// <see cref="count"/> particles at once, <see cref="time"/> seconds into each cycle of the system, repeated
/// <see cref="cycleCount"/> times <see cref="repeatInterval"/> seconds apart.
/// </summary>
public readonly record struct ParticleBurst(float time, int count, int cycleCount = 1, float repeatInterval = 0.01f);
