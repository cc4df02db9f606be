using Raylib_cs;

namespace Rotway.Desktop.Window;

/// <summary>The game's icon, drawn at start-up: a road running into the distance under a red sun, on a dark tile.</summary>
internal static class WindowIcon
{
    public static Image Draw()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        Raylib.ImageDrawRectangle(ref image, 2, 2, size - 4, size - 4, new Color(28, 32, 40, 255));
        Raylib.ImageDrawCircle(ref image, 32, 22, 11, new Color(220, 60, 40, 255));
        Raylib.ImageDrawRectangle(ref image, 2, 30, size - 4, size - 32, new Color(70, 110, 60, 255));
        Raylib.ImageDrawTriangle(ref image, new(12, 61), new(52, 61), new(32, 30), new Color(60, 60, 66, 255));
        Raylib.ImageDrawRectangle(ref image, 31, 36, 2, 5, new Color(240, 220, 90, 255));
        Raylib.ImageDrawRectangle(ref image, 30, 45, 4, 6, new Color(240, 220, 90, 255));
        Raylib.ImageDrawRectangle(ref image, 29, 54, 6, 7, new Color(240, 220, 90, 255));
        return image;
    }
}
