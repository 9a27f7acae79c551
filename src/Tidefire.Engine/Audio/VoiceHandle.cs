namespace Tidefire.Engine.Audio;

/// <summary>
/// Names one playing sound so that its rate, gain or end can be changed later. A handle whose voice has ended or
/// been taken by a newer sound is stale, and every operation on it does nothing.
/// </summary>
public readonly record struct VoiceHandle(int slot, int generation)
{
    public static readonly VoiceHandle None = new(-1, 0);
}
