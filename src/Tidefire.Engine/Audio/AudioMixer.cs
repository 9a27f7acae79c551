namespace Tidefire.Engine.Audio;

/// <summary>
/// The game's one mixer: a fixed set of voices, each a clip played at a rate (1 = as made; a rate below 1 plays
/// slower and lower), a gain, a stereo position (−1 left … +1 right, equal-power) and one of three buses whose
/// volumes scale everything on them. <see cref="Render"/> writes interleaved stereo at <see cref="SAMPLE_RATE"/>;
/// the sum passes a soft knee above 0.7 so a crowd of loud sounds saturates instead of wrapping. Muted, it
/// renders silence but keeps every voice moving, so unmuting mid-sound resumes where the sound has got to.
/// When every voice is busy a new sound takes the voice of the oldest sound that does not loop.
/// Runs on the frame loop; nothing here allocates after construction.
/// </summary>
public sealed class AudioMixer
{
    public const int SAMPLE_RATE = 44100;
    public const int CHANNELS = 2;
    public const int VOICE_COUNT = 48;

    private const float KNEE = 0.7f;
    private const float HEADROOM = 1f - KNEE;

    private readonly Voice[] voices = new Voice[VOICE_COUNT];
    private readonly float[] busVolume = { 1f, 1f, 1f };
    private long started;

    /// <summary>Scales the whole mix, after the buses.</summary>
    public float masterVolume { get; set; } = 0.9f;

    /// <summary>When true the output is silence.</summary>
    public bool muted { get; set; }

    /// <summary>Sets a bus's volume, clamped to [0, 1]; applies from the next rendered sample.</summary>
    public void SetVolume(AudioBus bus, float value) => busVolume[(int)bus] = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    public float GetVolume(AudioBus bus) => busVolume[(int)bus];

    /// <summary>How many voices are sounding.</summary>
    public int activeVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < voices.Length; i++) if (voices[i].active) n++;
            return n;
        }
    }

    /// <summary>Starts a clip once. <paramref name="pan"/> is −1 (left) to 1 (right); <paramref name="rate"/> &gt; 0.</summary>
    public VoiceHandle Play(SoundClip clip, AudioBus bus, float gain = 1f, float pan = 0f, float rate = 1f) =>
        Start(clip, bus, gain, pan, rate, loop: false);

    /// <summary>Starts a clip that repeats until stopped.</summary>
    public VoiceHandle PlayLoop(SoundClip clip, AudioBus bus, float gain = 1f, float rate = 1f) =>
        Start(clip, bus, gain, 0f, rate, loop: true);

    public bool IsPlaying(VoiceHandle handle) => Live(handle);

    /// <summary>Changes how fast a playing sound runs (1 = as made).</summary>
    public void SetRate(VoiceHandle handle, float rate)
    {
        if (Live(handle)) voices[handle.slot].rate = MathF.Max(0.01f, rate);
    }

    /// <summary>Fades a playing sound out over <paramref name="fadeSeconds"/> of output (0: at once) and ends it.</summary>
    public void Stop(VoiceHandle handle, float fadeSeconds = 0f)
    {
        if (!Live(handle)) return;
        ref var v = ref voices[handle.slot];
        if (fadeSeconds <= 0f)
        {
            v.active = false;
            return;
        }
        v.fadeStep = v.gain / (fadeSeconds * SAMPLE_RATE);
    }

    /// <summary>Ends every sound at once.</summary>
    public void StopAll()
    {
        for (int i = 0; i < voices.Length; i++) voices[i].active = false;
    }

    /// <summary>Mixes the next <c>output.Length / 2</c> sample frames into <paramref name="output"/> (interleaved left, right).</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / CHANNELS;
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].active) Mix(ref voices[i], output, frames);

        float master = muted ? 0f : masterVolume;
        for (int i = 0; i < output.Length; i++) output[i] = Saturate(output[i] * master);
    }

    /// <summary>
    /// Adds one voice into the block. The voice's moving state lives in locals for the loop (a store into the
    /// output could otherwise be the voice's own gain, so the compiler would read it back at every sample) and is
    /// written back when the voice ends or the block is full.
    /// </summary>
    private void Mix(ref Voice v, Span<float> output, int frames)
    {
        float bus = busVolume[(int)v.bus];
        float angle = (Math.Clamp(v.pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        float left = MathF.Cos(angle) * bus;
        float right = MathF.Sin(angle) * bus;
        var samples = v.clip!.samples;
        int length = samples.Length;
        double position = v.position;
        float gain = v.gain;
        float fadeStep = v.fadeStep;
        float rate = v.rate;
        bool loop = v.loop;
        for (int f = 0; f < frames; f++)
        {
            int index = (int)position;
            float frac = (float)(position - index);
            float a = samples[index];
            float b = index + 1 < length ? samples[index + 1] : loop ? samples[0] : 0f;
            float s = (a + (b - a) * frac) * gain;
            output[2 * f] += s * left;
            output[2 * f + 1] += s * right;

            if (fadeStep > 0f)
            {
                gain -= fadeStep;
                if (gain <= 0f)
                {
                    End(ref v, position, gain);
                    return;
                }
            }
            position += rate;
            if (position >= length)
            {
                if (!loop)
                {
                    End(ref v, position, gain);
                    return;
                }
                position -= length * Math.Floor(position / length);
            }
        }
        v.position = position;
        v.gain = gain;
    }

    private static void End(ref Voice v, double position, float gain)
    {
        v.position = position;
        v.gain = gain;
        v.active = false;
    }

    private static float Saturate(float x)
    {
        float magnitude = MathF.Abs(x);
        if (magnitude <= KNEE) return x;
        float shaped = KNEE + HEADROOM * MathF.Tanh((magnitude - KNEE) / HEADROOM);
        return MathF.CopySign(shaped, x);
    }

    private VoiceHandle Start(SoundClip clip, AudioBus bus, float gain, float pan, float rate, bool loop)
    {
        if (clip.length == 0) return VoiceHandle.None;
        int slot = FreeSlot();
        ref var v = ref voices[slot];
        v.active = true;
        v.generation++;
        v.clip = clip;
        v.bus = bus;
        v.gain = MathF.Max(0f, gain);
        v.fadeStep = 0f;
        v.pan = pan;
        v.rate = MathF.Max(0.01f, rate);
        v.loop = loop;
        v.position = 0;
        v.order = ++started;
        return new VoiceHandle(slot, v.generation);
    }

    private int FreeSlot()
    {
        int oldest = -1;
        for (int i = 0; i < voices.Length; i++)
        {
            if (!voices[i].active) return i;
            if (voices[i].loop) continue;
            if (oldest < 0 || voices[i].order < voices[oldest].order) oldest = i;
        }
        return oldest >= 0 ? oldest : 0;
    }

    private bool Live(VoiceHandle handle) =>
        handle.slot >= 0 && handle.slot < voices.Length && voices[handle.slot].active && voices[handle.slot].generation == handle.generation;

    private struct Voice
    {
        public bool active;
        public int generation;
        public SoundClip? clip;
        public AudioBus bus;
        public float gain;
        public float fadeStep;
        public float pan;
        public float rate;
        public bool loop;
        public double position;
        public long order;
    }
}
