/*
 * Checks the parts sounds are made from: filters, envelopes, loops and seeded noise. Filters and
 * loops are judged by RMS level, envelopes and noise by their values. The tests share no state,
 * but a filter and a noise source each carry state from one call to the next, so samples must be
 * drawn in order.
 */
using Tidefire.Engine.Audio;

namespace Tidefire.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Root mean square from the given sample to the end; from must be below the clip's length, or
    /// the result is not a level.
    /// </summary>
    private static float Rms(SoundClip clip, int from = 0)
    {
        double sum = 0;
        for (int i = from; i < clip.length; i++) sum += clip.samples[i] * clip.samples[i];
        return (float)Math.Sqrt(sum / (clip.length - from));
    }

    // A sine through a filter: (kind, cut-off, tone) → whether it passes (gain above 0.7) or is cut (below 0.15).
    [Theory]
    [InlineData(FilterKind.LowPass, 1000f, 100f, true)]
    [InlineData(FilterKind.LowPass, 1000f, 10000f, false)]
    [InlineData(FilterKind.HighPass, 1000f, 10000f, true)]
    [InlineData(FilterKind.HighPass, 1000f, 100f, false)]
    [InlineData(FilterKind.BandPass, 1000f, 1000f, true)]
    [InlineData(FilterKind.BandPass, 1000f, 10000f, false)]
    public void Filters_PassOrCutATone(FilterKind kind, float cutoff, float tone, bool passes)
    {
        float gain = FilteredGain(kind, cutoff, tone);
        if (passes) Assert.True(gain > 0.7f, $"gain {gain}");
        else Assert.True(gain < 0.15f, $"gain {gain}");
    }

    /// <summary>
    /// Runs half a second of a sine through a new filter and returns output RMS over input RMS; the
    /// sample count cancels out, so only the sums are kept.
    /// </summary>
    private static float FilteredGain(FilterKind kind, float cutoff, float tone)
    {
        var filter = new BiquadFilter(kind, cutoff);
        double input = 0, output = 0;
        for (int i = 0; i < AudioMixer.SAMPLE_RATE / 2; i++)
        {
            float x = MathF.Sin(2f * MathF.PI * tone * i / AudioMixer.SAMPLE_RATE);
            float y = filter.Process(x);
            // Leaves out the filter's response to the sudden start, which would blur the steady
            // gain. The filter must still process these samples to settle.
            if (i < 4000) continue;
            input += x * x;
            output += y * y;
        }
        return (float)Math.Sqrt(output / input);
    }

    // (attack, hold, release, time) → level.
    [Theory]
    [InlineData(0.1f, 0.2f, 1f, -0.1f, 0f)]
    [InlineData(0.1f, 0.2f, 1f, 0.05f, 0.5f)]
    [InlineData(0.1f, 0.2f, 1f, 0.25f, 1f)]
    [InlineData(0.1f, 0.2f, 1f, 1.3f, 0.001f)]
    [InlineData(0f, 0f, 0.5f, 0f, 1f)]
    public void Envelope_RisesHoldsAndFallsToMinusSixtyDecibelsOverItsRelease(float attack, float hold, float release, float t, float level)
    {
        // With attack 0.1, hold 0.2 and release 1, time 0.05 is halfway up the attack, and 1.3 is
        // the end of the release, where -60 dB is a level of 0.001. Zero attack starts at full
        // level, and times before the start give 0.
        Assert.Equal(level, new Envelope(attack, hold, release).At(t), 3);
    }

    [Fact]
    public void ALoop_FoldsWhatRingsPastItsEndOntoItsStart()
    {
        // The tone starts at 0.9 s and holds for 0.4 s, so it runs 0.3 s past the one-second loop.
        // Folded, that tail fills 0 to 0.3 s: the first quarter second must sound, while 0.5 to
        // 0.8 s must stay silent.
        var buffer = new SynthBuffer(1.5f).Tone(Waveform.Sine, 441f, 441f, 0.9f, new Envelope(0f, 0.4f, 0f), 0.5f);
        var loop = buffer.ToLoop("loop", 1f, 0.5f);

        Assert.Equal(AudioMixer.SAMPLE_RATE, loop.length);
        Assert.True(Rms(new SoundClip("head", loop.samples[..(AudioMixer.SAMPLE_RATE / 4)])) > 0.3f);
        Assert.True(Rms(new SoundClip("middle", loop.samples[(AudioMixer.SAMPLE_RATE / 2)..(AudioMixer.SAMPLE_RATE * 8 / 10)])) < 1e-6f);
    }

    [Fact]
    public void Noise_IsTheSameForTheSameSeed_AndStaysInRange()
    {
        var a = new NoiseSource(5);
        var b = new NoiseSource(5);
        var c = new NoiseSource(6);
        int differ = 0;
        for (int i = 0; i < 10_000; i++)
        {
            float x = a.Next();
            Assert.Equal(x, b.Next());
            Assert.InRange(x, -1f, 1f);
            // Draws from the third source on every pass, so all three stay in step; a few equal
            // values by chance are allowed.
            if (x != c.Next()) differ++;
        }
        Assert.True(differ > 9_900);
    }
}
