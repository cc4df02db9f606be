using System.Numerics;
using Rotway.Desktop.TestScene;
using Rotway.Engine.Hosting;
using Rotway.Engine.Rendering;
using Rotway.Game.Shared;

namespace Rotway.Desktop.Tests;

/// <summary>
/// The drawn picture agrees with the engine's camera maths: each box lands where
/// <see cref="Camera.WorldToScreenPoint"/> says, in its own colour, lit on the faces that face the camera.
/// A wrong mirror between the two frames swaps left and right; a wrong cull face shows the dark far faces.
/// </summary>
public sealed class WindowPictureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rotway-picture-").FullName;

    [WindowFact]
    public void BoxesLandWhereTheEngineCameraSeesThem_InTheirOwnLitColours()
    {
        Vector3 right, left, top;
        using (var host = new HeadlessHost(SceneCatalog.Create(GameOptions.Default, echoEvents: false), new HeadlessOptions { StartScene = 2 }))
        {
            var camera = Assert.IsType<Camera>(Camera.Main);
            right = camera.WorldToScreenPoint(FrameCheckScene.Right);
            left = camera.WorldToScreenPoint(FrameCheckScene.Left);
            top = camera.WorldToScreenPoint(FrameCheckScene.Top);
        }
        string shot = Path.Combine(folder, "frame.png");
        string output = GameProcess.UnderXvfb("dotnet", GameProcess.GamePath(), "--scene", "12", "--frames", "3", "--screenshot", shot, "--data-dir", folder);
        Assert.True(File.Exists(shot), $"no screenshot.\n{output}");

        var r = GameProcess.Pixel(shot, (int)right.X, (int)right.Y);
        var l = GameProcess.Pixel(shot, (int)left.X, (int)left.Y);
        var t = GameProcess.Pixel(shot, (int)top.X, (int)top.Y);
        var corner = GameProcess.Pixel(shot, 5, 5);
        Assert.True(r.R > 150 && r.G < 60 && r.B < 60, $"red box at {right}: got {r}");
        Assert.True(l.B > 150 && l.R < 60 && l.G < 60, $"blue box at {left}: got {l}");
        Assert.True(t.G > 150 && t.R < 60 && t.B < 60, $"green ball at {top}: got {t}");
        Assert.True(corner.R < 20 && corner.G < 20 && corner.B < 20, $"background: got {corner}");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
