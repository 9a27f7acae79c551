/*
 * Writes wave files into a temporary folder of the test's own and reads the raw bytes back, so the
 * header and samples are checked without a reader that could share the sink's mistakes. Dispose
 * removes the folder with all it holds.
 */
using Tidefire.Engine.Audio;

namespace Tidefire.Engine.Tests.Audio;

public sealed class WavFileSinkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidefire-wav-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void TheFile_IsA16BitStereoWaveOfEverySampleWritten()
    {
        string path = Path.Combine(folder, "mix.wav");
        // The sink is closed at the end of this block, before the file is read, so that the header
        // sizes and samples are complete.
        using (var sink = new WavFileSink(path))
        {
            sink.Write(new[] { 0f, 1f, -1f, 0.5f });
            sink.Write(new[] { 2f, -0.25f });
            Assert.Equal(3, sink.frames);
        }

        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(AudioMixer.SAMPLE_RATE, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        // The data size is 3 frames × 2 channels × 2 bytes = 12; the samples follow the 44-byte
        // header.
        Assert.Equal(12, BitConverter.ToInt32(bytes, 40));
        var samples = Enumerable.Range(0, 6).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i)).ToArray();
        // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5, stored as 16384, and -0.25
        // gives -8192. The 2 is limited to full scale instead of wrapping round.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -8192 }, samples);
    }

    [Fact]
    public void APathThatCannotBeWritten_IsRefusedWithAnIoError()
    {
        // A plain file stands where the path needs a folder, so opening fails whatever rights the
        // user has.
        string blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "x");
        Assert.ThrowsAny<IOException>(() => new WavFileSink(Path.Combine(blocker, "mix.wav")));
    }
}
