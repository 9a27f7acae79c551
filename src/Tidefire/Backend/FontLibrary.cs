using System.Diagnostics;
using Raylib_cs;

namespace Tidefire.Backend;

/// <summary>
/// The UI's typefaces, loaded once after the window opens. It asks fontconfig for the system's sans face
/// (<c>fc-match</c>, at most 1.5 s), then tries the usual distribution paths of DejaVu Sans and Liberation Sans,
/// and loads what it finds at <see cref="BASE_SIZE"/> pixels with bilinear filtering, so scaled-down text stays
/// smooth. A bold face is loaded the same way when one exists. With no TrueType file anywhere it uses raylib's
/// built-in pixel font, scaled up, and logs one warning naming what it searched.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel height the glyph atlas is rasterised at.</summary>
    public const int BASE_SIZE = 64;

    private static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
    };

    private static readonly string[] BoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
    };

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    public Font regular { get; }

    /// <summary>The bold face, or the regular one when the system has none (see <see cref="hasBold"/>).</summary>
    public Font bold { get; }

    public bool hasBold { get; }

    /// <summary>True when no TrueType face was found and raylib's pixel font stands in.</summary>
    public bool isFallback { get; }

    private FontLibrary(Font regular, bool ownsRegular, Font bold, bool ownsBold, bool hasBold, bool isFallback)
    {
        this.regular = regular;
        this.ownsRegular = ownsRegular;
        this.bold = bold;
        this.ownsBold = ownsBold;
        this.hasBold = hasBold;
        this.isFallback = isFallback;
    }

    /// <summary>Finds and loads the faces; call after the window (and its GL context) exists.</summary>
    public static FontLibrary Load()
    {
        var regularFont = TryLoad(Ask("sans"), RegularPaths);
        if (regularFont is not { } found)
        {
            Debug.LogWarning("no TrueType sans font found (asked fc-match for 'sans', tried "
                + string.Join(", ", RegularPaths) + "); the UI uses raylib's built-in font, scaled up");
            var builtIn = Raylib.GetFontDefault();
            return new FontLibrary(builtIn, false, builtIn, false, false, true);
        }
        var boldFont = TryLoad(Ask("sans:bold"), BoldPaths);
        return boldFont is { } b
            ? new FontLibrary(found, true, b, true, true, false)
            : new FontLibrary(found, true, found, false, false, false);
    }

    public Font For(bool wantBold) => wantBold ? bold : regular;

    /// <summary>Extra pixels between glyphs at a size: none for TrueType, a tenth of the size for the pixel font.</summary>
    public float Spacing(float pixelSize) => isFallback ? pixelSize / 10f : 0f;

    public void Dispose()
    {
        if (ownsBold) Raylib.UnloadFont(bold);
        if (ownsRegular) Raylib.UnloadFont(regular);
    }

    private static Font? TryLoad(string? preferred, string[] knownPaths)
    {
        if (preferred != null && LoadFile(preferred) is { } first) return first;
        foreach (var path in knownPaths)
            if (!string.Equals(path, preferred, StringComparison.Ordinal) && LoadFile(path) is { } font) return font;
        return null;
    }

    private static Font? LoadFile(string path)
    {
        if (!File.Exists(path)) return null;
        var ext = Path.GetExtension(path);
        if (!ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !ext.Equals(".otf", StringComparison.OrdinalIgnoreCase))
            return null;
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, BASE_SIZE, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font)) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Printable ASCII, Latin-1 and the punctuation and arrows the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606 });
        return list.ToArray();
    }

    /// <summary>The file fontconfig picks for a pattern, or null when fc-match is missing, slow or says nothing.</summary>
    private static string? Ask(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(1500))
            {
                process.Kill();
                return null;
            }
            var path = output.Result.Trim();
            return path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
