using System.Text;
using Raylib_cs;

namespace Tidefire.Backend;

/// <summary>
/// The painter's measured form of one <see cref="Text"/>: its lines as zero-terminated UTF-8 and their pixel
/// widths at one size and face. It is kept on the text and rebuilt only when the string, the pixel size or the
/// face changes, so drawing an unchanged label allocates nothing.
/// </summary>
internal sealed class UiTextLayout
{
    private string source = string.Empty;
    private float pixelSize = -1f;
    private bool boldFace;
    private byte[][] lines = Array.Empty<byte[]>();
    private float[] widths = Array.Empty<float>();

    public int lineCount => lines.Length;

    public byte[] Line(int index) => lines[index];

    public float Width(int index) => widths[index];

    /// <summary>Brings the layout up to date; returns quickly when nothing it depends on changed.</summary>
    public void Update(string text, float size, bool bold, FontLibrary fonts)
    {
        if (size == pixelSize && bold == boldFace && (ReferenceEquals(text, source) || text == source))
        {
            source = text;
            return;
        }
        source = text;
        pixelSize = size;
        boldFace = bold;
        var parts = text.Split('\n');
        lines = new byte[parts.Length][];
        widths = new float[parts.Length];
        var font = fonts.For(bold);
        float spacing = fonts.Spacing(size);
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i].TrimEnd('\r');
            var bytes = new byte[Encoding.UTF8.GetByteCount(part) + 1];
            Encoding.UTF8.GetBytes(part, 0, part.Length, bytes, 0);
            lines[i] = bytes;
            widths[i] = Measure(font, bytes, size, spacing);
        }
    }

    private static unsafe float Measure(Font font, byte[] text, float size, float spacing)
    {
        fixed (byte* p = text) return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing).X;
    }
}
