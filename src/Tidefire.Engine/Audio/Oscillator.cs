namespace Tidefire.Engine.Audio;

/// <summary>One cycle of each <see cref="Waveform"/>, read at a phase in cycles ([0, 1) wraps), values in [-1, 1].</summary>
public static class Oscillator
{
    public static float Sample(Waveform wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            Waveform.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
            Waveform.Saw => 2f * p - 1f,
            Waveform.Square => p < 0.5f ? 1f : -1f,
            _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "no such waveform"),
        };
    }
}
