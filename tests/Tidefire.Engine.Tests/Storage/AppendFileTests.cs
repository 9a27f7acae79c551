/*
 * Writes numbered lines through an AppendFile with a small cap and checks the current file and its
 * one older neighbour.
 */
using Tidefire.Engine.Storage;

namespace Tidefire.Engine.Tests.Storage;

public sealed class AppendFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidefire-append-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void ALineThatWouldPassTheCap_StartsANewFile_AndOneOlderFileIsKept()
    {
        var kind = new FileKind("test log", 100);
        string path = Path.Combine(folder, "test.log");
        // Each line has 19 characters before its line end, so 25 lines pass the 100-byte cap
        // several times.
        using (var file = AppendFile.Open(path, kind))
            for (int i = 0; i < 25; i++) file.WriteLine($"line {i:00} of the test");

        var newest = File.ReadAllLines(path);
        var older = File.ReadAllLines(path + ".1");
        Assert.InRange(new FileInfo(path).Length, 1, kind.maximumBytes);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, kind.maximumBytes);
        Assert.Equal("line 24 of the test", newest[^1]);
        // Characters 5 and 6 hold the line number; consecutive numbers show that no line was lost
        // between the files.
        Assert.Equal(int.Parse(older[^1][5..7]) + 1, int.Parse(newest[0][5..7]));
        Assert.False(File.Exists(path + ".2"));
    }
}
