/*
 * Plays a handwritten replay through GameLauncher with the sound going to a WAV file, and measures
 * the samples. WriteReplay makes the input, Record runs the game and turns the stereo file into
 * mono floats, and the tests compare length, repeatability and loudness. The frame constants, the
 * held spans in WriteReplay and releaseFrames must change together.
 */
using Tidefire.Content;
using Tidefire.Engine.Audio;
using Tidefire.Game.Tests.Effects;
using Tidefire.Hosting;

namespace Tidefire.Tests.Hosting;

public sealed class AudioOutTests : IDisposable
{
    private const int FRAMES = 330;
    private const float DT = 0.0166667f;
    /// <summary>
    /// The first frames not held after each stroke, which spans frames 90 to 110 and 200 to 220.
    /// </summary>
    private static readonly int[] releaseFrames = { 111, 221 };

    private readonly string folder = Directory.CreateTempSubdirectory("tidefire-audio-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>Taps the start button of level 2, then draws two strokes across the view, released on the given frames.</summary>
    private string WriteReplay()
    {
        var lines = new List<string> { "{\"version\":1,\"seed\":3,\"level\":2}" };
        for (int i = 0; i < FRAMES; i++)
        {
            bool stroke = (i >= 90 && i < 111) || (i >= 200 && i < 221);
            bool held = i is 30 or 31 || stroke;
            float x = stroke ? 300f + 30f * (i % 110 - 90) : 640f;
            float y = i is 30 or 31 ? 158f : 300f;
            // Only held marks taps and strokes here; pressed and released stay false on each
            // frame.
            lines.Add($"{{\"frame\":{i},\"dt\":{DT},\"x\":{x},\"y\":{y},\"held\":{(held ? "true" : "false")},\"pressed\":false,\"released\":false,\"keys\":[],\"keysPressed\":[],\"text\":\"\"}}");
        }
        string path = Path.Combine(folder, "strokes.jsonl");
        File.WriteAllLines(path, lines);
        return path;
    }

    private float[] Record(bool mute, string name = "run.wav")
    {
        string wav = Path.Combine(folder, name);
        var options = new GameOptions(null, null, 1280, 720, false, false, null, null, true, null, WriteReplay(), null, null,
            mute: mute, audioOut: wav);
        Assert.Equal(0, new GameLauncher(options, GameScenes.CreateRegistry()).Run());
        var bytes = File.ReadAllBytes(wav);
        // A plain WAV header is 44 bytes long, and its last four, from offset 40, give the size of
        // the sample data.
        Assert.Equal(bytes.Length - 44, BitConverter.ToInt32(bytes, 40));
        var mono = new float[(bytes.Length - 44) / 4];
        // A stereo sample takes 4 bytes, 16 bits for each side; dividing the sum by 65534 (2 ×
        // 32767) gives their mean on a scale of about -1 to 1.
        for (int i = 0; i < mono.Length; i++)
            mono[i] = (BitConverter.ToInt16(bytes, 44 + 4 * i) + BitConverter.ToInt16(bytes, 46 + 4 * i)) / 65534f;
        return mono;
    }

    [Fact]
    public void AReplayWrittenToAWav_LastsAsLongAsTheRun_SoundsTheSameEveryTime_AndIsLouderJustAfterEachRelease()
    {
        var samples = Record(mute: false);
        Assert.Equal(samples, Record(mute: false, "again.wav"));

        // 330 frames of 0.0166667 s make about 5.5 s of sound; one sample either way is left for
        // rounding.
        Assert.InRange(samples.Length, (long)(FRAMES * DT * AudioMixer.SAMPLE_RATE) - 1, (long)(FRAMES * DT * AudioMixer.SAMPLE_RATE) + 1);
        foreach (int frame in releaseFrames)
        {
            long at = (long)Math.Round(frame * DT * AudioMixer.SAMPLE_RATE);
            // Compares the tenth of a second that ends at the release with the one that starts
            // there; frame 111 falls at about 1.85 s.
            float before = AudioRecorder.Rms(samples, at - AudioMixer.SAMPLE_RATE / 10, 0.1f);
            float after = AudioRecorder.Rms(samples, at, 0.1f);
            Assert.True(after > 1.3f * before, $"release on frame {frame}: {before:0.0000} before, {after:0.0000} after");
        }
    }

    [Fact]
    public void AMutedRun_WritesSilenceOfTheSameLength()
    {
        var samples = Record(mute: true, "muted.wav");

        Assert.InRange(samples.Length, (long)(FRAMES * DT * AudioMixer.SAMPLE_RATE) - 1, (long)(FRAMES * DT * AudioMixer.SAMPLE_RATE) + 1);
        Assert.All(samples, s => Assert.Equal(0f, s));
    }
}
