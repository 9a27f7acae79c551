/*
 * Steps a headless host and counts the audio that reaches a sink, to show that the amount follows
 * real frame time and not the time scale. The sink must be added before the steps, as it counts
 * only what is written to it.
 */
using Tidefire.Engine.Audio;
using Tidefire.Engine.Tests.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Tests.Audio;

public class AudioSystemTests
{
    private sealed class Counter : IAudioSink
    {
        public long frames;
        public readonly List<int> blocks = new();

        public void Write(ReadOnlySpan<float> interleavedStereo)
        {
            frames += interleavedStereo.Length / AudioMixer.CHANNELS;
            blocks.Add(interleavedStereo.Length / AudioMixer.CHANNELS);
        }
    }

    // (frame time, time scale, frames run) → sample frames rendered: real time decides, never the game's scale.
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 44100)]
    [InlineData(1f / 60f, 0.3f, 60, 44100)]
    [InlineData(1f / 60f, 0f, 120, 88200)]
    [InlineData(1f / 30f, 1f, 30, 44100)]
    [InlineData(0.25f, 1f, 4, 17640)]
    public void EachFrame_RendersTheSamplesItsRealTimeCovers(float frameTime, float timeScale, int frames, long expected)
    {
        var host = EmptyScene.Host(frameTime: frameTime);
        var sink = new Counter();
        var audio = AudioSystem.Of(host.runtime);
        audio.AddSink(sink);
        Time.timeScale = timeScale;
        // Taken just before stepping, so that frames rendered earlier do not count.
        long before = audio.renderedFrames;

        host.Step(frames);

        // A frame's time counts for at most 0.1 s: four frames of 0.25 s give 4 × 4410 = 17640.
        // One frame either way allows for rounding.
        Assert.InRange(sink.frames, expected - 1, expected + 1);
        Assert.Equal(sink.frames, audio.renderedFrames - before);
        Assert.Equal(frames, sink.blocks.Count);
    }
}
