using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Rotway.Desktop.Ui;

/// <summary>
/// The shipped DejaVu Sans, regular and bold, each baked at two atlas sizes (small text and big numbers look
/// sharp) with bilinear filtering. Draws and measures text through a reused UTF-8 buffer, so no frame allocates.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private const int SmallSize = 20;
    private const int LargeSize = 64;

    /// <summary>Text at or below this size uses the small atlas.</summary>
    private const float SmallUpTo = 30f;

    private readonly Font regularSmall, regularLarge, boldSmall, boldLarge;
    private byte[] utf8 = new byte[256];

    public FontSet(string folder)
    {
        var codepoints = Codepoints();
        regularSmall = Load(Path.Combine(folder, "DejaVuSans.ttf"), SmallSize, codepoints);
        regularLarge = Load(Path.Combine(folder, "DejaVuSans.ttf"), LargeSize, codepoints);
        boldSmall = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), SmallSize, codepoints);
        boldLarge = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), LargeSize, codepoints);
    }

    /// <summary>Space between letters for a font size, pixels.</summary>
    public static float Spacing(float size) => size / 40f;

    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        var font = Pick(size, bold);
        fixed (byte* p = Encode(text)) return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
    }

    /// <summary>Draws <paramref name="text"/> with its top left at <paramref name="position"/>, turned clockwise about <paramref name="pivot"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, Vector2 pivot, float rotationDegrees, float size, bool bold, Color color)
    {
        var font = Pick(size, bold);
        fixed (byte* p = Encode(text))
        {
            Raylib.DrawTextPro(font, (sbyte*)p, pivot, pivot - position, rotationDegrees, size, Spacing(size), color);
        }
    }

    private Font Pick(float size, bool bold) => size <= SmallUpTo ? (bold ? boldSmall : regularSmall) : (bold ? boldLarge : regularLarge);

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > utf8.Length) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        return utf8;
    }

    private static Font Load(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The game's font is missing: {path}", path);
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's text uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>(200);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665 });
        return list.ToArray();
    }

    public void Dispose()
    {
        Raylib.UnloadFont(regularSmall);
        Raylib.UnloadFont(regularLarge);
        Raylib.UnloadFont(boldSmall);
        Raylib.UnloadFont(boldLarge);
    }
}
