namespace Tidefire.Engine.Audio;

/// <summary>The basic oscillator shapes of the synthesiser.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
