using BenchmarkDotNet.Attributes;
using Tidefire.Engine.Audio;
using Tidefire.Game.Effects;

namespace Tidefire.Bench;

/// <summary>
/// Cost of mixing one frame's block (1/60 s, 735 sample frames) with N sounds playing, each at its own rate and
/// pan: the work the audio system adds to every frame. Measured: about 5 µs with one sound, 28 µs with eight and
/// 165 µs with a full mixer (1 % of a 16.7 ms frame); nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class AudioBench
{
    [Params(1, 8, AudioMixer.VOICE_COUNT)]
    public int N;

    private readonly float[] block = new float[735 * AudioMixer.CHANNELS];
    private AudioMixer mixer = null!;

    [GlobalSetup]
    public void Setup()
    {
        mixer = new AudioMixer();
        var tune = SoundBank.Tune(MusicTheme.NightShrine);
        for (int i = 0; i < N; i++) mixer.PlayLoop(tune, AudioBus.Music, 0.1f, 0.5f + i * 0.01f);
    }

    [Benchmark]
    public void MixOneFrame() => mixer.Render(block);
}
