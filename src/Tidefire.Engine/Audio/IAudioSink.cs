namespace Tidefire.Engine.Audio;

/// <summary>Receives the mixer's output as it is rendered: interleaved stereo floats (left, right) in [-1, 1].</summary>
public interface IAudioSink
{
    void Write(ReadOnlySpan<float> interleavedStereo);
}
