using Raylib_cs;

namespace Tidefire.Backend;

/// <summary>
/// The UI's typefaces, loaded once after the window opens: the game ships its own, DejaVu Sans and DejaVu Sans Bold
/// (a free font, its licence in Fonts/LICENSE-DejaVu.txt beside them), in the "Fonts" folder beside the executable,
/// and never looks one up on the system, so the game reads the same on every desktop. Each is loaded at
/// <see cref="BASE_SIZE"/> pixels with bilinear filtering, so scaled-down text stays smooth. When a shipped file is
/// missing or cannot be read (a damaged install), raylib's built-in pixel font stands in, scaled up, and one warning
/// names the file.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel height the glyph atlas is rasterised at.</summary>
    public const int BASE_SIZE = 64;

    public const string FOLDER = "Fonts";
    public const string REGULAR_FILE = "DejaVuSans.ttf";
    public const string BOLD_FILE = "DejaVuSans-Bold.ttf";

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    public Font regular { get; }

    /// <summary>The bold face, or the regular one when the bold file is missing (see <see cref="hasBold"/>).</summary>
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

    /// <summary>The shipped file <paramref name="fileName"/>, beside the executable.</summary>
    public static string PathOf(string fileName) => Path.Combine(AppContext.BaseDirectory, FOLDER, fileName);

    /// <summary>Loads the shipped faces; call after the window (and its GL context) exists.</summary>
    public static FontLibrary Load()
    {
        if (LoadFile(PathOf(REGULAR_FILE)) is not { } found)
        {
            Debug.LogWarning($"the game's font {PathOf(REGULAR_FILE)} cannot be loaded; the UI uses raylib's built-in font, scaled up");
            var builtIn = Raylib.GetFontDefault();
            return new FontLibrary(builtIn, false, builtIn, false, false, true);
        }
        if (LoadFile(PathOf(BOLD_FILE)) is { } bold) return new FontLibrary(found, true, bold, true, true, false);
        Debug.LogWarning($"the game's bold font {PathOf(BOLD_FILE)} cannot be loaded; bold text uses the regular face");
        return new FontLibrary(found, true, found, false, false, false);
    }

    public Font For(bool wantBold) => wantBold ? bold : regular;

    /// <summary>Extra pixels between glyphs at a size: none for TrueType, a tenth of the size for the pixel font.</summary>
    public float Spacing(float pixelSize) => isFallback ? pixelSize / 10f : 0f;

    public void Dispose()
    {
        if (ownsBold) Raylib.UnloadFont(bold);
        if (ownsRegular) Raylib.UnloadFont(regular);
    }

    private static Font? LoadFile(string path)
    {
        if (!File.Exists(path)) return null;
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
}
