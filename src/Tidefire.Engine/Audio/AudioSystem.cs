using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Audio;

/// <summary>
/// Drives the runtime's one <see cref="AudioMixer"/> from the frame loop. After LateUpdate of every frame it renders
/// exactly as many sample frames as the frame's real time covers (<see cref="Time.unscaledDeltaTime"/> at
/// <see cref="AudioMixer.SAMPLE_RATE"/>, the fraction carried to the next frame) and hands them to every sink: a
/// WAV file, the sound device. So a headless run of N frames of 1/60 s renders N × 735 sample frames whatever its
/// time scale, and a paused window (whose frames do not run) renders nothing. Sounds raised during a frame start
/// in that frame's block. The block buffer is made once; the real delta is clamped to 0.1 s, which it always fits.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<IAudioSink> sinks = new();
    private readonly float[] block = new float[(int)MathF.Ceiling(Time.MAXIMUM_REAL_DELTA * AudioMixer.SAMPLE_RATE + 2) * AudioMixer.CHANNELS];
    private double owed;

    public AudioMixer mixer { get; } = new();

    /// <summary>Sample frames rendered since the runtime began.</summary>
    public long renderedFrames { get; private set; }

    public static AudioSystem Of(EngineRuntime runtime) => runtime.GetSystem<AudioSystem>();

    public override int order => 1000;

    public void AddSink(IAudioSink sink) => sinks.Add(sink);

    public void RemoveSink(IAudioSink sink) => sinks.Remove(sink);

    public override void AfterLateUpdate()
    {
        owed += Time.unscaledDeltaTime * (double)AudioMixer.SAMPLE_RATE;
        int frames = (int)Math.Floor(owed + 1e-6);
        owed -= frames;
        int maxFrames = block.Length / AudioMixer.CHANNELS;
        while (frames > 0)
        {
            int n = Math.Min(frames, maxFrames);
            var span = block.AsSpan(0, n * AudioMixer.CHANNELS);
            mixer.Render(span);
            for (int i = 0; i < sinks.Count; i++) sinks[i].Write(span);
            renderedFrames += n;
            frames -= n;
        }
    }
}
