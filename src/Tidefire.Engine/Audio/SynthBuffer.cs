namespace Tidefire.Engine.Audio;

/// <summary>
/// A mono scratch buffer at the mixer's rate into which sounds are synthesised, layer by layer: oscillator notes
/// with a pitch glide, frequency-modulated notes (bells, gongs, growls), filtered noise with a sweeping cut-off,
/// whole-buffer filters, saturation and echoes; <see cref="ToClip"/> then scales the result to a peak level.
/// Times are seconds from the start of the buffer; frequencies hertz; gains linear. Layers that run past the end
/// are cut there. Meant for start-up, not for the frame loop (it allocates).
/// </summary>
public sealed class SynthBuffer
{
    private const int SWEEP_STRIDE = 32;

    private readonly float[] samples;

    public SynthBuffer(float seconds) : this((int)MathF.Ceiling(seconds * AudioMixer.SAMPLE_RATE))
    {
    }

    private SynthBuffer(int count)
    {
        samples = new float[Math.Max(1, count)];
        // Zeroed again on purpose: every layer adds into the buffer, and a fresh large array's pages are first read,
        // then written. On Linux the system then maps a shared page of zeros on the read and replaces it on the write,
        // stopping every core that runs one of the game's threads to do so; at start, while the sounds are made on up
        // to fifteen threads, that took a third of their time and slowed the window and the level beside them.
        // Written first, each page is simply given to the buffer.
        samples.AsSpan().Clear();
    }

    public float seconds => samples.Length / (float)AudioMixer.SAMPLE_RATE;

    /// <summary>A note whose pitch glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> over the envelope.</summary>
    public SynthBuffer Tone(Waveform wave, float fromHz, float toHz, float start, Envelope envelope, float gain)
    {
        double phase = 0;
        Each(start, envelope, (t, length) =>
        {
            phase += Glide(fromHz, toHz, t, length) / AudioMixer.SAMPLE_RATE;
            return Oscillator.Sample(wave, phase) * gain;
        });
        return this;
    }

    /// <summary>
    /// A sine carrier at <paramref name="hz"/> whose phase is pushed by a sine modulator at <paramref name="ratio"/>
    /// times its frequency; <paramref name="index"/> (cycles) sets how bright it sounds and fades with the envelope.
    /// </summary>
    public SynthBuffer Fm(float hz, float ratio, float index, float start, Envelope envelope, float gain)
    {
        double carrier = 0, modulator = 0;
        Each(start, envelope, (t, _) =>
        {
            carrier += hz / AudioMixer.SAMPLE_RATE;
            modulator += hz * ratio / AudioMixer.SAMPLE_RATE;
            float depth = index * envelope.At(t);
            return MathF.Sin(2f * MathF.PI * (float)(carrier - Math.Floor(carrier) + depth * Oscillator.Sample(Waveform.Sine, modulator))) * gain;
        });
        return this;
    }

    /// <summary>White noise through a filter whose cut-off glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public SynthBuffer Noise(FilterKind kind, float fromHz, float toHz, float q, float start, Envelope envelope, float gain, uint seed)
    {
        var noise = new NoiseSource(seed);
        var filter = new BiquadFilter(kind, fromHz, q);
        int n = 0;
        Each(start, envelope, (t, length) =>
        {
            if (n++ % SWEEP_STRIDE == 0) filter.Set(kind, Glide(fromHz, toHz, t, length), q);
            return filter.Process(noise.Next()) * gain;
        });
        return this;
    }

    /// <summary>Runs the whole buffer through one filter.</summary>
    public SynthBuffer Filter(FilterKind kind, float hz, float q = 0.707f)
    {
        var filter = new BiquadFilter(kind, hz, q);
        for (int i = 0; i < samples.Length; i++) samples[i] = filter.Process(samples[i]);
        return this;
    }

    /// <summary>Soft saturation: <paramref name="drive"/> &gt; 1 adds grit (the level is restored by <see cref="ToClip"/>).</summary>
    public SynthBuffer Saturate(float drive)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * drive);
        return this;
    }

    /// <summary>Feeds the buffer back into itself <paramref name="delay"/> seconds later, each repeat scaled by <paramref name="feedback"/>.</summary>
    public SynthBuffer Echo(float delay, float feedback)
    {
        int d = Math.Max(1, (int)(delay * AudioMixer.SAMPLE_RATE));
        for (int i = d; i < samples.Length; i++) samples[i] += samples[i - d] * feedback;
        return this;
    }

    /// <summary>Adds <paramref name="other"/> into this buffer from <paramref name="start"/> seconds on.</summary>
    public SynthBuffer Mix(SynthBuffer other, float start, float gain = 1f)
    {
        int offset = (int)(start * AudioMixer.SAMPLE_RATE);
        for (int i = 0; i < other.samples.Length && offset + i < samples.Length; i++)
            if (offset + i >= 0) samples[offset + i] += other.samples[i] * gain;
        return this;
    }

    /// <summary>The finished clip, scaled so its loudest sample is <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public SoundClip ToClip(string name, float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        var copy = new float[samples.Length];
        float scale = max > 0f ? peak / max : 0f;
        for (int i = 0; i < samples.Length; i++) copy[i] = samples[i] * scale;
        return new SoundClip(name, copy);
    }

    /// <summary>
    /// A clip that repeats every <paramref name="loopSeconds"/> without a seam: what rings past that point is added
    /// back onto the start, as it would sound on the second time round.
    /// </summary>
    public SoundClip ToLoop(string name, float loopSeconds, float peak = 0.9f)
    {
        int length = Math.Clamp((int)MathF.Round(loopSeconds * AudioMixer.SAMPLE_RATE), 1, samples.Length);
        var folded = new SynthBuffer(length);
        for (int i = 0; i < samples.Length; i++) folded.samples[i % folded.samples.Length] += samples[i];
        return folded.ToClip(name, peak);
    }

    // A held pitch skips the power: one to any power is exactly one.
    private static float Glide(float from, float to, float t, float length) =>
        length <= 0f || from == to ? from : from * MathF.Pow(to / from, Math.Clamp(t / length, 0f, 1f));

    /// <summary>Adds <paramref name="source"/>(time since the layer began, layer length) × envelope from <paramref name="start"/> on.</summary>
    private void Each(float start, Envelope envelope, Func<float, float, float> source)
    {
        int first = Math.Max(0, (int)(start * AudioMixer.SAMPLE_RATE));
        int last = Math.Min(samples.Length, first + (int)MathF.Ceiling(envelope.length * AudioMixer.SAMPLE_RATE));
        float length = envelope.length;
        for (int i = first; i < last; i++)
        {
            float t = (i - first) / (float)AudioMixer.SAMPLE_RATE;
            samples[i] += source(t, length) * envelope.At(t);
        }
    }
}
