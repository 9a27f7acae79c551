/*
 * Holds every sound and tune in the bank to limits on loudness, length and bus, one test case per
 * enum value. Where the samples themselves matter, a clip is rendered through a mixer of its own
 * and read back from the left channel.
 */
using Tidefire.Engine.Audio;
using Tidefire.Game.Effects;

namespace Tidefire.Game.Tests.Effects;

public class SoundBankTests
{
    public static TheoryData<SoundId> Sounds() => new(Enum.GetValues<SoundId>());

    public static TheoryData<MusicTheme> Tunes() => new(Enum.GetValues<MusicTheme>());

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySound_IsAudible_Unclipped_AndShort(SoundId id)
    {
        var entry = SoundBank.Get(id);
        Assert.InRange(entry.clip.Peak(), 0.4f, 0.95f);
        Assert.InRange(entry.clip.duration, 0.1f, 3.5f);
        Assert.InRange(entry.gain, 0.5f, 1f);
        Assert.Equal(id == SoundId.Button ? AudioBus.Interface : AudioBus.Effects, entry.bus);
    }

    [Fact]
    public void TheWaterAndFireSounds_AreNotTheSame()
    {
        // The arrays are compared by content, so one differing sample is enough.
        Assert.NotEqual(Samples(SoundId.SwingWater), Samples(SoundId.SwingFire));
        Assert.NotEqual(Samples(SoundId.CutWater), Samples(SoundId.CutFire));
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void EveryTune_LoopsOverFourBarsOfItsTempo_WithoutASilentStretch(MusicTheme theme)
    {
        var tune = SoundBank.Tune(theme);
        // Seconds per beat: a tempo of 120 gives 0.5, and four bars of four beats would then last
        // 8 seconds.
        float beat = 60f / MusicComposer.StyleOf(theme).tempo;
        Assert.InRange(tune.duration, 16 * beat - 0.001f, 16 * beat + 0.001f);
        var samples = Samples(tune);
        int second = AudioMixer.SAMPLE_RATE;
        // Windows of half a second lie end to end; a shorter remainder at the end is not measured.
        for (int start = 0; start + second / 2 <= samples.Length; start += second / 2)
        {
            double sum = 0;
            for (int i = start; i < start + second / 2; i++) sum += samples[i] * samples[i];
            Assert.True(Math.Sqrt(sum / (second / 2)) > 0.01, $"{theme}: quiet half second at {start / (float)second:0.0} s");
        }
    }

    private static float[] Samples(SoundId id) => Samples(SoundBank.Get(id).clip);

    private static float[] Samples(SoundClip clip)
    {
        var mixer = new AudioMixer { masterVolume = 1f };
        // Panned fully left, the clip can be read from one channel alone.
        mixer.Play(clip, AudioBus.Effects, pan: -1f);
        var stereo = new float[clip.length * 2];
        mixer.Render(stereo);
        // Left and right alternate in the buffer, so frame i has its left sample at 2 * i.
        return Enumerable.Range(0, clip.length).Select(i => stereo[2 * i]).ToArray();
    }
}
