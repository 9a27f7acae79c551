/*
 * Checks the audio mixer by playing clips whose samples all have one value, so that the level in
 * the output reads directly as the gain applied to a sound. Each test builds its own mixer, starts
 * sounds, then calls Render, which moves every playing sound on by the number of frames asked for.
 * Voice counts and handles are therefore checked between renders, and how much was rendered before
 * matters to what comes next.
 */
using Tidefire.Engine.Audio;

namespace Tidefire.Engine.Tests.Audio;

public class AudioMixerTests
{
    private static SoundClip Constant(float value, int length) => new("constant", Enumerable.Repeat(value, length).ToArray());

    private static float[] Render(AudioMixer mixer, int frames)
    {
        var output = new float[frames * AudioMixer.CHANNELS];
        mixer.Render(output);
        return output;
    }

    /// <summary>
    /// Averages the even samples as left and the odd ones as right, since the output is interleaved
    /// stereo. The array must hold at least one frame, or the division gives NaN.
    /// </summary>
    private static (float left, float right) Mean(float[] stereo)
    {
        float l = 0, r = 0;
        for (int i = 0; i < stereo.Length; i += 2)
        {
            l += stereo[i];
            r += stereo[i + 1];
        }
        int n = stereo.Length / 2;
        return (l / n, r / n);
    }

    // pan → expected share of the left channel (equal-power: cos and sin of a quarter turn across the field).
    [Theory]
    [InlineData(-1f, 0.5f, 0f)]
    [InlineData(0f, 0.3536f, 0.3536f)]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(-0.5f, 0.4619f, 0.1913f)]
    public void Pan_SharesTheSoundBetweenTheChannelsWithEqualPower(float pan, float left, float right)
    {
        // At pan -0.5 the angle is an eighth of a half turn, so left is 0.5 × cos 22.5° = 0.4619
        // and right 0.5 × sin 22.5° = 0.1913. Only half the clip is rendered, so no silence after
        // its end lowers the mean.
        var mixer = new AudioMixer { masterVolume = 1f };
        mixer.Play(Constant(0.5f, 1000), AudioBus.Effects, pan: pan);
        var (l, r) = Mean(Render(mixer, 500));
        Assert.Equal(left, l, 3);
        Assert.Equal(right, r, 3);
    }

    [Fact]
    public void BusVolumes_ScaleOnlyTheirOwnSounds_AndMuteSilencesAllWhileTheSoundsGoOn()
    {
        var mixer = new AudioMixer { masterVolume = 1f };
        mixer.Play(Constant(0.2f, 4000), AudioBus.Music, pan: -1f);
        mixer.Play(Constant(0.2f, 4000), AudioBus.Effects, pan: 1f);
        mixer.SetVolume(AudioBus.Music, 0.5f);
        // Out-of-range volumes are limited on setting: 7 becomes 1, and NaN becomes 0 instead of
        // spreading into the mix.
        mixer.SetVolume(AudioBus.Effects, 7f);
        mixer.SetVolume(AudioBus.Interface, float.NaN);

        Assert.Equal(1f, mixer.GetVolume(AudioBus.Effects));
        Assert.Equal(0f, mixer.GetVolume(AudioBus.Interface));
        var (l, r) = Mean(Render(mixer, 1000));
        Assert.Equal(0.1f, l, 4);
        Assert.Equal(0.2f, r, 4);

        mixer.muted = true;
        Assert.All(Render(mixer, 1000), s => Assert.Equal(0f, s));
        mixer.muted = false;
        Assert.Equal(2, mixer.activeVoices);
        // The renders add up to 1000 + 1000 + 2000 = 4000 frames, the clips' full length. Voices
        // would still be active here if muting had paused them.
        Render(mixer, 2000);
        Assert.Equal(0, mixer.activeVoices);
    }

    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(0.5f, 2000)]
    [InlineData(2f, 500)]
    public void Rate_SetsHowLongAClipLasts(float rate, int frames)
    {
        var mixer = new AudioMixer();
        mixer.Play(Constant(0.1f, 1000), AudioBus.Effects, rate: rate);
        // A clip of 1000 samples lasts 1000 / rate frames; stopping two frames short and then
        // going two past leaves room for rounding at the end.
        Render(mixer, frames - 2);
        Assert.Equal(1, mixer.activeVoices);
        Render(mixer, 4);
        Assert.Equal(0, mixer.activeVoices);
    }

    [Fact]
    public void AFullMixer_GivesTheOldestOneShotsVoiceToTheNewcomer_AndKeepsItsLoops()
    {
        var mixer = new AudioMixer();
        var loop = mixer.PlayLoop(Constant(0.01f, 100), AudioBus.Music);
        var first = mixer.Play(Constant(0.01f, 10_000), AudioBus.Effects);
        var second = mixer.Play(Constant(0.01f, 10_000), AudioBus.Effects);
        // Starts at 3 because the loop and two one-shots already hold voices, so the mixer is
        // exactly full afterwards.
        for (int i = 3; i < AudioMixer.VOICE_COUNT; i++) mixer.Play(Constant(0.01f, 10_000), AudioBus.Effects);

        var newcomer = mixer.Play(Constant(0.01f, 10_000), AudioBus.Effects);

        Assert.True(mixer.IsPlaying(loop));
        Assert.False(mixer.IsPlaying(first));
        Assert.True(mixer.IsPlaying(second));
        Assert.True(mixer.IsPlaying(newcomer));
        // The old handle must not reach the sound that took over its voice.
        mixer.Stop(first);
        Assert.True(mixer.IsPlaying(newcomer));
    }

    [Fact]
    public void Stop_WithAFade_LowersTheSoundToSilenceOverTheFade()
    {
        var mixer = new AudioMixer { masterVolume = 1f };
        var loop = mixer.PlayLoop(Constant(0.4f, 100), AudioBus.Music);
        mixer.Stop(loop, fadeSeconds: 0.01f);
        // The fade takes 441 frames at 44100 per second: frame 200 is partway down, frame 500 past
        // the end.
        var output = Render(mixer, 600);

        Assert.False(mixer.IsPlaying(loop));
        Assert.True(output[0] > output[2 * 200]);
        Assert.True(output[2 * 200] > 0f);
        Assert.Equal(0f, output[2 * 500]);
    }

    [Fact]
    public void ALoudCrowd_SaturatesBelowFullScale_AndQuietSoundsPassUnchanged()
    {
        var mixer = new AudioMixer { masterVolume = 1f };
        for (int i = 0; i < 10; i++) mixer.Play(Constant(0.9f, 100), AudioBus.Effects);
        // Ten centred sounds sum to about 10 × 0.9 × 0.707 = 6.4, far over full scale. Rendering
        // all 100 frames also ends them, leaving the next sound alone.
        Assert.All(Render(mixer, 100), s => Assert.InRange(s, 0.7f, 1f));

        mixer.Play(Constant(0.5f, 100), AudioBus.Effects, pan: -1f);
        Assert.Equal(0.5f, Render(mixer, 10)[0], 5);
    }
}
